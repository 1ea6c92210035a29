using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>Spins its object about its own axes every physics step (coins, pickups): x, then y, then z.</summary>
public sealed class RotateAlways : Behaviour
{
    /// <summary>Degrees per physics step.</summary>
    public float Speed = 1f;

    public bool XRotation;
    public bool YRotation;
    public bool ZRotation;

    protected override void FixedUpdate()
    {
        if (XRotation)
        {
            Transform.Rotate(Vector3.UnitX, Speed);
        }

        if (YRotation)
        {
            Transform.Rotate(Vector3.UnitY, Speed);
        }

        if (ZRotation)
        {
            Transform.Rotate(Vector3.UnitZ, Speed);
        }
    }
}
