using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Physics;

/// <summary>
/// Moves its object under gravity and forces at every physics step, resting on the terrain.
/// A kinematic body is moved only by code. A body on an object with a <see cref="CharacterBody"/> is left to
/// that body's owner, which takes the body's velocity as pushes (an impulse upward lifts the character).
/// </summary>
public sealed class Rigidbody : Behaviour
{
    internal int _slot = -1;

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Fraction of velocity lost per second to the air.</summary>
    public float Drag { get; set; }

    /// <summary>Fraction of sideways velocity lost per second while resting on the ground.</summary>
    public float GroundFriction { get; set; } = 4f;

    /// <summary>Distance from the object's position down to the bottom of the body (for resting on the ground).</summary>
    public float GroundOffset { get; set; }

    public bool IsGrounded { get; internal set; }

    internal Vector3 PendingVelocityChange { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var mass = MathF.Max(1e-4f, Mass);
        var step = World.Time.FixedDeltaTime;
        var change = mode switch
        {
            ForceMode.Force => force / mass * step,
            ForceMode.Acceleration => force * step,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        Velocity += change;
    }

    /// <summary>
    /// A push away from <paramref name="position"/>, fading linearly to nothing at <paramref name="radius"/>;
    /// none beyond it. <paramref name="upwardsModifier"/> lowers the blast's centre, so bodies also lift.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = Transform.Position;
        var from = position - new Vector3(0f, upwardsModifier, 0f);
        var offset = center - from;
        var distance = (center - position).Length();
        if (radius > 0f && distance > radius)
        {
            return;
        }

        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        var direction = offset.LengthSquared() > 1e-10f ? Vector3.Normalize(offset) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    protected internal override void OnEnable() => World.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<PhysicsWorld>().Remove(this);
}
