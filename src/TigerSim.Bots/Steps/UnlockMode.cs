using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>
/// Opens a locked mode by its rewarded video: afterwards "UnlockMode" + n is 1 and the mode's lock is gone.
/// A mode opened on an earlier run needs no video.
/// </summary>
public sealed class UnlockMode(int mode) : CompositeStep
{
    public override string Name => $"unlock mode {mode}";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new Act("unlock expected", b => b.ExpectSaved($"UnlockMode{mode}", 1));
        yield return new OpenModePanelIfClosed();
        yield return new OnlyIf($"mode {mode} locked", b => b.World.Prefs.GetInt($"UnlockMode{mode}") != 1, $"mode {mode} was unlocked on an earlier run",
            new WatchRewardedVideo($"unlock mode {mode}", $"Unlock {mode}", "ModePanel", null, b =>
            {
                if (b.World.Prefs.GetInt($"UnlockMode{mode}") != 1)
                {
                    throw new BotFailure($"\"UnlockMode{mode}\" is not 1 after the video");
                }

                if (AcceptConsent.Shows(b, $"Lock {mode}"))
                {
                    throw new BotFailure($"the lock over mode {mode} still shows");
                }

                b.ExpectSaved("UnlockMode0", 1);
            }));
    }
}
