using TigerSim.Engine.Core;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Menus;

/// <summary>The mode panel's locks: family mode is always open, the others open for good by a rewarded video.</summary>
public sealed class ModeSelection : Behaviour
{
    /// <summary>The lock over each mode's button, by mode number.</summary>
    public List<GameObject> ModeLocks = new();

    /// <summary>The unlock-by-video button of each mode, by mode number.</summary>
    public List<GameObject> ModeRewarded = new();

    public RewardedVideoManager? Mediation;

    public int ModeToUnlock;

    protected override void Awake() => Mediation = FindObjectOfType<RewardedVideoManager>();

    protected override void OnEnable()
    {
        Prefs.Set(SaveKeys.UnlockMode(0), 1);
        CheckModes();
    }

    public void CheckModes()
    {
        for (var n = 0; n < ModeLocks.Count; n++)
        {
            if (Prefs.Get(SaveKeys.UnlockMode(n)) == 1)
            {
                ModeLocks[n].SetActive(false);
                ModeRewarded[n].SetActive(false);
                continue;
            }

            ModeLocks[n].SetActive(true);
            if (RewardedVideoOffer.CanShow(World, Mediation))
            {
                ModeRewarded[n].SetActive(true);
            }
        }
    }

    public void OnPressUnlockMode(int mode)
    {
        ModeToUnlock = mode;
        RewardedVideoOffer.TryShow(World, Mediation, UnlockMode);
    }

    public void UnlockMode()
    {
        Prefs.Set(SaveKeys.UnlockMode(ModeToUnlock), 1);
        CheckModes();
    }
}
