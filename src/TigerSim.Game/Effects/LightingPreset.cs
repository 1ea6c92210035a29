using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Effects;

/// <summary>The colours of a day, each read at a fraction of it: 0 midnight, 0.5 noon, 1 midnight again.</summary>
public sealed class LightingPreset
{
    public LightingPreset(ColorGradient ambientColor, ColorGradient directionalColor, ColorGradient fogColor)
    {
        AmbientColor = ambientColor;
        DirectionalColor = directionalColor;
        FogColor = fogColor;
    }

    /// <summary>Ambient light of the scene.</summary>
    public ColorGradient AmbientColor;

    /// <summary>Colour of the sun light.</summary>
    public ColorGradient DirectionalColor;

    /// <summary>Fog of the scene.</summary>
    public ColorGradient FogColor;

    /// <summary>
    /// The open world's day: night blue, an orange dawn near 6 h, white noon light, an orange dusk near
    /// 18 h and back to night. The sun's colour goes to nothing at night, so only the blue ambient lights the land.
    /// </summary>
    public static LightingPreset Day() => new(
        ambientColor: new ColorGradient(
            (0f, new Color(0.15f, 0.18f, 0.32f)),
            (0.2f, new Color(0.17f, 0.19f, 0.33f)),
            (0.26f, new Color(0.55f, 0.38f, 0.3f)),
            (0.35f, new Color(0.5f, 0.52f, 0.55f)),
            (0.5f, new Color(0.6f, 0.62f, 0.65f)),
            (0.65f, new Color(0.5f, 0.5f, 0.52f)),
            (0.74f, new Color(0.55f, 0.35f, 0.28f)),
            (0.8f, new Color(0.17f, 0.19f, 0.33f)),
            (1f, new Color(0.15f, 0.18f, 0.32f))),
        directionalColor: new ColorGradient(
            (0f, new Color(0f, 0f, 0f)),
            (0.22f, new Color(0.05f, 0.04f, 0.1f)),
            (0.26f, new Color(1f, 0.5f, 0.2f)),
            (0.33f, new Color(1f, 0.85f, 0.65f)),
            (0.5f, new Color(1f, 0.98f, 0.92f)),
            (0.67f, new Color(1f, 0.85f, 0.65f)),
            (0.74f, new Color(1f, 0.45f, 0.18f)),
            (0.78f, new Color(0.05f, 0.04f, 0.1f)),
            (1f, new Color(0f, 0f, 0f))),
        fogColor: new ColorGradient(
            (0f, new Color(0.04f, 0.06f, 0.14f)),
            (0.2f, new Color(0.08f, 0.1f, 0.2f)),
            (0.26f, new Color(0.85f, 0.55f, 0.4f)),
            (0.35f, new Color(0.7f, 0.78f, 0.85f)),
            (0.5f, new Color(0.78f, 0.85f, 0.92f)),
            (0.65f, new Color(0.7f, 0.76f, 0.82f)),
            (0.74f, new Color(0.85f, 0.5f, 0.35f)),
            (0.8f, new Color(0.08f, 0.1f, 0.2f)),
            (1f, new Color(0.04f, 0.06f, 0.14f))));
}
