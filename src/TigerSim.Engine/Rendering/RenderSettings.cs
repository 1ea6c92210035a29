namespace TigerSim.Engine.Rendering;

/// <summary>
/// The scene's light and air: ambient colour, fog, the sun and the sky material, reset at each scene load; and the
/// player's quality choices (shadows, grass density, draw distance), which a scene load keeps.
/// </summary>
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

    /// <summary>Whether shadows are drawn (creatures' soft shadows on the ground). A player's choice: kept across scene loads.</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>
    /// The share of detail meshes (grass) drawn, 0 to 1: a renderer with a <see cref="MeshRenderer.DetailRank"/> above
    /// it is skipped. A player's choice: kept across scene loads.
    /// </summary>
    public float GrassDensity { get; set; } = 1f;

    /// <summary>
    /// Metres at which the far things are dropped: renderers with a <see cref="MeshRenderer.CullDistance"/> are drawn
    /// to that distance times this over <see cref="FullDrawDistance"/>. A player's choice: kept across scene loads.
    /// </summary>
    public float DrawDistance { get; set; } = FullDrawDistance;

    /// <summary>The draw distance the culling distances are set for (the package trees are dropped at it).</summary>
    public const float FullDrawDistance = 110f;

    /// <summary>The distance <paramref name="renderer"/> is drawn to at the player's draw distance (0: no limit of its own).</summary>
    public float CullDistanceFor(MeshRenderer renderer) => renderer.CullDistance * (DrawDistance / FullDrawDistance);

    /// <summary>Whether a renderer of <paramref name="detailRank"/> is drawn at the player's grass density.</summary>
    public bool DrawsDetail(float detailRank) => detailRank <= GrassDensity;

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
