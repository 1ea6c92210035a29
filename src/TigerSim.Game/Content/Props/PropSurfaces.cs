using TigerSim.Engine.Rendering;
using TigerSim.Game.Art;
using TigerSim.Game.Content.Geometry;

namespace TigerSim.Game.Content.Props;

/// <summary>The surfaces our props and built scenery take from the package's art.</summary>
public enum PropSurface
{
    Planks,
    Bark,
    Sailcloth,
    Stone,
}

/// <summary>
/// Our own props (the crate, its parachute, logs, fences, the den) dressed in the package's wood, bark, sailcloth
/// and stone when the art is prepared, so they sit among its trees and rocks; without the art they keep their
/// palette colours. Each dressed mesh and material is made once.
/// </summary>
public sealed class PropSurfaces(Palette palette, ArtLibrary art)
{
    private readonly Dictionary<(string Mesh, PropSurface Surface), Mesh> _meshes = new();
    private readonly Dictionary<PropSurface, Material> _materials = new();

    public bool HasArt => art.HasArt;

    /// <summary>Our mesh in a package surface (mesh and material), or null without the art.</summary>
    public (Mesh Mesh, Material Material)? Dress(Mesh ours, PropSurface surface)
    {
        if (!art.HasArt)
        {
            return null;
        }

        if (!_meshes.TryGetValue((ours.Name, surface), out var mesh))
        {
            _meshes[(ours.Name, surface)] = mesh = Resurfacing.Resurfaced(ours, palette, MetresPerTile(surface), ours.Name, surface == PropSurface.Sailcloth ? SailclothMiddle : default);
        }

        return (mesh, Material(surface));
    }

    /// <summary>The lit material of a package surface (only with the art).</summary>
    public Material Material(PropSurface surface)
    {
        if (!_materials.TryGetValue(surface, out var m))
        {
            var key = surface switch
            {
                PropSurface.Planks => "planks",
                PropSurface.Bark => "bark",
                PropSurface.Sailcloth => "sailcloth",
                _ => "rock",
            };
            m = new Material("Prop " + key) { MainTexture = art.Surface(key), DoubleSided = surface == PropSurface.Sailcloth };
            _materials[surface] = m;
        }

        return m;
    }

    /// <summary>
    /// The sailcloth picture has a hem of rope and wood along its bottom quarter: a canopy (4.4 m across) is laid
    /// once over the cloth above it, centred by this offset at <see cref="MetresPerTile"/>'s 6.5 m.
    /// </summary>
    private static readonly System.Numerics.Vector2 SailclothMiddle = new(0.35f, 0.35f);

    private static float MetresPerTile(PropSurface surface) => surface switch
    {
        PropSurface.Planks => 1.6f,
        PropSurface.Bark => 1.2f,
        PropSurface.Sailcloth => 6.5f,
        _ => 4f,
    };
}
