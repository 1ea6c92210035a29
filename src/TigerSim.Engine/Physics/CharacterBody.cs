using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Physics;

/// <summary>
/// An upright round body moved by code (the tiger): <see cref="Move"/> slides it past solid colliders and keeps
/// it on the terrain. Its object's position is the body's feet.
/// </summary>
public sealed class CharacterBody : Behaviour
{
    private readonly List<Collider> _nearby = new();

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 1.6f;

    /// <summary>Ground this far below the feet is stepped down to while walking, so the body hugs slopes.</summary>
    public float SnapDistance { get; set; } = 0.6f;

    public bool IsGrounded { get; private set; }

    /// <summary>True when the last move was stopped by a solid collider.</summary>
    public bool HitWall { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world metres), then out of solid colliders and onto the ground.</summary>
    public void Move(Vector3 motion)
    {
        var physics = World.GetSystem<PhysicsWorld>();
        var position = Transform.Position + motion;
        HitWall = false;

        physics.OverlapBox(position - new Vector3(Radius, 0f, Radius), position + new Vector3(Radius, Height, Radius), _nearby);
        for (var pass = 0; pass < 3 && _nearby.Count > 0; pass++)
        {
            var moved = false;
            var bottom = position + new Vector3(0f, Radius, 0f);
            var top = position + new Vector3(0f, MathF.Max(Radius, Height - Radius), 0f);
            foreach (var other in _nearby)
            {
                if (other.IsTrigger || !other.IsActiveAndEnabled || other.GameObject.Transform.IsChildOf(Transform) || Transform.IsChildOf(other.Transform))
                {
                    continue;
                }

                var push = Narrowphase.HorizontalPush(bottom, top, Radius, in other._shape);
                if (push != Vector3.Zero)
                {
                    position += push;
                    bottom += push;
                    top += push;
                    moved = true;
                    HitWall = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        var ground = physics.GroundHeight(position.X, position.Z);
        if (ground is float h)
        {
            var wasGrounded = IsGrounded;
            if (position.Y <= h || (wasGrounded && motion.Y <= 0f && position.Y - h <= SnapDistance))
            {
                position.Y = h;
                IsGrounded = true;
            }
            else
            {
                IsGrounded = false;
            }
        }
        else
        {
            IsGrounded = false;
        }

        Transform.Position = position;
    }

    /// <summary>Puts the body on the ground under <paramref name="position"/>.</summary>
    public void Teleport(Vector3 position)
    {
        var ground = World.GetSystem<PhysicsWorld>().GroundHeight(position.X, position.Z);
        if (ground is float h && position.Y < h + SnapDistance)
        {
            position.Y = h;
            IsGrounded = true;
        }

        Transform.Position = position;
    }
}
