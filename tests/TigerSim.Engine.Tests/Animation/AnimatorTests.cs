/*
 * Runs the Animator, and LegacyAnimation at the end, on small hand-built clips and checks states,
 * events and the resulting bone pose. Most tests build a creature with Rig, set parameters, then
 * call Advance with chosen frame times; the others step the test host, which moves time on by 0.02
 * s per step. Poses are read from the "Leg" transform, and a key's position is an offset added to
 * the leg's rest position.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Moves "Leg" from rest to a turn about X plus a lift of 1 at the clip's end. The lift does
    /// not depend on the angle, so a swing of 0 degrees still raises the leg.
    /// </summary>
    private static AnimationClip Swing(string name, float length, bool loop, float degrees = 90f) =>
        new AnimationClip(name, length, loop).AddTrack(new BoneTrack("Leg", new[]
        {
            BoneKey.Rest(0f),
            new BoneKey(length, Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f), new Vector3(0, 1, 0), Vector3.One),
        }));

    /// <summary>
    /// The leg hangs under "Body", not directly under the animator, so a track has to find it by
    /// name deeper down. Its height of -1 is set before the flush and is the rest pose the expected
    /// heights start from.
    /// </summary>
    private static (TestWorld W, Animator A, Transform Leg) Rig(AnimatorController controller)
    {
        var w = new TestWorld();
        var root = w.World.CreateObject("Creature");
        var body = w.World.CreateObject("Body", root);
        var leg = w.World.CreateObject("Leg", body);
        leg.Transform.LocalPosition = new Vector3(0, -1, 0);
        var a = root.AddComponent<Animator>();
        a.Controller = controller;
        w.World.FlushPending();
        return (w, a, leg.Transform);
    }

    /// <summary>
    /// Idle, added first, is the state the tests start in. A transition with a null source can
    /// leave any state except one with AcceptsAnyState off, here Death. Walk's rate is Speed times
    /// 0.5, and Attack goes back to Idle once its whole clip has played (ExitTime 1).
    /// </summary>
    private static AnimatorController Controller()
    {
        var walk = new AnimationClip("Walk", 1f, loop: true).AddEvent(0.25f, "Footstep").AddEvent(0.75f, "Footstep");
        return new AnimatorController("Test")
            .AddState(new AnimatorState("Idle", Swing("Idle", 1f, true, 0f)))
            .AddState(new AnimatorState("Walk", walk) { SpeedParameter = "Speed", SpeedParameterScale = 0.5f })
            .AddState(new AnimatorState("Attack", new AnimationClip("Attack", 0.5f, false).AddEvent(0.2f, "AttackHit")) { ActionParameter = "Mode" })
            .AddState(new AnimatorState("Death", Swing("Death", 0.5f, false)) { AcceptsAnyState = false })
            .AddTransition(new AnimatorTransition(null, "Death", AnimatorCondition.Trigger("Death")))
            .AddTransition(new AnimatorTransition(null, "Attack", AnimatorCondition.Trigger("Attack")))
            .AddTransition(new AnimatorTransition("Idle", "Walk", AnimatorCondition.Above("Speed", 0.1f)) { Duration = 0.2f })
            .AddTransition(new AnimatorTransition("Walk", "Idle", AnimatorCondition.Below("Speed", 0.1f)))
            .AddTransition(new AnimatorTransition("Attack", "Idle") { ExitTime = 1f, Duration = 0f });
    }

    /// <summary>
    /// Footsteps lie at 0.25 and 0.75 of a 1 s cycle, so 2 s give 0.25, 0.75, 1.25 and 1.75. With
    /// 0.7 s frames the second frame runs from 0.7 to 1.4 and must fire two events, one on each
    /// side of the loop point.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 2f, 4)] // two cycles of two steps each
    [InlineData(0.1f, 3f, 6)] // coarse frames still fire each event once per cycle
    [InlineData(0.7f, 2.1f, 4)] // frames longer than the gap between events
    public void LoopEvents_FireOncePerCycle(float frame, float seconds, int expected)
    {
        var (_, a, _) = Rig(Controller());
        var times = new List<float>();
        var played = 0f;
        a.AddEventListener("Footstep", () => times.Add(a.StateTime));
        a.SetFloat("Speed", 2f); // rate 1 with scale 0.5
        // A zero-length step takes the Idle to Walk transition without using up time, so the count
        // starts at the beginning of a walk cycle.
        a.Advance(0f);
        Assert.Equal("Walk", a.CurrentState);
        // The small margin keeps rounding in the running sum from adding one more frame.
        while (played < seconds - 1e-4f)
        {
            a.Advance(frame);
            played += frame;
        }

        Assert.Equal(expected, times.Count);
        Assert.All(times, t => Assert.True(t >= 0.25f));
    }

    [Fact]
    public void ActionState_TakesTrigger_HoldsMode_ReturnsAtExitTime_AndFiresItsEventOnce()
    {
        var (_, a, _) = Rig(Controller());
        var hits = 0;
        a.AddEventListener("AttackHit", () => hits++);
        a.SetTrigger("Attack");
        a.Advance(0.02f);
        Assert.Equal("Attack", a.CurrentState);
        // Taking the transition uses up the trigger, and the state's ActionParameter reads 1 for
        // as long as the state is current.
        Assert.False(a.IsTriggerSet("Attack"));
        Assert.Equal(1, a.GetInteger("Mode"));
        // 40 frames of 0.02 s make 0.8 s, past the 0.5 s clip, so the exit has happened; Speed is
        // still 0, which keeps the animator in Idle.
        for (var i = 0; i < 40; i++)
        {
            a.Advance(0.02f);
        }

        Assert.Equal("Idle", a.CurrentState);
        Assert.Equal(0, a.GetInteger("Mode"));
        Assert.Equal(1, hits);
    }

    [Fact]
    public void Death_HoldsItsLastPose_AndIgnoresLaterTriggers()
    {
        var (_, a, leg) = Rig(Controller());
        a.SetTrigger("Death");
        // 1.2 s is well past the 0.5 s clip, and no transition leads out of Death, so the final
        // key must hold.
        for (var i = 0; i < 60; i++)
        {
            a.Advance(0.02f);
        }

        a.SetTrigger("Attack");
        a.Advance(0.02f);
        Assert.Equal("Death", a.CurrentState);
        // Rest height -1 plus the lift of 1 gives 0, and the 90 degree turn about X carries the
        // leg's down direction to -Z.
        Assert.Equal(new Vector3(0, 0, 0), leg.LocalPosition, new Vector3Comparer());
        var down = Vector3.Transform(-Vector3.UnitY, leg.LocalRotation);
        Assert.Equal(new Vector3(0, 0, -1), down, new Vector3Comparer());
    }

    [Fact]
    public void Transition_BlendsPoses_OverItsDuration()
    {
        // Each clip has a single key, so movement between the two heights can come only from the
        // blend.
        var controller = new AnimatorController("Blend")
            .AddState(new AnimatorState("A", new AnimationClip("A", 1f, false).AddTrack(new BoneTrack("Leg", new[] { BoneKey.Rest(0f) }))))
            .AddState(new AnimatorState("B", new AnimationClip("B", 1f, false).AddTrack(new BoneTrack("Leg", new[] { new BoneKey(0f, Quaternion.Identity, new Vector3(0, 2, 0), Vector3.One) }))))
            .AddTransition(new AnimatorTransition("A", "B", AnimatorCondition.IsTrue("Go")) { Duration = 0.2f });
        var (_, a, leg) = Rig(controller);
        a.SetBool("Go", true);
        a.Advance(0.1f);
        Assert.True(a.IsInTransition);
        Assert.Equal(0f, leg.LocalPosition.Y, 2); // half-way from -1 (rest) to +1 (rest + 2)
        // Brings the total to 0.3 s, beyond the 0.2 s duration, so only B's pose is left.
        a.Advance(0.2f);
        Assert.False(a.IsInTransition);
        Assert.Equal(1f, leg.LocalPosition.Y, 3);
    }

    [Fact]
    public void APoseThatHoldsStill_LeavesThePartUnchanged_AndAMovingOneMovesIt()
    {
        var controller = new AnimatorController("Hold")
            .AddState(new AnimatorState("Hold", new AnimationClip("Hold", 1f, true).AddTrack(new BoneTrack("Leg", new[] { BoneKey.Rest(0f) }))))
            .AddState(new AnimatorState("Lift", new AnimationClip("Lift", 1f, true).AddTrack(new BoneTrack("Leg", new[] { new BoneKey(0f, Quaternion.Identity, new Vector3(0, 2, 0), Vector3.One) }))))
            .AddTransition(new AnimatorTransition("Hold", "Lift", AnimatorCondition.IsTrue("Go")) { Duration = 0f });
        var (w, a, leg) = Rig(controller);
        w.Host.Step(2);
        _ = leg.LocalToWorldMatrix;
        // The version serves as a change counter: if it is the same five steps later, replaying an
        // identical pose did not count as a change to the transform.
        var still = leg.Version;
        w.Host.Step(5);
        Assert.Equal(still, leg.Version);

        a.SetBool("Go", true);
        w.Host.Step(2);
        Assert.NotEqual(still, leg.Version);
        Assert.Equal(1f, leg.Position.Y, 3);
    }

    [Fact]
    public void WithoutController_TheAnimatorStillCountsStateTime()
    {
        var w = new TestWorld();
        var a = w.World.CreateObject("x").AddComponent<Animator>();
        w.World.FlushPending();
        a.Play("dead");
        w.Host.Step(10);
        Assert.Equal("dead", a.CurrentState);
        // Ten steps of 0.02 s; Play takes a state name even though no controller defines it.
        Assert.Equal(0.2f, a.StateTime, 3);
    }

    [Fact]
    public void LegacyAnimation_PlaysNamedClips_AndReportsTheEnd()
    {
        var w = new TestWorld();
        var root = w.World.CreateObject("Deer");
        var leg = w.World.CreateObject("Leg", root);
        var anim = root.AddComponent<LegacyAnimation>();
        anim.PlayAutomatically = false;
        anim.AddClip(Swing("Fall", 0.5f, false));
        w.World.FlushPending();
        Assert.False(anim.Play("Missing"));
        Assert.True(anim.Play("Fall"));
        // 0.2 s in, the 0.5 s clip is still playing; the next 20 steps reach 0.6 s and end it.
        // This leg rests at 0, so the held end pose is at 1.
        w.Host.Step(10);
        Assert.True(anim.IsPlayingClip("Fall"));
        w.Host.Step(20);
        Assert.False(anim.IsPlaying);
        Assert.Equal(1f, leg.Transform.LocalPosition.Y, 3);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Equality here is by distance, so vectors that differ slightly can be equal and must
        /// share a hash; a constant ensures that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
