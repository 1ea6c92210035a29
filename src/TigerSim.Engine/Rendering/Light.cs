using TigerSim.Engine.Core;

namespace TigerSim.Engine.Rendering;

/// <summary>A light. The scene's sun is a directional light shining along its object's forward.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>().Remove(this);
}

public enum LightKind
{
    Directional,
    Point,
}
