using TigerSim.Engine.Core;

namespace TigerSim.Game.OpenWorld;

/// <summary>On the ground object: its height at a world (x, z), for things that settle on it.</summary>
public sealed class GroundShape : Component
{
    public Func<float, float, float>? HeightAt { get; set; }

    public float Height(float x, float z) => HeightAt?.Invoke(x, z) ?? 0f;
}
