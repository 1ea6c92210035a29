/*
 * Checks that the tiger's animations reach their receivers: a real tiger is created, the receivers
 * are attached, and the animator's parameters then set off walk, roar and attack in turn. Each is
 * seen by its effect: footstep one-shots among the audio commands, a playing roar source, and a
 * log line.
 */
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Effects;

namespace TigerSim.Game.Tests.Effects;

public class TigerAnimationEventsTests
{
    [Fact]
    public void TheTigersWalkRoarAndAttack_ReachTheFootstepRoarAndAttackReceivers()
    {
        var w = new EffectsWorld(1f / 60f);
        var content = w.World.Content();
        var tiger = content.Tigers.Create(w.World, content.Tigers.CreateMaterial(0));
        var animator = tiger.GetComponent<Animator>()!;
        TigerAnimationEvents.Attach(tiger, animator, content.Sounds.Footstep, content.Sounds.Roar);
        w.Commit();
        var audio = w.World.GetSystem<AudioSystem>();

        animator.SetFloat(CreatureAnimations.SpeedParameter, 2f);
        w.Run(2f);
        var steps = audio.Commands.Count(c => c.Kind == AudioCommandKind.OneShot && c.Clip == content.Sounds.Footstep);
        Assert.True(steps >= 3, $"{steps} footsteps in two seconds of walking");

        // Speed goes back to zero first, so the roar is triggered from standing rather than from
        // the walk.
        animator.SetFloat(CreatureAnimations.SpeedParameter, 0f);
        animator.SetTrigger(CreatureAnimations.Roar);
        // 300 frames at 60 a second give the animation up to five seconds to reach its event.
        Assert.True(w.Host.RunUntil(() => tiger.GetComponent<RoarOnAttack>()!.RoarSource!.IsPlaying, 300));

        animator.SetTrigger(CreatureAnimations.Attack);
        Assert.True(w.Host.RunUntil(() => w.Logs.Contains("Tiger attack event triggered!"), 300));
    }
}
