using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Packages.OffScreenIndicator;

/// <summary>
/// Draws an arrow at the screen edge toward every switched-on <see cref="OffScreenTarget"/> that the camera
/// does not see. Sits on an object under a screen canvas; the arrows are its children, reused frame to frame.
/// </summary>
public sealed class OffScreenIndicator : Behaviour
{
    private readonly List<Image> _arrows = new();
    private readonly Texture2D?[] _arrowTextures = new Texture2D?[ArrowTexture.Directions];

    private GameObject? _cameraObject;
    private Camera? _camera;

    /// <summary>The object whose camera looks at the world (the camera brain).</summary>
    public GameObject? CameraObject
    {
        get => _cameraObject;
        set
        {
            _cameraObject = value;
            _camera = null;
        }
    }

    /// <summary>Distance of the arrows from the screen edge, in reference pixels.</summary>
    public float EdgeMargin { get; set; } = 48f;

    public Vector2 ArrowSize { get; set; } = new(44f, 44f);

    /// <summary>Arrows shown in the last frame.</summary>
    public int VisibleArrows { get; private set; }

    internal IReadOnlyList<Image> Arrows => _arrows;

    protected override void LateUpdate()
    {
        var camera = _camera.IsAlive() ? _camera : (_camera = _cameraObject?.GetComponentInChildren<Camera>());
        var targets = World.GetSystem<OffScreenTargetRegistry>().Targets;
        var shown = 0;
        if (camera is not null)
        {
            for (var i = 0; i < targets.Count; i++)
            {
                if (Place(camera, targets[i], shown))
                {
                    shown++;
                }
            }
        }

        for (var i = shown; i < _arrows.Count; i++)
        {
            if (_arrows[i].GameObject.ActiveSelf)
            {
                _arrows[i].GameObject.SetActive(false);
            }
        }

        VisibleArrows = shown;
    }

    /// <summary>Where the arrow for a screen point goes: on the edge rectangle, toward the point, turned to face it.</summary>
    public static (Vector2 Position, float Rotation) EdgePlacement(Vector3 screenPoint, Vector2 screenSize, float margin)
    {
        var reference = Canvas.ReferenceSize;
        var centre = reference * 0.5f;
        var p = new Vector2(screenPoint.X / MathF.Max(1f, screenSize.X) * reference.X, screenPoint.Y / MathF.Max(1f, screenSize.Y) * reference.Y);
        var d = p - centre;
        if (screenPoint.Z < 0f && d.LengthSquared() < 1f)
        {
            d = new Vector2(0f, 1f); // straight behind: point down, toward the player's back
        }

        var half = centre - new Vector2(margin, margin);
        var scale = MathF.Min(half.X / MathF.Max(1e-4f, MathF.Abs(d.X)), half.Y / MathF.Max(1e-4f, MathF.Abs(d.Y)));
        if (screenPoint.Z < 0f || scale < 1f)
        {
            var edge = centre + (d * scale);
            var rotation = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
            return (edge, rotation);
        }

        return (p, float.NaN);
    }

    private bool Place(Camera camera, OffScreenTarget target, int slot)
    {
        var screen = camera.WorldToScreenPoint(target.AimPoint);
        var (position, rotation) = EdgePlacement(screen, World.Input.ScreenSize, EdgeMargin);
        if (float.IsNaN(rotation))
        {
            return false; // on screen: the marker above the animal shows it
        }

        var arrow = slot < _arrows.Count ? _arrows[slot] : AddArrow();
        arrow.Color = target.ArrowColor;
        arrow.Rect.AnchoredPosition = position;
        arrow.Rect.Rotation = rotation;
        var direction = ArrowTexture.IndexFor(rotation);
        arrow.Texture = _arrowTextures[direction] ??= ArrowTexture.Create(direction);
        if (!arrow.GameObject.ActiveSelf)
        {
            arrow.GameObject.SetActive(true);
        }

        return true;
    }

    private Image AddArrow()
    {
        var go = World.CreateObject("Arrow " + _arrows.Count, GameObject);
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Rect.Set(Vector2.Zero, Vector2.Zero, ArrowSize, new Vector2(0.5f, 0.5f));
        _arrows.Add(image);
        World.FlushPending();
        return image;
    }
}
