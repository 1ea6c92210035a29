using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Packages.OffScreenIndicator;

/// <summary>Marks its object for the off-screen indicator while the component is enabled.</summary>
public sealed class OffScreenTarget : Behaviour
{
    /// <summary>Where on the object the arrow aims, from its origin.</summary>
    public Vector3 Offset { get; set; } = new(0f, 1f, 0f);

    public Color ArrowColor { get; set; } = new(1f, 0.78f, 0.1f);

    public Vector3 AimPoint => Transform.Position + Offset;

    protected override void OnEnable() => World.GetSystem<OffScreenTargetRegistry>().Add(this);

    protected override void OnDisable() => World.GetSystem<OffScreenTargetRegistry>().Remove(this);
}
