using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.Tests.Content;

public class PackageClipEventTests
{
    /// <summary>A 1 s clip in which nothing moves.</summary>
    private static BoneClip Still(string name) => new(name, 0.1f, 2, [.. Enumerable.Repeat(new BonePose(Vector3.One, Quaternion.Identity), 20)]);

    /// <summary>A 1 s loop with one paw that lands 0.24 s in (it crosses the bottom fifth of its travel between frames 2 and 3).</summary>
    private static BoneClip Walk()
    {
        float[] paw = [0.3f, 0.2f, 0.1f, 0f, 0f, 0f, 0f, 0.1f, 0.2f, 0.3f];
        return new BoneClip("walk", 0.1f, 2, [.. paw.SelectMany(y => new[] { new BonePose(new Vector3(0f, 1f, 0f), Quaternion.Identity), new BonePose(new Vector3(0f, y, -1f), Quaternion.Identity) })]);
    }

    [Fact]
    public void Steps_ComeFromThePawsOfTheClip_AndTheAttackAndRoarKeepOurPlaceWhereTheClipShowsNone()
    {
        var walk = Walk();
        var attack = Still("attack");
        var roar = Still("roar");
        var run = Still("run");
        var clips = new Dictionary<string, (BoneClip Clip, bool Loop, float MadeFor, float Rate)>
        {
            [CreatureAnimations.Walk] = (walk, true, 1f, 1f),
            [CreatureAnimations.Run] = (run, true, 3f, 1f),
            [CreatureAnimations.Attack] = (attack, false, 0f, 1f),
            [CreatureAnimations.Roar] = (roar, false, 0f, 1f),
        };

        var events = PackageClipEvents.For(clips);

        Assert.Equal((0.24f, CreatureAnimations.FootstepEvent), Assert.Single(events[walk]) with { Time = MathF.Round(events[walk][0].Time, 4) });
        Assert.Equal([(0.25f, "Footstep"), (0.75f, "Footstep")], events[run]); // no paw moves: a quarter and three quarters
        Assert.Equal([(0.45f, "AttackHit")], events[attack]);
        Assert.Equal((0.22f, "Roar"), events[roar][0] with { Time = MathF.Round(events[roar][0].Time, 4) });
    }

    [Theory]
    [InlineData(1.8f, 0.8f, 1f, 2.25f)]   // the tiger's attack fitted into its 0.8 s state
    [InlineData(0.4f, 0.8f, 1f, 0.5f)]    // a short clip is slowed, no further than half speed
    [InlineData(6f, 0.8f, 1f, 3f)]        // a long one sped up no more than three times
    [InlineData(0.8f, 0.8f, 2f, 2f)]      // a state played twice as fast lasts 0.4 s
    public void AnActionsClip_IsPlayedOverTheTimeItsStateLasts(float clipSeconds, float stateSeconds, float stateSpeed, float rate)
    {
        var frames = (int)MathF.Round(clipSeconds / 0.1f);
        var clip = new BoneClip("attack", 0.1f, 1, [.. Enumerable.Repeat(new BonePose(Vector3.Zero, Quaternion.Identity), frames)]);
        var state = new AnimatorState("Attack", new AnimationClip("Attack", stateSeconds, loop: false)) { Speed = stateSpeed };

        Assert.Equal(rate, CreatureArt.ActionRate(clip, state), 3);
        Assert.Equal(1f, CreatureArt.ActionRate(clip, null));
    }
}
