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
}
