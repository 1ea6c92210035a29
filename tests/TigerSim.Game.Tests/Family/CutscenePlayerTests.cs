/*
 * Tests CutscenePlayer on a headless host that steps 0.1 s, so the two-second cutscene ends on the
 * twentieth step. The constructor sets the player up on an inactive root, and activating that root
 * starts playback. Both kinds of end report write to one shared list, which shows their order and
 * count. Tests that use tracks add them before activation, since tracks are already applied at
 * time zero.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.UI;
using TigerSim.Game.Packages.Cutscene;

namespace TigerSim.Game.Tests.Family;

public class CutscenePlayerTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly GameObject _root;
    private readonly CutscenePlayer _player;
    private readonly List<string> _ends = new();

    public CutscenePlayerTests()
    {
        _host = new HeadlessHost(_world, 0.1f);
        _root = _world.CreateObject("Cutscene");
        // Inactive before the player is added, so the duration, listeners and tracks can be set
        // before playback begins.
        _root.SetActive(false);
        _player = _root.AddComponent<CutscenePlayer>();
        _player.Duration = 2f;
        _player.EndEvents.Add(() => _ends.Add("end"));
        _player.Stopped += p => _ends.Add("stopped " + p.Name);
        _world.FlushPending();
    }

    [Fact]
    public void ActivatingStartsIt_TheEndReportsOnce_ThenItHolds()
    {
        _root.SetActive(true);
        Assert.True(_player.IsPlaying);
        // 19 steps reach 1.9 s, one short of the end.
        _host.Step(19);
        Assert.Empty(_ends);
        _host.Step();
        // End events run before the Stopped handlers, and the list keeps that order.
        Assert.Equal(new[] { "end", "stopped Cutscene" }, _ends);
        _host.Step(10);
        Assert.Equal(2, _ends.Count);
        // The time rests at the duration instead of running on to 3 s.
        Assert.Equal(2f, _player.CurrentTime);
    }

    [Fact]
    public void ScaledTime_PauseHoldsIt_DeactivationHaltsWithoutReport_ReactivationRestarts()
    {
        _root.SetActive(true);
        _host.Step(5);
        _host.TimeScale = 0f;
        // Five unscaled seconds pass, far beyond the duration, yet the time must stay at 0.5 s.
        _host.Step(50);
        Assert.Equal(0.5f, _player.CurrentTime, 3);
        _host.TimeScale = 1f;
        _root.SetActive(false);
        _host.Step(30);
        Assert.Empty(_ends);
        _root.SetActive(true);
        // Playback begins again from zero rather than from the 0.5 s it had reached, so the end
        // takes the full 20 steps.
        Assert.Equal(0f, _player.CurrentTime);
        _host.Step(20);
        Assert.Equal(2, _ends.Count);
    }

    [Fact]
    public void Tracks_DriveMovesLooksActivationCaptionsAndCues()
    {
        var actor = _world.CreateObject("Actor");
        var camera = _world.CreateObject("Camera");
        var prop = _world.CreateObject("Prop");
        prop.SetActive(false);
        var label = _world.CreateObject("Month").AddComponent<Text>();
        var animator = actor.AddComponent<Animator>();
        var source = actor.AddComponent<AudioSource>();
        var calls = new List<float>();
        _world.FlushPending();
        var roar = new AudioClip("roar", new float[4410]);

        // Without smoothing the position is linear in time: at 0.5 s of 2 s the actor is a quarter
        // of the way, at z -2.5.
        _player.Tracks.Add(new MoveTrack(actor.Transform, new PathKey(0f, Vector3.Zero), new PathKey(2f, new Vector3(0, 0, -10))) { Smooth = false, FaceTravel = true });
        _player.Tracks.Add(new LookAtTrack(camera.Transform, actor.Transform, 0f, 2f));
        _player.Tracks.Add(new ActivationTrack(prop, 0.5f, 1.5f));
        _player.Tracks.Add(new CaptionTrack(label, new Caption(0f, 1f, "1 Month"), new Caption(1f, 2f, "2 Months")));
        _player.Tracks.Add(new AnimatorTrack(animator, AnimatorCue.State(0f, "Walk"), AnimatorCue.Bool(1f, "Run", true), AnimatorCue.Trigger(1.5f, "Roar")));
        _player.Tracks.Add(new AudioTrack(source, new SoundCue(1.5f, roar)));
        _player.Tracks.Add(new SignalTrack(new SignalCue(0f, () => calls.Add(_player.CurrentTime)), new SignalCue(1f, () => calls.Add(_player.CurrentTime))));
        camera.Transform.Position = new Vector3(10, 0, 0);

        _root.SetActive(true);
        // No step has run yet: activation itself applies the caption, state and signal cues due at
        // time 0.
        Assert.Equal("1 Month", label.Value);
        Assert.Equal("Walk", animator.CurrentState);
        Assert.Single(calls);

        _host.Step(5);
        Assert.Equal(-2.5f, actor.Transform.Position.Z, 3);
        Assert.True(Vector3.Dot(actor.Transform.Forward, -Vector3.UnitZ) > 0.99f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(actor.Transform.Position - camera.Transform.Position)) > 0.99f);
        // Five steps bring the time to 0.5 s, the start of the prop's active span.
        Assert.True(prop.ActiveSelf);

        // Now at 1.1 s, just past the cues at 1 s: the second caption, the Run flag and the second
        // signal.
        _host.Step(6);
        Assert.Equal("2 Months", label.Value);
        Assert.True(animator.GetBool("Run"));
        Assert.Equal(2, calls.Count);

        // Now at 1.6 s, past the trigger and sound at 1.5 s and past the end of the prop's active
        // span.
        _host.Step(5);
        Assert.True(animator.IsTriggerSet("Roar"));
        Assert.Contains(_world.GetSystem<AudioSystem>().Commands, c => c.Clip == roar);
        Assert.False(prop.ActiveSelf);

        _host.Step(5);
        Assert.Equal(-10f, actor.Transform.Position.Z, 3);
        // The second caption ends at 2 s with none after it, so the label is cleared.
        Assert.Equal(string.Empty, label.Value);
    }

    [Fact]
    public void Skip_LandsStatesAtTheEnd_WithoutTheSoundsOrCallsInBetween_AndReports()
    {
        var actor = _world.CreateObject("Actor");
        var animator = actor.AddComponent<Animator>();
        var calls = 0;
        _world.FlushPending();
        _player.Tracks.Add(new MoveTrack(actor.Transform, new PathKey(0f, Vector3.Zero), new PathKey(2f, new Vector3(4, 0, 0))));
        _player.Tracks.Add(new AnimatorTrack(animator, AnimatorCue.Bool(1f, "Sit", true), AnimatorCue.Trigger(1f, "Roar")));
        _player.Tracks.Add(new SignalTrack(new SignalCue(1f, () => calls++)));

        _root.SetActive(true);
        // Only 0.2 s have played, so the cues at 1 s are still ahead when Skip is called.
        _host.Step(2);
        _player.Skip();

        Assert.Equal(new Vector3(4, 0, 0), actor.Transform.Position);
        // A bool is a lasting state and must be set as if the cutscene had played through; a
        // trigger or a call is a momentary event and is dropped.
        Assert.True(animator.GetBool("Sit"));
        Assert.False(animator.IsTriggerSet("Roar"));
        Assert.Equal(0, calls);
        Assert.Equal(2, _ends.Count);
        // A second Skip finds the cutscene already ended and must not report again.
        _player.Skip();
        Assert.Equal(2, _ends.Count);
    }

    [Fact]
    public void AnEndEventThatHidesTheCutscene_StopsItCleanly()
    {
        // Inserted first, so the root is already inactive when the remaining end event and the
        // Stopped report are due.
        _player.EndEvents.Insert(0, () => _root.SetActive(false));
        _root.SetActive(true);
        _host.Step(25);
        Assert.False(_root.ActiveSelf);
        // Deactivation halts a player too, so this checks that halting from inside the end report
        // does not count as a second stop.
        Assert.Equal(1, _player.StopCount);
        Assert.Equal(0, _world.ExceptionCount);
    }
}
