using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content;

/// <summary>Sky materials: a clear day and a storm (dark, for lightning flashes by "_Exposure").</summary>
public sealed class SkyKit
{
    public const string SkyTint = "_SkyTint";
    public const string GroundColor = "_GroundColor";

    private Material? _day;
    private Material? _storm;

    public Material Day => _day ??= Make("Sky Day", new Color(0.45f, 0.68f, 0.95f), new Color(0.55f, 0.6f, 0.5f), 1f);

    public Material Storm => _storm ??= Make("Sky Storm", new Color(0.28f, 0.3f, 0.38f), new Color(0.2f, 0.22f, 0.2f), 0.35f);

    private static Material Make(string name, Color tint, Color ground, float exposure)
    {
        var m = new Material(name, MaterialKind.Sky);
        m.SetColor(SkyTint, tint);
        m.SetColor(GroundColor, ground);
        m.SetFloat(Material.Exposure, exposure);
        return m;
    }
}
