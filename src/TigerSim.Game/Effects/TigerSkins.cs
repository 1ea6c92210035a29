using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Services;

using TigerSim.Game.Shell;

namespace TigerSim.Game.Effects;

/// <summary>
/// The play scene tiger's skin: puts on the chosen tiger's coat at start, and changes it to the next skin
/// or a given skin after a rewarded video (the open world's skin zones offer their locked skins so), or when the
/// open world's tiger-change zone asks.
/// </summary>
public sealed class TigerSkins : Behaviour
{
    /// <summary>The tiger's material (the one the tiger choice dressed).</summary>
    public Material? TigerMat;

    /// <summary>Main texture of each skin; the first ones are the tigers of the tiger choice, in order.</summary>
    public List<Texture2D> Textures = new();

    /// <summary>Glow map of each skin, parallel to <see cref="Textures"/>.</summary>
    public List<Texture2D> GlowMaps = new();

    /// <summary>Each skin's name, parallel to <see cref="Textures"/>.</summary>
    public List<string> Names = new();

    public RewardedVideoManager? Mediation;

    public int CurrentTiger;

    public int SpecificIndex;

    protected override void Awake()
    {
        World.Scene.Register(this);
        Mediation = FindObjectOfType<RewardedVideoManager>();
    }

    protected override void Start()
    {
        CurrentTiger = World.RunState().ChosenTiger;
        if (TigerMat is not null && CurrentTiger >= 0 && CurrentTiger < Textures.Count)
        {
            TigerMat.MainTexture = Textures[CurrentTiger];
        }
    }

    public void ChangeTextures(int index)
    {
        if (TigerMat is null)
        {
            return;
        }

        if (index >= 0 && index < Textures.Count)
        {
            TigerMat.MainTexture = Textures[index];
        }

        if (index >= 0 && index < GlowMaps.Count)
        {
            TigerMat.SetTexture(Material.EmissionMap, GlowMaps[index]);
        }
    }

    public void WatchVideo() => RewardedVideoOffer.TryShow(World, Mediation, GetTexture);

    public void GetTexture()
    {
        CurrentTiger = CurrentTiger < Textures.Count - 1 ? CurrentTiger + 1 : 0;
        ChangeTextures(CurrentTiger);
    }

    public void WatchVideoForSkin(int index)
    {
        SpecificIndex = index;
        RewardedVideoOffer.TryShow(World, Mediation, GetSpecificTexture);
    }

    /// <summary>The given-skin video's reward: the skin goes on and is the player's from now on ("Horese" + skin).</summary>
    public void GetSpecificTexture()
    {
        ChangeTextures(SpecificIndex);
        if (SpecificIndex >= 0 && SpecificIndex < Textures.Count && Prefs.Get(SaveKeys.TigerOwned(SpecificIndex)) != 1)
        {
            Prefs.Set(SaveKeys.TigerOwned(SpecificIndex), 1);
        }
    }

    /// <summary>Bound to the animal AI's attack event.</summary>
    public void TigerAttackEvent() => Log.Info("Tiger attack event triggered!");
}
