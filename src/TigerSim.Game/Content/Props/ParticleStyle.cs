using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Props;

/// <summary>How a simple particle effect looks and moves.</summary>
public sealed record ParticleStyle
{
    public int Count { get; init; } = 16;

    public float Lifetime { get; init; } = 1f;

    public float Speed { get; init; } = 3f;

    /// <summary>0 shoots straight along <see cref="Direction"/>, 1 in every direction.</summary>
    public float Spread { get; init; } = 0.5f;

    public Vector3 Direction { get; init; } = Vector3.UnitY;

    public float Gravity { get; init; } = 9.8f;

    public float StartSize { get; init; } = 0.15f;

    public float EndSize { get; init; } = 0.02f;

    public Color Color { get; init; } = Color.White;

    public bool Glow { get; init; }

    /// <summary>Particles are reborn when they die, for as long as the effect is shown.</summary>
    public bool Loop { get; init; }

    /// <summary>Seconds over which a looping effect spreads its births.</summary>
    public float Stagger { get; init; }
}
