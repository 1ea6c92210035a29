using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Shell;

/// <summary>
/// What a quality level costs: shadows, the share of the grass drawn, how far things are drawn and the window's
/// anti-aliasing (read when the window opens). The levels carry the settings panel's names, LOW, MEDIUM and HIGH.
/// </summary>
public sealed record QualityPreset(string Name, bool Shadows, float GrassDensity, float DrawDistance, bool AntiAliasing)
{
    public static IReadOnlyList<QualityPreset> Levels { get; } =
    [
        new("LOW", Shadows: false, GrassDensity: 0.35f, DrawDistance: 70f, AntiAliasing: false),
        new("MEDIUM", Shadows: true, GrassDensity: 0.65f, DrawDistance: 90f, AntiAliasing: false),
        new("HIGH", Shadows: true, GrassDensity: 1f, DrawDistance: RenderSettings.FullDrawDistance, AntiAliasing: true),
    ];

    /// <summary>Level <paramref name="level"/>, or HIGH for a level out of range.</summary>
    public static QualityPreset For(int level) => level >= 0 && level < Levels.Count ? Levels[level] : Levels[^1];

    public void Apply(RenderSettings render)
    {
        render.ShadowsEnabled = Shadows;
        render.GrassDensity = GrassDensity;
        render.DrawDistance = DrawDistance;
    }
}
