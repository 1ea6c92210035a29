using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in the 1280×720 reference space of its canvas.
/// Anchors are fractions of the parent (0,0 bottom left... here: top left, y down); the pivot is the point of
/// this rectangle that sits at the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Anchor corner (fractions of the parent, x right, y down).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle placed at the anchored position (0,0 top left, 1,1 bottom right).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference pixels (y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span: with equal anchors this is the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Turn about the pivot, degrees clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Uniform scale about the pivot.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Places the rectangle by its anchors, pivot, position and size in one call.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> pixels on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>This rectangle in reference pixels of the canvas, given its parent's rectangle.</summary>
    public UiRect Resolve(UiRect parent)
    {
        var min = parent.Position + (parent.Size * AnchorMin);
        var max = parent.Position + (parent.Size * AnchorMax);
        var size = (max - min) + SizeDelta;
        var anchorPoint = min + ((max - min) * Pivot);
        var topLeft = anchorPoint + AnchoredPosition - (size * Pivot);
        return new UiRect(topLeft, size);
    }

    /// <summary>The rectangle in canvas reference pixels, walking up to the canvas.</summary>
    public UiRect WorldRect()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var parentRect = parent is null ? new UiRect(Vector2.Zero, Canvas.ReferenceSize) : parent.WorldRect();
        return Resolve(parentRect);
    }
}

/// <summary>An axis-aligned rectangle in UI reference pixels, origin top left, y down.</summary>
public readonly record struct UiRect(Vector2 Position, Vector2 Size)
{
    public Vector2 Center => Position + (Size * 0.5f);

    public Vector2 Max => Position + Size;

    public bool Contains(Vector2 p) => p.X >= Position.X && p.Y >= Position.Y && p.X <= Position.X + Size.X && p.Y <= Position.Y + Size.Y;
}
