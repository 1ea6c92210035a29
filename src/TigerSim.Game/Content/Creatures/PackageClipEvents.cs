using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// The events of a creature drawn with the package's art, at the package clips' own moments: "Footstep" where the
/// walk's and run's paws land, "AttackHit" at the attack's strike, "Roar" at the roar's peak. Where a clip shows
/// none of these, the event keeps the place it has in our own clips (attack 45 %, roar 22 %, steps at a quarter and
/// three quarters of the cycle).
/// </summary>
internal static class PackageClipEvents
{
    private const float AttackHitShare = 0.45f, RoarShare = 0.22f;

    /// <summary>The events of each state's clip, worked out once per animal look.</summary>
    public static Dictionary<BoneClip, (float Time, string Name)[]> For(IReadOnlyDictionary<string, (BoneClip Clip, bool Loop, float MadeFor, float Rate)> clips)
    {
        var events = new Dictionary<BoneClip, (float, string)[]>();
        foreach (var state in new[] { CreatureAnimations.Walk, CreatureAnimations.Run })
        {
            if (clips.TryGetValue(state, out var c) && !events.ContainsKey(c.Clip))
            {
                var steps = ClipContacts.Footfalls(c.Clip);
                if (steps.Length == 0)
                {
                    steps = [0.25f * c.Clip.Length, 0.75f * c.Clip.Length];
                }

                events[c.Clip] = [.. steps.Select(t => (t, CreatureAnimations.FootstepEvent))];
            }
        }

        if (clips.TryGetValue(CreatureAnimations.Attack, out var attack))
        {
            events[attack.Clip] = [(ClipContacts.Strike(attack.Clip) ?? (AttackHitShare * attack.Clip.Length), CreatureAnimations.AttackHitEvent)];
        }

        if (clips.TryGetValue(CreatureAnimations.Roar, out var roar))
        {
            events[roar.Clip] = [(ClipContacts.Peak(roar.Clip) ?? (RoarShare * roar.Clip.Length), CreatureAnimations.RoarEvent)];
        }

        return events;
    }

    /// <summary>Fires <paramref name="events"/> on <paramref name="animator"/> as <paramref name="skinned"/> plays, instead of the animator's own.</summary>
    public static SkinnedClipEvents Attach(GameObject model, SkinnedAnimator skinned, Animator animator, Dictionary<BoneClip, (float Time, string Name)[]> events)
    {
        var clipEvents = model.AddComponent<SkinnedClipEvents>();
        clipEvents.Skinned = skinned;
        clipEvents.Target = animator;
        foreach (var (clip, list) in events)
        {
            clipEvents.SetEvents(clip, list);
        }

        return clipEvents;
    }
}
