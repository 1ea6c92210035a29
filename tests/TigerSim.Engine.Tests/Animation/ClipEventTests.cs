/*
 * Checks when a baked bone clip's events fall and that they are heard on time. ClipContacts is
 * asked directly for footfall, strike and peak times, using a small hand-made clip whose tracks
 * make the answers easy to work out. The playback tests then wire a chain in a stepped TestWorld:
 * an Animator holds the state, a SkinnedAnimator plays the bone clip registered under that state's
 * name, and SkinnedClipEvents raises the events on the Animator, where listeners count them. The
 * wiring is finished and flushed before time runs.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Engine.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// A 1 s loop of ten frames: a body, two paws half a cycle apart (down in frames 3–6 and 8–1), a rig bone that
    /// never leaves the origin, and a head that is highest in frame 2 and reaches farthest forward (−Z) in frame 6.
    /// </summary>
    private static BoneClip Walk()
    {
        float[] paw = [0.3f, 0.2f, 0.1f, 0f, 0f, 0f, 0f, 0.1f, 0.2f, 0.3f];
        float[] headUp = [0f, 0.05f, 0.2f, 0.05f, 0f, 0f, 0f, 0f, 0f, 0f];
        float[] headForward = [0f, 0f, 0f, 0f, 0.1f, 0.2f, 0.4f, 0.2f, 0.1f, 0f];
        var frames = new List<BonePose>();
        for (var f = 0; f < 10; f++)
        {
            frames.Add(new BonePose(new Vector3(0f, 1f, 0f), Quaternion.Identity));
            frames.Add(new BonePose(new Vector3(0.3f, paw[f], -0.8f), Quaternion.Identity));
            // Index f + 5 wraps round the loop, so this paw reads 0 first at f = 8 (index 3) and
            // lands between frames 7 and 8, at 0.74 s.
            frames.Add(new BonePose(new Vector3(-0.3f, paw[(f + 5) % 10], 0.8f), Quaternion.Identity));
            // This bone is at the lowest height in every frame, so it would add false footfalls if
            // being low were enough without any travel.
            frames.Add(new BonePose(Vector3.Zero, Quaternion.Identity));
            frames.Add(new BonePose(new Vector3(0f, 1.2f + headUp[f], -1f - headForward[f]), Quaternion.Identity));
        }

        // The poses are stored frame by frame, five bones to a frame, so the order of the Add
        // calls above fixes each bone's index.
        return new BoneClip("walk", 0.1f, 5, [.. frames]);
    }

    [Fact]
    public void Footfalls_AreWhereEachPawDropsIntoTheBottomOfItsTravel()
    {
        // Paw one crosses 0.06 m between frames 2 and 3 (0.1 → 0), 40 % of the way: 0.24 s; paw two half a second later.
        Assert.Equal([0.24f, 0.74f], ClipContacts.Footfalls(Walk()), (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void TheStrike_IsTheHeadFarthestForward_AndThePeak_ItsHighestPoint()
    {
        Assert.Equal(0.6f, ClipContacts.Strike(Walk())!.Value, 4);
        Assert.Equal(0.2f, ClipContacts.Peak(Walk())!.Value, 4);
    }

    [Fact]
    public void AClipThatDoesNotMove_HasNoFootfallsStrikeOrPeak()
    {
        // Twenty equal poses over two bones make ten frames in which no bone has a lowest, highest
        // or farthest moment.
        var still = new BoneClip("still", 0.1f, 2, [.. Enumerable.Repeat(new BonePose(Vector3.One, Quaternion.Identity), 20)]);
        Assert.Empty(ClipContacts.Footfalls(still));
        Assert.Null(ClipContacts.Strike(still));
        Assert.Null(ClipContacts.Peak(still));
    }

    [Fact]
    public void SkinnedClipEvents_FireAtTheSkinnedClipsTimes_OncePerCycle_AndMuteTheAnimatorsOwn()
    {
        var w = new TestWorld(frameTime: 0.05f);
        var go = w.World.CreateObject("Cat");
        var animator = go.AddComponent<Animator>();
        // The animator's own event has the same name as the skinned ones, so if muting failed it
        // would add extra entries to the heard list.
        animator.Controller = new AnimatorController("Cat").AddState(new AnimatorState("Idle", new AnimationClip("Idle", 1f, loop: true).AddEvent(0.5f, "Footstep")));
        var skinned = go.AddComponent<SkinnedAnimator>();
        skinned.Source = animator;
        skinned.Targets.Add(go.AddComponent<MeshRenderer>());
        var clip = Walk();
        skinned.SetSkeleton([.. Enumerable.Range(0, 5).Select(b => clip.Pose(0, b))]);
        skinned.SetClip("Idle", clip, loop: true);
        var events = go.AddComponent<SkinnedClipEvents>();
        events.Skinned = skinned;
        events.Target = animator;
        // The times are given out of order, yet the listener must hear 0.24 before 0.74.
        events.SetEvents(clip, (0.74f, "Footstep"), (0.24f, "Footstep"));
        var heard = new List<float>();
        animator.AddEventListener("Footstep", () => heard.Add(skinned.PlayingTime));
        w.World.FlushPending();

        Assert.True(animator.ClipEventsMuted);
        w.Host.RunSeconds(2.5f);

        Assert.Equal(5, heard.Count); // 0.24, 0.74, 1.24, 1.74, 2.24
        // An event is noticed on the first frame at or after its time, so it may be up to one 0.05
        // s frame late but never early.
        Assert.All(heard.Zip([0.24f, 0.74f, 1.24f, 1.74f, 2.24f]), p => Assert.InRange(p.First - p.Second, 0f, 0.051f));

        events.Enabled = false;
        Assert.False(animator.ClipEventsMuted);
        heard.Clear();
        w.Host.RunSeconds(1f);
        Assert.Single(heard); // the animator's own step, at half its cycle

    }

    [Theory]
    [InlineData(false, 1)] // played once: heard at its start
    [InlineData(true, 3)]  // looping 1 s: at 0, 1 and 2 s
    public void AnEventAtTheClipsFirstMoment_IsHeard(bool loop, int times)
    {
        var w = new TestWorld(frameTime: 0.05f);
        var go = w.World.CreateObject("Cat");
        var animator = go.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Cat").AddState(new AnimatorState("Roar", new AnimationClip("Roar", 1f, loop: loop)));
        var skinned = go.AddComponent<SkinnedAnimator>();
        skinned.Source = animator;
        skinned.Targets.Add(go.AddComponent<MeshRenderer>());
        var clip = Walk();
        skinned.SetSkeleton([.. Enumerable.Range(0, 5).Select(b => clip.Pose(0, b))]);
        skinned.SetClip("Roar", clip, loop: loop);
        var events = go.AddComponent<SkinnedClipEvents>();
        events.Skinned = skinned;
        events.Target = animator;
        // Time zero has no earlier moment to cross from, so a test for times passed since the last
        // frame could miss it.
        events.SetEvents(clip, (0f, "Roar"));
        var heard = 0;
        animator.AddEventListener("Roar", () => heard++);
        w.World.FlushPending();

        w.Host.RunSeconds(2.5f);

        Assert.Equal(times, heard);
    }
}
