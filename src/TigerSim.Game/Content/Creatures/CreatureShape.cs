using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// Proportions of a four-legged body plan in metres (the hen folds its front legs into wings). Every kind is
/// built from the same parts, so one set of clips serves all of them.
/// </summary>
public sealed record CreatureShape
{
    public required string Name { get; init; }

    /// <summary>Width, height and length of the body.</summary>
    public Vector3 Body { get; init; } = new(0.6f, 0.6f, 1.4f);

    /// <summary>Height of the body's centre above the ground.</summary>
    public float HipHeight { get; init; } = 0.75f;

    public float NeckLength { get; init; } = 0.3f;

    public float NeckThickness { get; init; } = 0.2f;

    /// <summary>Degrees the neck rises from straight forward.</summary>
    public float NeckRise { get; init; } = 35f;

    public Vector3 Head { get; init; } = new(0.4f, 0.38f, 0.42f);

    public Vector3 Muzzle { get; init; } = new(0.24f, 0.18f, 0.2f);

    public EarStyle Ears { get; init; } = EarStyle.Round;

    public float EarSize { get; init; } = 0.12f;

    public float LegThickness { get; init; } = 0.12f;

    public float PawSize { get; init; } = 0.14f;

    public int TailSegments { get; init; } = 4;

    public float TailLength { get; init; } = 0.8f;

    public float TailThickness { get; init; } = 0.06f;

    /// <summary>Degrees the tail's root points up from straight back (negative hangs down).</summary>
    public float TailRise { get; init; } = -20f;

    public HeadFeature Features { get; init; }

    public float WalkSpeed { get; init; } = 1.6f;

    public float RunSpeed { get; init; } = 6f;

    public Color BodyColor { get; init; } = Color.Gray;

    public Color BellyColor { get; init; } = Color.Gray;

    public Color LegColor { get; init; } = Color.Gray;

    public Color HeadColor { get; init; } = Color.Gray;

    public Color MuzzleColor { get; init; } = Color.Gray;

    public Color PawColor { get; init; } = new(0.2f, 0.18f, 0.16f);

    public Color AccentColor { get; init; } = new(0.9f, 0.88f, 0.8f);

    public Color EyeColor { get; init; } = new(0.08f, 0.06f, 0.05f);

    public Color NoseColor { get; init; } = new(0.15f, 0.1f, 0.1f);

    public Color TailTipColor { get; init; } = Color.Gray;


    /// <summary>Size factor of the whole model.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Length of the legs from body underside to ground.</summary>
    public float LegLength => MathF.Max(0.05f, HipHeight - (Body.Y * 0.3f));
}
