using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.UI;

/// <summary>
/// The root of a UI tree. Screen canvases are laid out in a 1280×720 reference space scaled to the window
/// with the aspect kept; higher <see cref="SortOrder"/> draws on top and takes the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    public int SortOrder { get; set; }

    /// <summary>Placed in the 3D world (health bars over animals) instead of on the screen.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>World-space canvases: metres per reference pixel.</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>World-space canvases: turn to face the camera every frame.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>Whether arrow keys and the d-pad move a focus between this canvas's buttons (off for in-game HUDs).</summary>
    public bool KeyboardNavigation { get; set; } = true;

    protected internal override void OnEnable() => World.GetSystem<UiRegistry>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<UiRegistry>().Remove(this);
}
