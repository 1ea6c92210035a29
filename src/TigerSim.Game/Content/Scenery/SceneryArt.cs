using System.Numerics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Art;

namespace TigerSim.Game.Content.Scenery;

/// <summary>
/// Our scenery meshes' stand-ins from the package: pines, oaks, birches, bushes and granite boulders, each
/// with its own texture (foliage alpha-tested, double-sided, swaying in the wind), scaled to the height of the mesh
/// it stands in for. A variant is picked by where the copy stands, so a scene looks the same every time. Our grass
/// tufts become the package's grass clumps; their textures are not square, and the host loads such compressed
/// textures with an incomplete mip chain that samples black, so they are handed over decoded (see <see cref="ArtLibrary.Decoded"/>).
/// </summary>
public sealed class SceneryArt(ArtLibrary art)
{
    /// <summary>Material float: how far foliage sways in the wind (per metre of height).</summary>
    public const string Sway = "_Sway";

    /// <summary>The package's scenery is not drawn beyond this distance from the camera (the fog hides the edge).</summary>
    public const float CullDistance = 110f;

    /// <summary>The package models that stand in for our scenery (pines, oaks, birches, bushes, boulders).</summary>
    public static readonly IReadOnlyList<string> ModelKeys = ["pine", "oak", "birch", "bush", "boulder"];

    /// <summary>The package's grass is not drawn beyond this distance from the camera.</summary>
    public const float GrassCullDistance = 45f;

    private readonly Dictionary<(string Key, int Texture), Material> _materials = new();

    public bool HasArt => art.HasArt;

    /// <summary>The package model for one of our meshes (by name), or null when it keeps ours.</summary>
    public (Mesh Mesh, Material Material, float Scale)? For(Mesh ours, Vector3 position)
    {
        var key = ours.Name switch
        {
            "PineTree" => "pine",
            "OakTree" => "oak",
            "BirchTree" => "birch",
            "Bush" => "bush",
            "Shrub" => "shrub",
            "Fern" => "fern",
            "GrassTuft" => "grass",
            "Outcrop" => "rock_large",
            "Crag" => "rock_highland",
            _ when ours.Name.StartsWith("Rock", StringComparison.Ordinal) && !ours.Name.StartsWith("RockPiece", StringComparison.Ordinal) => "boulder",
            _ => null,
        };
        if (key is null || !art.HasArt)
        {
            return null;
        }

        var model = art.Static(key);
        var pick = (int)((MathF.Abs(position.X * 7.1f) + MathF.Abs(position.Z * 3.7f)) % 1000f);
        var mesh = model.Meshes[pick % model.Meshes.Length];
        var texture = pick % model.Textures.Length;
        var height = MathF.Max(0.05f, mesh.BoundsMax.Y - mesh.BoundsMin.Y);
        var oursHeight = MathF.Max(0.05f, ours.BoundsMax.Y - ours.BoundsMin.Y);
        return (mesh, MaterialFor(model, texture, !key.StartsWith("rock", StringComparison.Ordinal) && key != "boulder"), oursHeight / height);
    }

    /// <summary>The package's lake ripples (a normal map), decoded, for the water's picture.</summary>
    public (int Width, int Height, byte[] Rgba) WaterRipples() =>
        art.Pixels(Array.Find(ArtCatalogue.Terrain, t => t.Key == "water_ripples").Entry);

    private Material MaterialFor(ArtStatic model, int texture, bool foliage)
    {
        if (!_materials.TryGetValue((model.Key, texture), out var m))
        {
            m = new Material(model.Key) { MainTexture = model.Textures[texture], DoubleSided = foliage };
            if (foliage)
            {
                m.SetFloat("_Cutoff", 0.5f);
                m.SetFloat(Sway, model.Key.StartsWith("grass", StringComparison.Ordinal) ? 0.08f : 0.02f);
            }

            _materials[(model.Key, texture)] = m;
        }

        return m;
    }
}
