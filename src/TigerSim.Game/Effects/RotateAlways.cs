using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>Spins its object about its own axes every physics step (coins, pickups): x, then y, then z.</summary>
public sealed class RotateAlways : Behaviour
{
    /// <summary>Degrees per physics step.</summary>
    public float speed = 1f;

    public bool xRotation;
    public bool yRotation;
    public bool zRotation;

    protected override void FixedUpdate()
    {
        if (xRotation)
        {
            Transform.Rotate(Vector3.UnitX, speed);
        }

        if (yRotation)
        {
            Transform.Rotate(Vector3.UnitY, speed);
        }

        if (zRotation)
        {
            Transform.Rotate(Vector3.UnitZ, speed);
        }
    }
}
