using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Combat;

/// <summary>
/// Keeps an animal's floating health bar out of the tiger's way. The bar rests over the animal; each frame it is
/// held to at most <see cref="MaxScreenScale"/> of its size on the screen (a foe near the camera would blow it up),
/// and when it would cover the tiger's part of the screen it is lifted straight up until it clears it, as far as
/// the screen's top edge. Where the tiger is comes from the scene's <see cref="TigerHealth"/>.
/// </summary>
public sealed class HealthBarPlacement : Behaviour
{
    /// <summary>The bar's largest size on the screen, as a share of its reference size at a 720-pixel-high screen.</summary>
    public const float MaxScreenScale = 1.1f;

    /// <summary>Half the width and the height the tiger takes up round its position, in metres (a tiger seen from the side).</summary>
    public const float TigerHalfWidth = 1.3f;

    public const float TigerHeight = 1.6f;

    /// <summary>Reference pixels kept free between the bar and the tiger, and between the bar and the screen's top.</summary>
    public const float Gap = 8f;

    private Canvas? _canvas;
    private RectTransform? _rect;
    private Vector3 _rest;
    private float _restScale;

    /// <summary>The bar's rectangle on the screen after the last placement, in screen pixels (empty when not in view).</summary>
    public Rect2 OnScreen { get; private set; }

    /// <summary>The tiger's rectangle on the screen the bar was kept off, in screen pixels.</summary>
    public Rect2 TigerOnScreen { get; private set; }

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        _rect = GetComponent<RectTransform>();
        _rest = Transform.LocalPosition;
        _restScale = _canvas?.WorldScale ?? 0.01f;
    }

    protected override void LateUpdate() => Place();

    /// <summary>Puts the bar for this frame's camera (called every frame; tests call it after moving things).</summary>
    public void Place()
    {
        if (_canvas is null || _rect is null)
        {
            return;
        }

        Transform.LocalPosition = _rest;
        _canvas.WorldScale = _restScale;
        OnScreen = default;
        var camera = World.GetSystem<RenderRegistry>().MainCamera;
        if (camera is null)
        {
            return;
        }

        var screen = World.Input.ScreenSize;
        var at = camera.WorldToScreenPoint(Transform.Position);
        if (at.Z <= camera.NearClip)
        {
            return;
        }

        var perMetre = PixelsPerMetre(camera, screen, at.Z);
        var largest = MaxScreenScale * screen.Y / Canvas.ReferenceSize.Y;
        if (_restScale * perMetre > largest)
        {
            _canvas.WorldScale = largest / perMetre;
        }

        var size = _rect.SizeDelta * (_canvas.WorldScale * perMetre);
        var bar = new Rect2(new Vector2(at.X, at.Y) - (size * 0.5f), size);
        if (World.Scene.Get<TigerHealth>() is { } tiger && tiger.IsAlive() && TigerRect(camera, screen, tiger.Transform.Position) is { } guarded)
        {
            TigerOnScreen = guarded;
            var gap = Gap * screen.Y / Canvas.ReferenceSize.Y;
            if (bar.Overlaps(guarded))
            {
                // Up until its lower edge clears the tiger's top, but never above the screen's top edge.
                var lift = MathF.Min(bar.Max.Y - (guarded.Min.Y - gap), bar.Min.Y - gap);
                lift = MathF.Max(0f, lift);
                Transform.Position += camera.Transform.Up * (lift / perMetre);
                bar = new Rect2(bar.Min - new Vector2(0f, lift), size);
            }
        }

        OnScreen = bar;
    }

    private static float PixelsPerMetre(Camera camera, Vector2 screen, float depth) =>
        screen.Y / (2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f) * MathF.Max(depth, 1e-3f));

    private static Rect2? TigerRect(Camera camera, Vector2 screen, Vector3 feet)
    {
        var low = camera.WorldToScreenPoint(feet);
        var high = camera.WorldToScreenPoint(feet + new Vector3(0f, TigerHeight, 0f));
        if (low.Z <= camera.NearClip || high.Z <= camera.NearClip)
        {
            return null;
        }

        var halfWidth = TigerHalfWidth * PixelsPerMetre(camera, screen, low.Z);
        var top = MathF.Min(low.Y, high.Y);
        var bottom = MathF.Max(low.Y, high.Y);
        return new Rect2(new Vector2(low.X - halfWidth, top), new Vector2(2f * halfWidth, bottom - top));
    }
}

/// <summary>An axis-aligned rectangle in screen pixels, y down.</summary>
public readonly record struct Rect2(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public bool Overlaps(Rect2 other) =>
        Size != Vector2.Zero && Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
}
