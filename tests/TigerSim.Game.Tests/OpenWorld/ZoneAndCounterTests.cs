/*
 * Exercises the open world's limited attack buttons, trigger zones, special power flag and
 * countdown on an OpenWorldRig. xUnit creates the class anew for each test, so the rig and its
 * prefs are not shared between tests. Most tests create and wire their objects first and then call
 * Begin, after which they press, enter zones or step frames and look at the panels, labels and
 * buttons.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Game.Tests.OpenWorld;

public class ZoneAndCounterTests
{
    private readonly OpenWorldRig _rig = new();

    /// <summary>
    /// Puts the button, refill panel and label under the canvas and the effect under the tiger. The
    /// effect starts switched off, so finding it active later proves that a press turned it on.
    /// </summary>
    private (Button Button, GameObject Refill, Text Count, GameObject Effect) CounterParts(string name)
    {
        var button = _rig.World.CreateObject(name, _rig.Canvas).AddComponent<Button>();
        var refill = _rig.Panel(name + " refill", _rig.Canvas);
        var count = _rig.Label(name + " count", _rig.Canvas);
        var effect = _rig.World.CreateObject(name + " effect", _rig.Tiger);
        effect.SetActive(false);
        return (button, refill, count, effect);
    }

    [Fact]
    public void RewardAttackCounter_Gives999Uses_LocksAtTheLast_AndAVideoRefills()
    {
        var (button, refill, count, effect) = CounterParts("Attack");
        var counter = button.GameObject.AddComponent<RefillableAttackButton>();
        (counter.RewardedButton, counter.Counters, counter.Particle, counter.ActiveCounter) = (refill, count, effect, 2);
        // Switched on deliberately, so that finding it hidden after Begin shows that the start-up
        // closed it.
        refill.SetActive(true);
        _rig.Begin();
        // The counter starts at 1000 whatever ActiveCounter says (2 here). A press at 1 locks
        // instead of spending, which leaves 999 uses.
        Assert.Equal(1000, counter.CurrentCounter);
        Assert.False(refill.ActiveSelf);
        Assert.False(count.GameObject.ActiveSelf);

        counter.CheckForActivity();
        Assert.True(effect.ActiveSelf);
        Assert.Equal("999", count.Value);
        counter.CloseAfterDelay();
        _rig.Host.RunSeconds(1.05f);
        Assert.False(effect.ActiveSelf);

        // Jumps straight to the last value instead of pressing 998 more times. This press gives no
        // effect and does not spend: the label reads 1, the button locks and the refill panel
        // opens.
        counter.CurrentCounter = 1;
        counter.CheckForActivity();
        Assert.False(effect.ActiveSelf);
        Assert.False(button.Interactable);
        Assert.True(refill.ActiveSelf);
        Assert.Equal("1", count.Value);

        // The refill is checked only once the video has been watched: the counter is then 2, the
        // button is usable and the refill panel is hidden.
        counter.Reward();
        _rig.WatchVideo();
        Assert.Equal(("2", true, false), (count.Value, button.Interactable, refill.ActiveSelf));
        counter.CheckForActivity(); // 2 → 1 with the effect
        counter.CheckForActivity(); // the last use locks instead
        Assert.Equal(("1", false), (count.Value, button.Interactable));
    }

    [Fact]
    public void LimitedAttackButton_ShowsTheCountBeforeTheUse_AndLocksAtZero()
    {
        var (button, refill, count, effect) = CounterParts("Claw");
        var counter = button.GameObject.AddComponent<LimitedAttackButton>();
        (counter.RewardedButton, counter.Counters, counter.Particle, counter.CurrentCounter, counter.ActiveCounter) = (refill, count, effect, 2, 3);
        _rig.Begin();

        var seen = new List<(string, bool, bool)>();
        for (var press = 0; press < 3; press++)
        {
            // The label shows the count from before the press is spent, so three presses from 2
            // read 2, 1, 0. The third finds nothing left, so it gives no effect and locks the
            // button.
            counter.CheckForActivity();
            seen.Add((count.Value, effect.ActiveSelf, button.Interactable));
            // Nobody calls CloseAfterDelay here, so the effect must switch itself off within 1.05
            // s. That also means an active effect on the next press belongs to that press.
            _rig.Host.RunSeconds(1.05f);
            Assert.False(effect.ActiveSelf);
        }

        Assert.Equal(new[] { ("2", true, true), ("1", true, true), ("0", false, false) }, seen);
        Assert.True(refill.ActiveSelf);
        counter.Reward(); // grants nothing
        Assert.False(button.Interactable);
        counter.ResetCounter();
        // The reset takes the counter to 3, the ActiveCounter value, and unlocks the button, but
        // the label keeps its old 0.
        Assert.Equal((3, true, false, "0"), (counter.CurrentCounter, button.Interactable, refill.ActiveSelf, count.Value));
    }

    [Fact]
    public void SkinZones_TheLastEnteredWins_AndTheModeZoneOffersTheModeChange()
    {
        var first = _rig.World.CreateObject("Skin zone 1").AddComponent<SkinChangeZone>();
        first.Index = 1;
        var second = _rig.World.CreateObject("Skin zone 3").AddComponent<SkinChangeZone>();
        second.Index = 3;
        var mode = _rig.World.CreateObject("Mode zone").AddComponent<FamilyLevelOfferZone>();
        _rig.Begin();

        // A collider with another tag must not open the panel; only the tiger's does.
        _rig.World.SendTriggerEnter(first.GameObject, _rig.ColliderTagged("EnemyOpen"));
        Assert.False(_rig.Manager.TigerChangePanel!.ActiveSelf);
        _rig.World.SendTriggerEnter(first.GameObject, _rig.TigerCollider);
        // The tiger enters the second zone without having left the first, and the saved index
        // becomes 3, replacing 1.
        _rig.World.SendTriggerEnter(second.GameObject, _rig.TigerCollider);
        Assert.Equal(3, _rig.Prefs.GetInt("ChangeableTiger"));
        Assert.True(_rig.Manager.TigerChangePanel.ActiveSelf);
        _rig.World.SendTriggerExit(second.GameObject, _rig.TigerCollider);
        Assert.True(_rig.Manager.TigerChangePanel.ActiveSelf); // leaving does nothing
        // Both skin zones share one panel, so the first zone can close what the second opened.
        first.OffPanel();
        Assert.False(_rig.Manager.TigerChangePanel.ActiveSelf);

        _rig.World.SendTriggerEnter(mode.GameObject, _rig.TigerCollider);
        Assert.True(_rig.Manager.ModeChangePanel!.ActiveSelf);
        mode.OffPanel();
        Assert.False(_rig.Manager.ModeChangePanel.ActiveSelf);
    }

    [Fact]
    public void SpecialPower_FollowsItsObjectsActiveState()
    {
        var power = _rig.World.CreateObject("Special power");
        power.AddComponent<SpecialPower>();
        power.SetActive(false);
        _rig.Begin();
        Assert.False(_rig.World.Scene.Get<OpenWorldRun>()!.IsSpecialPowerOn);
        // No frame is stepped between the switch and the check, so the flag has to change during
        // SetActive itself.
        power.SetActive(true);
        Assert.True(_rig.World.Scene.Get<OpenWorldRun>()!.IsSpecialPowerOn);
        power.SetActive(false);
        Assert.False(_rig.World.Scene.Get<OpenWorldRun>()!.IsSpecialPowerOn);
    }

    [Fact]
    public void Countdown_ShowsRoundedUpSeconds_ZeroOnTheCrossing_AndFailsOnTheNextFrame()
    {
        _rig.Host.FrameTime = 1f / 16f; // exact in binary: the crossing lands on a frame
        var holder = _rig.World.CreateObject("Countdown", _rig.Canvas);
        var timer = holder.AddComponent<CountdownTimer>();
        timer.Fail = true;
        timer.TimerText = _rig.Label("CountdownText", holder);
        _rig.World.FlushPending();

        _rig.Host.Step();
        Assert.Equal("10", timer.TimerText.Value);
        _rig.Host.Step(143); // 9 s in: one second left
        Assert.Equal("1", timer.TimerText.Value);
        // 159 frames of 1/16 s make 9.9375 s, and the remaining 0.0625 s still rounds up to 1.
        // Frame 160 reaches exactly 0, and the fail panel waits for the frame after it.
        _rig.Host.Step(15);
        Assert.Equal("1", timer.TimerText.Value);
        _rig.Host.Step();
        Assert.Equal("0", timer.TimerText.Value);
        Assert.False(_rig.Manager.FailPanel!.ActiveSelf);
        _rig.Host.Step();
        Assert.True(_rig.Manager.FailPanel.ActiveSelf);
        Assert.False(timer.IsRunning);

        // Switching the holder off and on restarts the countdown at the full 10 s, even after it
        // has run out and failed.
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(10f, timer.TimeRemaining);
        Assert.True(timer.IsRunning);
    }
}
