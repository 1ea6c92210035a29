using EngineMaterial = TigerSim.Engine.Rendering.Material;

namespace TigerSim.Desktop.Rendering;

/// <summary>
/// The optional parts of the lit shader a material needs. Each combination is a program of its own: a software
/// renderer runs every branch of a shader for every pixel, whatever the uniforms say, so a part compiled in costs
/// every material drawn with it (the blended ground's five texture reads, above all).
/// </summary>
[Flags]
internal enum LitFeatures
{
    None = 0,

    /// <summary>Four tiled textures weighted by the main texture (a blended ground).</summary>
    BlendedGround = 1,

    /// <summary>Texels less opaque than the material's cutoff are not drawn (leaves, grass).</summary>
    Cutout = 2,

    /// <summary>A glow map added to the lit colour.</summary>
    Emission = 4,

    /// <summary>Vertices sway in the wind.</summary>
    Wind = 8,

    /// <summary>Every part: one more than the highest combination.</summary>
    All = 15,
}

/// <summary>Which <see cref="LitFeatures"/> a material's settings call for: those whose uniforms would switch the part on.</summary>
internal static class LitFeaturesOf
{
    public static LitFeatures Material(EngineMaterial m) =>
        (m.GetFloat(SceneRenderer.DetailTile) > 0f ? LitFeatures.BlendedGround : LitFeatures.None)
        | (m.GetFloat(SceneRenderer.AlphaCutoff) > 0f ? LitFeatures.Cutout : LitFeatures.None)
        | (m.IsKeywordEnabled(EngineMaterial.EmissionKeyword) ? LitFeatures.Emission : LitFeatures.None)
        | (m.GetFloat(SceneRenderer.WindSway) > 0f ? LitFeatures.Wind : LitFeatures.None);
}
