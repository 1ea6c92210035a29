/*
 * Turns a creature's measurements into an animation state machine whose clips are computed from
 * formulas, with no stored key data. Build is the entry point: it makes one clip per motion, wraps
 * the clips in states and then links them by triggers and by the Speed value. The clip methods
 * each fill a ClipMaker with functions of p, the position in the clip from 0 to 1, and return its
 * Clip; angles are in degrees and offsets scale with the shape. Bone names come from CreatureRig,
 * so the clips fit the parts that CreatureMeshes builds. Nothing is kept between calls.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using static TigerSim.Game.Content.Creatures.ClipMaker;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// The clips and the state machine every creature uses. States: "Idle", "Walk" and "Run" (chosen and paced by
/// the float "Speed"), "Attack", "Roar", "Jump", "Hit" (triggers of the same names; the integer "Mode" is above
/// 0 while one plays), "Death" (trigger "Death") and "dead", which lie still. Events: "Footstep" at each paw
/// contact of the walk and run, "AttackHit" in the attack, "Roar" in the roar.
/// </summary>
public static class CreatureAnimations
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Roar = "Roar";
    public const string Jump = "Jump";
    public const string Hit = "Hit";
    public const string Death = "Death";
    /// <summary>
    /// Lower case, unlike the other state names. CreatureArt keys its clips by these constants with
    /// an ordinal comparison, so use the constant and not a retyped word.
    /// </summary>
    public const string Dead = "dead";
    public const string SpeedParameter = "Speed";
    public const string ModeParameter = "Mode";
    public const string FootstepEvent = "Footstep";
    public const string AttackHitEvent = "AttackHit";
    public const string RoarEvent = "Roar";

    /// <summary>The states every creature has.</summary>
    public static readonly string[] States = { Idle, Walk, Run, Attack, Roar, Jump, Hit, Death, Dead };

    // Leg phase offsets: a four-beat walk and a bounding run.
    private static readonly float[] WalkOffsets = { 0f, 0.5f, 0.75f, 0.25f };
    /// <summary>
    /// Indexed like CreatureRig.Legs: the front pair, then the hind pair. Paws land at 0.25 minus
    /// the offset, wrapped into 0 to 1, which gives 0.25, 0.13, 0.70 and 0.58 here: the front paws
    /// close together, then the hind ones. The walk offsets give 0.25, 0.75, 0.5 and 0, four evenly
    /// spaced beats.
    /// </summary>
    private static readonly float[] RunOffsets = { 0f, 0.12f, 0.55f, 0.67f };

    /// <summary>
    /// Order matters in the transitions below, because a fast creature meets both the Run and the
    /// Walk condition. The more specific transition is therefore added first in each group.
    /// </summary>
    public static AnimatorController Build(CreatureShape s)
    {
        // Four fifths of the way to the sum's half: with a walk of 2 and a run of 8 the switch
        // comes at 4, below the midpoint of 5.
        var runThreshold = (s.WalkSpeed + s.RunSpeed) * 0.4f;
        var c = new AnimatorController(s.Name);
        c.AddState(new AnimatorState(Idle, IdleClip(s)));
        // Speed times the scale is 1 when the creature moves at exactly WalkSpeed, so the paws
        // keep pace with the ground. MinimumRate keeps a very slow creature from nearly freezing
        // in mid-step. Run works the same way against RunSpeed.
        c.AddState(new AnimatorState(Walk, Gait(s, Walk, 1.0f, WalkOffsets, 26f, 0.03f, 0f)) { SpeedParameter = SpeedParameter, SpeedParameterScale = 1f / s.WalkSpeed, MinimumRate = 0.4f });
        c.AddState(new AnimatorState(Run, Gait(s, Run, 0.6f, RunOffsets, 40f, 0.07f, 6f)) { SpeedParameter = SpeedParameter, SpeedParameterScale = 1f / s.RunSpeed, MinimumRate = 0.6f });
        // Attack, roar and jump carry the Mode values 1, 2 and 3. Hit and the two death states
        // carry none.
        c.AddState(new AnimatorState(Attack, AttackClip(s)) { ActionParameter = ModeParameter, ActionValue = 1 });
        c.AddState(new AnimatorState(Roar, RoarClip(s)) { ActionParameter = ModeParameter, ActionValue = 2 });
        c.AddState(new AnimatorState(Jump, JumpClip(s)) { ActionParameter = ModeParameter, ActionValue = 3 });
        c.AddState(new AnimatorState(Hit, HitClip(s)));
        var death = DeathClip(s);
        // AcceptsAnyState is off so that the any-state triggers below cannot pull a dying creature
        // back up into an attack or a flinch. Dead shares this clip, whose end is the lying pose.
        c.AddState(new AnimatorState(Death, death) { AcceptsAnyState = false });
        c.AddState(new AnimatorState(Dead, death) { AcceptsAnyState = false });

        c.AddTransition(new AnimatorTransition(null, Death, AnimatorCondition.Trigger(Death)) { Duration = 0.1f });
        foreach (var action in new[] { Attack, Hit, Roar, Jump })
        {
            c.AddTransition(new AnimatorTransition(null, action, AnimatorCondition.Trigger(action)) { Duration = 0.1f });
        }

        c.AddTransition(new AnimatorTransition(Idle, Run, AnimatorCondition.Above(SpeedParameter, runThreshold)) { Duration = 0.2f });
        c.AddTransition(new AnimatorTransition(Idle, Walk, AnimatorCondition.Above(SpeedParameter, 0.1f)) { Duration = 0.2f });
        c.AddTransition(new AnimatorTransition(Walk, Run, AnimatorCondition.Above(SpeedParameter, runThreshold)) { Duration = 0.25f });
        c.AddTransition(new AnimatorTransition(Walk, Idle, AnimatorCondition.Below(SpeedParameter, 0.1f)) { Duration = 0.25f });
        c.AddTransition(new AnimatorTransition(Run, Walk, AnimatorCondition.Below(SpeedParameter, runThreshold)) { Duration = 0.25f });
        foreach (var action in new[] { Attack, Hit, Roar, Jump })
        {
            // ExitTime 1 lets the action play to its end before leaving. The three exits go from
            // strictest to unconditional, so Idle is the fallback for a creature that is standing
            // still and must stay last.
            c.AddTransition(new AnimatorTransition(action, Run, AnimatorCondition.Above(SpeedParameter, runThreshold)) { ExitTime = 1f, Duration = 0.2f });
            c.AddTransition(new AnimatorTransition(action, Walk, AnimatorCondition.Above(SpeedParameter, 0.1f)) { ExitTime = 1f, Duration = 0.2f });
            c.AddTransition(new AnimatorTransition(action, Idle) { ExitTime = 1f, Duration = 0.2f });
        }

        return c;
    }

    private static AnimationClip IdleClip(CreatureShape s)
    {
        var m = new ClipMaker(Idle, 3f, loop: true);
        m.Pose(CreatureRig.Body, null, p => new Vector3(0, s.Body.Y * 0.012f * Wave(p), 0));
        m.Pose(CreatureRig.Chest, null, null, p => new Vector3(1f + (0.03f * Wave(p)), 1f + (0.04f * Wave(p)), 1f));
        // The yaw uses half a wave, which would not meet itself at the loop point. The Bump window
        // from 0.3 to 0.95 confines the look aside to the middle of the clip, so the loop stays
        // seamless.
        m.Turn(CreatureRig.Head, p => new Vector3(3f * Wave(p, 0.2f), 10f * Wave(p * 0.5f + 0.1f) * Bump(p, 0.3f, 0.95f), 0));
        m.Turn(CreatureRig.EarLeft, p => new Vector3(0, 0, 12f * Bump(p, 0.6f, 0.7f)));
        m.Turn(CreatureRig.EarRight, p => new Vector3(0, 0, -12f * Bump(p, 0.2f, 0.3f)));
        TailSway(m, s, 1, 10f, 4f);
        return m.Clip;
    }

    /// <summary>
    /// Swing is the leg's peak angle, bob the body's rise as a share of leg length, and pitch the
    /// body's rocking. The walk passes a pitch of 0, which also silences the neck's
    /// counter-movement.
    /// </summary>
    private static AnimationClip Gait(CreatureShape s, string name, float length, float[] offsets, float swing, float bob, float pitch)
    {
        var m = new ClipMaker(name, length, loop: true, keys: 17);
        var wings = (s.Features & HeadFeature.Wings) != 0;
        for (var i = 0; i < 4; i++)
        {
            var leg = CreatureRig.Legs[i];
            var off = offsets[i];
            if (i < 2 && wings)
            {
                // Wings hang on the front leg bones, so they flap gently here and skip the
                // footstep event; a winged creature gets two footsteps a cycle instead of four.
                // The function reads the loop variable i, so it must be sampled before the loop
                // moves on.
                m.Turn(leg, p => new Vector3(0, 0, (i == 0 ? 1f : -1f) * 12f * MathF.Abs(Wave(p, off))));
                continue;
            }

            var front = i < 2;
            m.Turn(leg, p => new Vector3(swing * Wave(p, off), 0, 0));
            // The cosine is positive only while the leg travels from furthest back to furthest
            // forward, so the joint folds to lift the paw and stays straight while the paw bears
            // weight. Front and hind joints fold opposite ways; with a swing of 40 the peaks are
            // 44 and 35.2 degrees.
            m.Turn(CreatureRig.Lower(leg), p => new Vector3((front ? -1f : 1f) * swing * 1.1f * MathF.Max(0f, MathF.Cos(2f * MathF.PI * (p + off))) * (front ? 1f : 0.8f), 0, 0));

            // The paw meets the ground where the leg reaches furthest forward.
            var contact = 0.25f - off;
            // Subtracting the floor wraps a negative time into the cycle: an offset of 0.75 gives
            // -0.5, which becomes 0.5.
            m.Event(contact - MathF.Floor(contact), FootstepEvent);
        }

        // The cosine runs through two periods per cycle, so the body is lowest at 0 and 0.5 and
        // highest at 0.25 and 0.75. The neck then undoes 60 percent of the pitch to steady the
        // head.
        m.Pose(CreatureRig.Body, p => new Vector3(pitch * Wave(p, 0.1f), 0, 2f * Wave(p)), p => new Vector3(0, -s.LegLength * bob * MathF.Cos(4f * MathF.PI * p), 0));
        m.Turn(CreatureRig.Neck, p => new Vector3(-pitch * 0.6f * Wave(p, 0.1f), 0, 0));
        m.Turn(CreatureRig.Head, p => new Vector3(4f * MathF.Cos(4f * MathF.PI * p), 0, 0));
        TailSway(m, s, 2, 14f, pitch > 0 ? 14f : 4f);
        return m.Clip;
    }

    /// <summary>
    /// Cycles must be whole for a looping clip, or the tail jumps at the seam. Each segment is
    /// shifted by 0.08 of a cycle so a wave runs along the chain, and the lift is a quarter cycle
    /// from the yaw, so the tail circles instead of swinging flat.
    /// </summary>
    private static void TailSway(ClipMaker m, CreatureShape s, int cycles, float yaw, float lift)
    {
        for (var i = 0; i < s.TailSegments; i++)
        {
            var lag = i * 0.08f;
            m.Turn(CreatureRig.Tail(i), p => new Vector3(lift * Wave(p * cycles, lag + 0.25f) * (i == 0 ? 1f : 0.4f), yaw * Wave(p * cycles, lag), 0));
        }
    }

    private static AnimationClip AttackClip(CreatureShape s)
    {
        var m = new ClipMaker(Attack, 0.8f, loop: false);
        var lunge = s.Body.Z * 0.35f;
        // The body rears up until 0.45, then dips as the strike lands. It moves toward -Z by 35
        // percent of its length and is back by 0.9; only the bone moves, not the root object.
        m.Pose(CreatureRig.Body, p => new Vector3(18f * Bump(p, 0.05f, 0.45f) - (8f * Bump(p, 0.45f, 0.8f)), 0, 0),
            p => new Vector3(0, s.LegLength * 0.15f * Bump(p, 0.1f, 0.5f), -lunge * Bump(p, 0.1f, 0.9f)));
        m.Turn(CreatureRig.Head, p => new Vector3(-20f * Bump(p, 0.3f, 0.7f), 0, 0));
        m.Turn(CreatureRig.Neck, p => new Vector3(-15f * Bump(p, 0.05f, 0.5f), 0, 0));
        foreach (var leg in new[] { CreatureRig.Legs[0], CreatureRig.Legs[1] })
        {
            m.Turn(leg, p => new Vector3(65f * Bump(p, 0.05f, 0.6f), 0, 0));
            m.Turn(CreatureRig.Lower(leg), p => new Vector3(-40f * Bump(p, 0.05f, 0.45f), 0, 0));
        }

        foreach (var leg in new[] { CreatureRig.Legs[2], CreatureRig.Legs[3] })
        {
            m.Turn(leg, p => new Vector3(-20f * Bump(p, 0.05f, 0.6f), 0, 0));
        }

        TailSway(m, s, 1, 20f, 10f);
        // At 0.45 of 0.8 seconds, the hit falls 0.36 seconds in, where the rearing turns into the
        // dip. Move this together with the body's curve.
        m.Event(0.45f, AttackHitEvent);
        return m.Clip;
    }

    private static AnimationClip RoarClip(CreatureShape s)
    {
        var m = new ClipMaker(Roar, 1.6f, loop: false, keys: 17);
        m.Pose(CreatureRig.Body, p => new Vector3(6f * Bump(p, 0.05f, 0.9f), 0, 0), p => new Vector3(0, 0, s.Body.Z * 0.05f * Bump(p, 0.05f, 0.9f)));
        m.Turn(CreatureRig.Neck, p => new Vector3(18f * Bump(p, 0.1f, 0.85f), 0, 0));
        // The shake takes about 0.21 of the clip per swing to and fro, so it needs closely spaced
        // keys; this clip asks for 17.
        m.Turn(CreatureRig.Head, p => new Vector3(22f * Bump(p, 0.1f, 0.85f), 8f * MathF.Sin(p * 30f) * Bump(p, 0.25f, 0.75f), 0));
        // The muzzle tips down and stretches by up to 30 percent in height to suggest an opening
        // mouth, since the rig used here turns no separate jaw.
        m.Pose(CreatureRig.Muzzle, p => new Vector3(-10f * Bump(p, 0.15f, 0.8f), 0, 0), null, p => new Vector3(1f, 1f + (0.3f * Bump(p, 0.15f, 0.8f)), 1f));
        m.Turn(CreatureRig.EarLeft, p => new Vector3(-25f * Bump(p, 0.1f, 0.85f), 0, 0));
        m.Turn(CreatureRig.EarRight, p => new Vector3(-25f * Bump(p, 0.1f, 0.85f), 0, 0));
        TailSway(m, s, 2, 18f, 20f);
        m.Event(0.22f, RoarEvent);
        return m.Clip;
    }

    private static AnimationClip JumpClip(CreatureShape s)
    {
        var m = new ClipMaker(Jump, 0.9f, loop: false);
        // The crouch ends at 0.15, just where the rise begins, so the two offsets do not cancel.
        // The rise peaks at 90 percent of the leg length.
        m.Pose(CreatureRig.Body, p => new Vector3(15f * Bump(p, 0f, 0.45f) - (12f * Bump(p, 0.45f, 0.95f)), 0, 0),
            p => new Vector3(0, (s.LegLength * 0.9f * Bump(p, 0.15f, 0.85f)) - (s.LegLength * 0.15f * Bump(p, 0f, 0.15f)), 0));
        foreach (var leg in CreatureRig.Legs)
        {
            var front = leg.StartsWith("LegF", StringComparison.Ordinal);
            m.Turn(leg, p => new Vector3((front ? 45f : -45f) * Bump(p, 0.1f, 0.9f), 0, 0));
            m.Turn(CreatureRig.Lower(leg), p => new Vector3((front ? -50f : 50f) * Bump(p, 0.15f, 0.85f), 0, 0));
        }

        TailSway(m, s, 1, 6f, 20f);
        return m.Clip;
    }

    private static AnimationClip HitClip(CreatureShape s)
    {
        var m = new ClipMaker(Hit, 0.45f, loop: false);
        // The windows start at 0 so that the recoil begins at once; the body is pushed back toward
        // +Z and returns to rest before the clip ends.
        m.Pose(CreatureRig.Body, p => new Vector3(-8f * Bump(p, 0f, 0.8f), 0, 10f * Bump(p, 0f, 0.6f)), p => new Vector3(0, 0, s.Body.Z * 0.08f * Bump(p, 0f, 0.8f)));
        m.Turn(CreatureRig.Head, p => new Vector3(-15f * Bump(p, 0f, 0.7f), 12f * Bump(p, 0.1f, 0.9f), 0));
        m.Turn(CreatureRig.EarLeft, p => new Vector3(30f * Bump(p, 0f, 0.8f), 0, 0));
        m.Turn(CreatureRig.EarRight, p => new Vector3(30f * Bump(p, 0f, 0.8f), 0, 0));
        return m.Clip;
    }

    private static AnimationClip DeathClip(CreatureShape s)
    {
        var m = new ClipMaker(Death, 1.2f, loop: false);

        // Fall on the right side: roll about the body's length and sink until the flank rests on the ground.
        var drop = s.HipHeight - (s.Body.X * 0.5f);
        // The drop takes the body's centre from HipHeight to half its width: with a hip at 1.0 and
        // a width of 0.6 it sinks 0.7. Ramp is used instead of Bump because the pose must hold at
        // the end.
        m.Pose(CreatureRig.Body, p => new Vector3(0, 0, -88f * Ramp(p, 0.1f, 0.75f)), p => new Vector3(0, -drop * Ramp(p, 0.1f, 0.8f), 0));
        m.Turn(CreatureRig.Head, p => new Vector3(-20f * Ramp(p, 0.4f, 1f), 0, -10f * Ramp(p, 0.5f, 1f)));
        m.Turn(CreatureRig.Neck, p => new Vector3(-10f * Ramp(p, 0.3f, 1f), 0, 0));
        for (var i = 0; i < 4; i++)
        {
            var leg = CreatureRig.Legs[i];
            var k = i < 2 ? 1f : -1f;
            m.Turn(leg, p => new Vector3(k * 20f * Ramp(p, 0.3f, 1f), 0, 0));
            m.Turn(CreatureRig.Lower(leg), p => new Vector3(-k * 15f * Ramp(p, 0.3f, 1f), 0, 0));
        }

        for (var i = 0; i < s.TailSegments; i++)
        {
            // Tail segments are parented in a chain, so the angles add up: the third segment ends
            // 30 degrees from the body.
            m.Turn(CreatureRig.Tail(i), p => new Vector3(-10f * Ramp(p, 0.4f, 1f), 0, 0));
        }

        return m.Clip;
    }
}
