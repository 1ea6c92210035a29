using TigerSim.Engine.Rendering;
using TigerSim.Game.Art;

namespace TigerSim.Game.Content;

/// <summary>
/// Sky materials: a clear day and a storm (dark, for lightning flashes by "_Exposure"). With the art prepared they
/// carry the package's sky pictures (cumulus by day, stormy clouds for the storm) as "_SkyFront" ... "_SkyTop".
/// </summary>
public sealed class SkyKit
{
    public const string SkyTint = "_SkyTint";
    public const string GroundColor = "_GroundColor";

    /// <summary>The material textures of a sky box, in the order of the package's face files (back, front, left, right, top).</summary>
    public static readonly string[] FaceTextures = ["_SkyBack", "_SkyFront", "_SkyLeft", "_SkyRight", "_SkyTop"];

    private readonly ArtLibrary? _art;

    public SkyKit(ArtLibrary? art = null)
    {
        _art = art;
    }

    private Material? _day;
    private Material? _storm;

    public Material Day => _day ??= Make("Sky Day", new Color(0.45f, 0.68f, 0.95f), new Color(0.55f, 0.6f, 0.5f), 1f, "day");

    public Material Storm => _storm ??= Make("Sky Storm", new Color(0.28f, 0.3f, 0.38f), new Color(0.2f, 0.22f, 0.2f), 0.35f, "storm");

    /// <summary>A sky of its own for one place: its tint, the colour below the horizon, brightness and the prepared pictures ("day", "storm", "night").</summary>
    public Material Place(string name, Color tint, Color ground, float exposure, string artSky) => Make(name, tint, ground, exposure, artSky);

    private Material Make(string name, Color tint, Color ground, float exposure, string artSky)
    {
        var m = new Material(name, MaterialKind.Sky);
        m.SetColor(SkyTint, tint);
        m.SetColor(GroundColor, ground);
        m.SetFloat(Material.Exposure, exposure);
        if (_art is { HasArt: true } art)
        {
            var faces = art.SkyFaces(artSky);
            for (var i = 0; i < FaceTextures.Length; i++)
            {
                m.SetTexture(FaceTextures[i], Texture2D.FromFile($"{name} {FaceTextures[i]}", faces[i]));
            }
        }

        return m;
    }
}
