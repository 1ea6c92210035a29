/*
 * Builds the tiger's sound receivers once, then leaves playback to the animator. Steps and roar
 * each get their own audio source, so their clips and distance ranges stay independent, and the
 * receivers' methods are subscribed last, once the instances they bind to exist.
 */
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Content.Sounds;

namespace TigerSim.Game.Effects;

/// <summary>
/// Hooks the tiger's animation events to their receivers: each "Footstep" of the walk and run plays a step,
/// "Roar" the roar, and "AttackHit" notes the attack in the log.
/// </summary>
public static class TigerAnimationEvents
{
    /// <summary>
    /// Call once per tiger: each call adds new components and listeners, so a repeat would double
    /// the sounds.
    /// </summary>
    public static void Attach(GameObject tiger, Animator animator, AudioClip? footstep, AudioClip? roar)
    {
        var steps = tiger.AddComponent<AudioSource>();
        steps.Spatial = true;
        steps.NearDistance = 4f;
        steps.FarDistance = 30f;
        var step = tiger.AddComponent<TigerFootstep>();
        step.AudioSource = steps;
        step.Clip = footstep;
        var sounds = tiger.World.Content().Sounds;
        step.Variants = sounds.Footsteps();
        // With fewer than two recordings ByGround stays empty, so Step never swaps Variants and
        // Next falls back to Clip.
        if (sounds.Footsteps().Count > 1)
        {
            // Takes effect only once GroundAt is set on the step component, which is not done
            // here.
            step.ByGround = Enum.GetValues<StepGround>().ToDictionary(g => g, sounds.Footsteps);
        }

        var roarSource = tiger.AddComponent<AudioSource>();
        roarSource.Clip = roar;
        roarSource.Spatial = true;
        roarSource.NearDistance = 8f;
        roarSource.FarDistance = 90f;
        var roars = tiger.AddComponent<RoarOnAttack>();
        roars.RoarSource = roarSource;

        var attack = tiger.AddComponent<AttackEventLog>();

        animator.AddEventListener(CreatureAnimations.FootstepEvent, step.Step);
        animator.AddEventListener(CreatureAnimations.RoarEvent, roars.Roar);
        animator.AddEventListener(CreatureAnimations.AttackHitEvent, attack.AttackEvent);
    }
}
