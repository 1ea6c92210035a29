using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Content.Props;

/// <summary>Turns a prop about its up axis (coins, pickups).</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f));
}
