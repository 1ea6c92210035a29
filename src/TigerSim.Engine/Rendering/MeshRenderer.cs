using TigerSim.Engine.Core;

namespace TigerSim.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while active and enabled.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    /// <summary>The material; shared with every renderer given the same one.</summary>
    public Material? Material { get; set; }

    /// <summary>Objects beyond this distance from the camera are not drawn (0: the camera's far clip decides).</summary>
    public float CullDistance { get; set; }

    /// <summary>
    /// 0 for a renderer always drawn; between 0 and 1 for a detail (a grass tuft), drawn while the player's
    /// <see cref="RenderSettings.GrassDensity"/> is at least this (spread the ranks evenly so a density draws that share).
    /// </summary>
    public float DetailRank { get; set; }

    /// <summary>
    /// For a mesh with a <see cref="MeshSkin"/>: each bone's skinning matrix (rest pose to current pose, model space),
    /// written by a <see cref="Animation.SkinnedAnimator"/>; null draws the mesh as modelled.
    /// </summary>
    public System.Numerics.Matrix4x4[]? BoneMatrices { get; set; }

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>().Remove(this);
}
