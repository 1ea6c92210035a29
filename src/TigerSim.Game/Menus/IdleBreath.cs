/*
 * Moves two optional body parts on sine waves of the time since start, each frame offset from the
 * rest pose read in Start, so the motion cannot drift.
 */
using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Menus;

/// <summary>A standing tiger's idle: the chest rises and falls and the tail sways.</summary>
public sealed class IdleBreath : Behaviour
{
    public Transform? Body;

    public Transform? Tail;

    private Vector3 _bodyRest;
    private Quaternion _tailRest;

    protected override void Start()
    {
        _bodyRest = Body?.LocalPosition ?? Vector3.Zero;
        _tailRest = Tail?.LocalRotation ?? Quaternion.Identity;
    }

    protected override void Update()
    {
        var t = Time.SinceStart;
        if (Body is not null)
        {
            // Rises and sinks 0.025 units, one breath in about 2.9 seconds (2π / 2.2).
            Body.LocalPosition = _bodyRest + new Vector3(0, 0.025f * MathF.Sin(t * 2.2f), 0);
        }

        if (Tail is not null)
        {
            // Swings up to 0.35 radians, about 20 degrees, each way around the tail's own Y axis.
            Tail.LocalRotation = _tailRest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f * MathF.Sin(t * 1.3f));
        }
    }
}
