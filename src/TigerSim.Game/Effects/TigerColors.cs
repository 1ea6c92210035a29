using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Services;

using TigerSim.Game.Shell;

namespace TigerSim.Game.Effects;

/// <summary>
/// The play scene tiger's skin: puts on the chosen tiger's coat at start, and changes it to the next skin
/// or a given skin after a rewarded video, or when the open world's tiger-change zone asks.
/// </summary>
public sealed class TigerColors : Behaviour
{
    /// <summary>The tiger's material (the one the tiger choice dressed).</summary>
    public Material? TigerMat;

    /// <summary>Main texture of each skin; the first ones are the tigers of the tiger choice, in order.</summary>
    public List<Texture2D> Textures = new();

    /// <summary>Glow map of each skin, parallel to <see cref="Textures"/>.</summary>
    public List<Texture2D> Emmission = new();

    public AdsManagerApplovin? mediation;

    public int curIndex;

    public int SpecificIndex;

    protected override void Awake()
    {
        World.Scene.Register(this);
        mediation = FindObjectOfType<AdsManagerApplovin>();
    }

    protected override void Start()
    {
        curIndex = World.RunState().ChosenTiger;
        if (TigerMat is not null && curIndex >= 0 && curIndex < Textures.Count)
        {
            TigerMat.MainTexture = Textures[curIndex];
        }
    }

    public void ChaangeTextures(int index)
    {
        if (TigerMat is null)
        {
            return;
        }

        if (index >= 0 && index < Textures.Count)
        {
            TigerMat.MainTexture = Textures[index];
        }

        if (index >= 0 && index < Emmission.Count)
        {
            TigerMat.SetTexture(Material.EmissionMap, Emmission[index]);
        }
    }

    public void WatchVideo() => RewardedVideoOffer.TryShow(World, mediation, GetTexture);

    public void GetTexture()
    {
        curIndex = curIndex < Textures.Count - 1 ? curIndex + 1 : 0;
        ChaangeTextures(curIndex);
    }

    public void WatchVideo_Specific(int index)
    {
        if (RewardedVideoOffer.CanShow(World, mediation))
        {
            SpecificIndex = index;
            mediation.ShowRewardedVideo(GetSpecificTexture);
        }
    }

    public void GetSpecificTexture() => ChaangeTextures(SpecificIndex);

    /// <summary>Bound to the animal AI's attack event.</summary>
    public void TigerAttackEvent() => Log.Info("Tiger attack event triggered!");
}
