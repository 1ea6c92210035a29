using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// Lets a crate sink under its parachute at a steady speed until it meets the ground, then reports the
/// contact with the ground object named "Terrain" to the crate's behaviours.
/// </summary>
public sealed class ParachuteDrop : Behaviour
{
    /// <summary>Metres per second of descent under an open parachute.</summary>
    public float FallSpeed { get; set; } = 4.5f;

    /// <summary>Ground height at a world (x, z); found from the ground object when not set.</summary>
    public Func<float, float, float>? Ground { get; set; }

    public bool Landed { get; private set; }

    private Collider? _groundCollider;

    protected override void Awake()
    {
        var terrain = World.Find(GameTags.Terrain);
        _groundCollider = terrain?.GetComponent<Collider>();
        if (Ground is null && terrain?.GetComponent<GroundShape>() is { } shape)
        {
            Ground = shape.Height;
        }
    }

    protected override void FixedUpdate()
    {
        if (Landed || Ground is null)
        {
            return;
        }

        var p = Transform.Position;
        var floor = Ground(p.X, p.Z);
        var next = p.Y - (FallSpeed * Time.DeltaTime);
        if (next > floor)
        {
            Transform.Position = new Vector3(p.X, next, p.Z);
            return;
        }

        Transform.Position = new Vector3(p.X, floor, p.Z);
        Landed = true;
        if (_groundCollider is not null)
        {
            World.SendCollisionEnter(GameObject, new Collision(_groundCollider, Transform.Position, Vector3.UnitY, new Vector3(0f, FallSpeed, 0f)));
        }
    }
}
