namespace TigerSim.Engine.Rendering;

/// <summary>The scene's light and air: ambient colour, fog, the sun and the sky material. Reset at each scene load.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; }

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; }

    /// <summary>Fog starts at this distance from the camera...</summary>
    public float FogStart { get; set; }

    /// <summary>...and hides everything beyond this one.</summary>
    public float FogEnd { get; set; }

    /// <summary>The directional light that acts as the sun; none gives ambient light only.</summary>
    public Light? Sun { get; set; }

    /// <summary>The sky: a <see cref="MaterialKind.Sky"/> material with "_SkyTint", "_GroundColor" and "_Exposure".</summary>
    public Material? Skybox { get; set; }

    /// <summary>Whether creatures cast a soft shadow on the ground under them (a quality setting: kept across scene loads).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    public RenderSettings()
    {
        Reset();
    }

    public void Reset()
    {
        AmbientColor = new Color(0.45f, 0.47f, 0.5f);
        FogEnabled = false;
        FogColor = new Color(0.7f, 0.78f, 0.85f);
        FogStart = 60f;
        FogEnd = 300f;
        Sun = null;
        Skybox = null;
    }
}
