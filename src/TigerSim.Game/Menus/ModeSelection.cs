using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Menus;

/// <summary>
/// The mode panel's locks: family mode is always open, the others open for good by a rewarded video. A locked mode
/// always shows its UNLOCK; while no video can be asked for (offline, or no video manager) the button is greyed
/// with the reason written over it, and a press says so in a short toast.
/// </summary>
public sealed class ModeSelection : Behaviour
{
    public const string OfflineNote = "No video offline";

    /// <summary>The lock over each mode's button, by mode number.</summary>
    public List<GameObject> ModeLocks = new();

    /// <summary>The unlock-by-video button of each mode, by mode number.</summary>
    public List<GameObject> ModeRewarded = new();

    /// <summary>The line over each mode's unlock button that says why it cannot bring a video now, by mode number.</summary>
    public List<GameObject> UnlockNotes = new();

    public RewardedVideoManager? Mediation;

    private bool _videoPossible;

    public int ModeToUnlock;

    protected override void Awake() => Mediation = FindObjectOfType<RewardedVideoManager>();

    protected override void OnEnable()
    {
        Prefs.Set(SaveKeys.UnlockMode(0), 1);
        CheckModes();
    }

    /// <summary>True while the unlock buttons can ask for a video.</summary>
    public bool VideoPossible => _videoPossible;

    protected override void Update()
    {
        if (RewardedVideoOffer.CanShow(World, Mediation) != _videoPossible)
        {
            CheckModes(); // the internet came or went while the panel is open
        }
    }

    public void CheckModes()
    {
        _videoPossible = RewardedVideoOffer.CanShow(World, Mediation);
        for (var n = 0; n < ModeLocks.Count; n++)
        {
            var locked = Prefs.Get(SaveKeys.UnlockMode(n)) != 1;
            ModeLocks[n].SetActive(locked);
            ModeRewarded[n].SetActive(locked);
            if (ModeRewarded[n].GetComponent<Button>() is { } unlock)
            {
                unlock.Color = _videoPossible ? MenuTheme.Video : MenuTheme.Unavailable;
            }

            if (n < UnlockNotes.Count)
            {
                UnlockNotes[n].SetActive(locked && !_videoPossible);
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
