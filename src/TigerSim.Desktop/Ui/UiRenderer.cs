/*
 * Turns the node list of UiSystem into Raylib draw calls. Prepare and Draw both have the system
 * lay out first, then walk its nodes by index; Prepare only fills the texture cache, while Draw
 * makes one pass for world canvases and one for screen canvases. Each drawn node goes through
 * DrawNode, which converts its rectangle to window pixels with a UiScreen and picks the drawing by
 * element type. Focused buttons are only marked on the way, and the ring is painted at the end so
 * that no later node covers it.
 */
using System.Numerics;
using Raylib_cs;
using TigerSim.Desktop.Rendering;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using EngineColor = TigerSim.Engine.Rendering.Color;
using Image = TigerSim.Engine.UI.Image;

namespace TigerSim.Desktop.Ui;

/// <summary>
/// Draws the laid-out UI: world-space canvases first (placed over their objects, facing the camera, scaled
/// by distance), then screen canvases in sort order. Images (colour or texture, fills, rounded corners),
/// buttons with their current look, sliders and text; last the focused button's <see cref="FocusRing"/>.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly GpuCache _cache;
    private readonly FontSet _fonts;
    /// <summary>
    /// Copied from the UI system at the start of each Draw, and applied only to text on screen
    /// canvases; world-space text is drawn with 1.
    /// </summary>
    private float _textScale = 1f;
    /// <summary>
    /// The scene load count last prepared for. It starts at -1 so that a count of zero still
    /// differs and the first Prepare does its work.
    /// </summary>
    private int _preparedLoad = -1;
    private readonly FocusRing _focusRing = new();

    /// <param name="fonts">The font set's glyphs made ahead (<see cref="FontSet.RasteriseAhead"/>); made here when null.</param>
    public UiRenderer(GpuCache cache, GameLog log, Task<FontSet.Rasterised>? fonts = null)
    {
        _cache = cache;
        _fonts = new FontSet(log, fonts);
        Text = new TextDrawer(_fonts);
    }

    public TextDrawer Text { get; }

    /// <summary>
    /// Call before the frame's first draw: on a scene's first frame, uploads the textures of every image laid out,
    /// so that they are not uploaded between draws, where the software renderer makes each wait for the frame so far.
    /// </summary>
    public void Prepare(World world)
    {
        if (world.Scenes.LoadCount == _preparedLoad)
        {
            return;
        }

        _preparedLoad = world.Scenes.LoadCount;
        var ui = world.GetSystem<UiSystem>();
        ui.Layout();
        var nodes = ui.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Element is Image { Texture: { } texture })
            {
                _cache.Get(texture);
            }
        }
    }

    public void Draw(World world, ViewInfo view)
    {
        var ui = world.GetSystem<UiSystem>();
        ui.Layout();
        _textScale = ui.TextScale;
        var nodes = ui.Nodes;

        Canvas? current = null;
        var mapping = default(UiScreen);
        var visible = false;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.Canvas.WorldSpace)
            {
                continue;
            }

            // The mapping is worked out again only when the canvas changes from one node to the
            // next, so neighbouring nodes of one canvas share a single projection.
            if (node.Canvas != current)
            {
                current = node.Canvas;
                visible = WorldMapping(node.Canvas, view, out mapping);
            }

            if (visible)
            {
                DrawNode(node, mapping);
            }
        }

        for (var i = 0; i < nodes.Count; i++)
        {
            if (!nodes[i].Canvas.WorldSpace)
            {
                DrawNode(nodes[i], ui.Screen, screen: true);
            }
        }

        _focusRing.Draw(Raylib.GetTime());
    }

    /// <summary>
    /// Releases only the font set, which is created here; the cache is handed in and is left to its
    /// owner.
    /// </summary>
    public void Dispose() => _fonts.Dispose();

    /// <summary>
    /// Projects the canvas position and builds the mapping from canvas units to pixels. False means
    /// the canvas is to be skipped: no valid view, too near or behind, far outside the window, or
    /// too small to see.
    /// </summary>
    private static bool WorldMapping(Canvas canvas, ViewInfo view, out UiScreen mapping)
    {
        mapping = default;
        if (!view.Valid)
        {
            return false;
        }

        var p = view.Project(canvas.Transform.Position);
        // Only the canvas position is tested, not its extent, so a margin of one window size is
        // kept on each side: in a window 1000 wide, X from -1000 to 2000 passes, as a wide canvas
        // may still reach into view.
        if (p.Z <= 0.05f || p.X < -view.Width || p.X > 2 * view.Width || p.Y < -view.Height || p.Y > 2 * view.Height)
        {
            return false;
        }

        var scale = canvas.WorldScale * view.PixelsPerMetre(p.Z);
        var size = canvas.GameObject.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(100, 100);
        // Half the scaled size is taken off so that the canvas is centred on its projected point:
        // 100 x 100 units at scale 0.5 around (400, 300) start at (375, 275).
        mapping = new UiScreen(scale, new Vector2(p.X, p.Y) - (size * 0.5f * scale));
        return scale > 0.02f;
    }

    private void DrawNode(UiNode node, UiScreen map, bool screen = false)
    {
        // Taken before the scale is multiplied below, so node.Scale reaches text size, corner
        // radii and the focus ring but is not applied to this rectangle.
        var r = ToWindow(node.Rect, map);
        if (screen && node.Element is Image { Texture: null } && UiScreen.CoversReference(node.Rect))
        {
            // A plain backdrop over the whole reference space (a background, the dim behind a panel) also
            // covers the bars beside it when the window's shape differs from 16:9.
            r = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        map = map with { Scale = map.Scale * node.Scale }; // sizes (text, corners) follow the element's scale
        switch (node.Element)
        {
            case Image image:
                // An image on a button's object carries the button's current colour, which is why
                // the Button case paints a background only when there is no Image.
                var tint = image.GameObject.GetComponent<Button>()?.CurrentColor ?? EngineColor.White;
                DrawImage(image, r, image.Color * tint, map.Scale);
                break;
            case Button button:
                if (button.GameObject.GetComponent<Image>() is null)
                {
                    Raylib.DrawRectangleRounded(r, Roundness(r, 12f * map.Scale), 8, ToRaylib(button.Color * button.CurrentColor));
                }

                if (button.Focused)
                {
                    _focusRing.Mark(r, map.Scale);
                }

                break;
            case Slider slider:
                DrawSlider(slider, r, map.Scale);
                break;
            case TigerSim.Engine.UI.Text text:
                Text.Draw(text.Value, r, text.FontSize * map.Scale, text.Alignment, text.Bold, text.Wrap,
                    ToRaylib(text.Color), text.Outline, ToRaylib(text.OutlineColor), text.Shadow, screen ? _textScale : 1f);
                break;
        }
    }

    private void DrawImage(Image image, Rectangle r, EngineColor color, float scale)
    {
        var c = ToRaylib(color);
        if (c.A == 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        // FillAmount counts only when a fill method is set; with None, an amount of 0 still draws
        // the whole image.
        if (image.FillMethod != FillMethod.None && fill <= 0f)
        {
            return;
        }

        var texture = image.Texture is null ? (Texture2D?)null : _cache.Get(image.Texture);
        var src = texture is { } t ? new Rectangle(0, 0, t.Width, t.Height) : default;
        if (texture is { } tex && image.PreserveAspect)
        {
            // The smaller ratio fits the whole texture inside: 200 x 100 in a 100 x 100 rectangle
            // gives k = 0.5, drawn 100 x 50 and moved down by 25. This comes before the fill, so
            // the fill cuts the fitted picture.
            var k = MathF.Min(r.Width / tex.Width, r.Height / tex.Height);
            r = new Rectangle(r.X + ((r.Width - (tex.Width * k)) * 0.5f), r.Y + ((r.Height - (tex.Height * k)) * 0.5f), tex.Width * k, tex.Height * k);
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                r.Width *= fill;
                src.Width *= fill;
                break;
            case FillMethod.Vertical:
                // Fills from the bottom up: 0.25 of a height of 100 moves the top down by 75 and
                // leaves 25. The source is cut by the same share, so the texture is uncovered
                // rather than squashed.
                r.Y += r.Height * (1f - fill);
                r.Height *= fill;
                src.Y += src.Height * (1f - fill);
                src.Height *= fill;
                break;
            case FillMethod.Radial when texture is { } wedge:
                DrawRadial(wedge, r, fill, c);
                return;
            case FillMethod.Radial:
                var center = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
                Raylib.DrawCircleSector(center, MathF.Min(r.Width, r.Height) * 0.5f, -90f - (360f * fill), -90f, 48, c); // clockwise from the top
                return;
        }

        if (texture is { } drawn)
        {
            Raylib.DrawTexturePro(drawn, src, r, Vector2.Zero, 0f, c);
        }
        else if (image.CornerRadius > 0f)
        {
            Raylib.DrawRectangleRounded(r, Roundness(r, image.CornerRadius * scale), 8, c);
        }
        else
        {
            Raylib.DrawRectangleRec(r, c);
        }
    }

    /// <summary>
    /// Builds the wedge as a fan of triangles around the centre, clockwise from the top. The number
    /// of slices follows the fill: 0.25 gives 12 slices of 7.5 degrees.
    /// </summary>
    private static void DrawRadial(Texture2D texture, Rectangle r, float fill, Raylib_cs.Color c)
    {
        const int segments = 48;
        var steps = Math.Max(1, (int)MathF.Ceiling(segments * fill));
        var center = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
        // Raylib batches its drawing, and the culling state counts when the batch is flushed.
        // Flushing here keeps earlier shapes out of the change, and the flush after End draws the
        // wedge before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < steps; i++)
        {
            var a0 = MathF.Tau * fill * i / steps;
            var a1 = MathF.Tau * fill * (i + 1) / steps;
            Vertex(center, r, 0f, 0f, true);
            Vertex(center, r, MathF.Sin(a1), -MathF.Cos(a1), false);
            Vertex(center, r, MathF.Sin(a0), -MathF.Cos(a0), false);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 center, Rectangle r, float dx, float dy, bool isCenter)
    {
        // Directions are stretched to the rectangle's edge so the wedge covers the whole image.
        var k = isCenter ? 0f : 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        var u = 0.5f + (dx * k * 0.5f);
        var v = 0.5f + (dy * k * 0.5f);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(center.X + ((u - 0.5f) * r.Width), center.Y + ((v - 0.5f) * r.Height));
    }

    private static void DrawSlider(Slider slider, Rectangle r, float scale)
    {
        var radius = slider.CornerRadius * scale;
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), 8, ToRaylib(slider.BackgroundColor));
        var t = Math.Clamp(slider.Normalized, 0f, 1f);
        if (t > 0f)
        {
            // A low value is widened to the diameter of the rounded ends, but not past the bar:
            // with width 200, radius 10 and t = 0.05, the fill is 20 wide instead of 10. The knob
            // below still sits at the true value.
            var fill = new Rectangle(r.X, r.Y, MathF.Max(r.Width * t, MathF.Min(r.Width, radius * 2f)), r.Height);
            Raylib.DrawRectangleRounded(fill, Roundness(fill, radius), 8, ToRaylib(slider.FillColor));
        }

        if (slider.Interactable)
        {
            var knob = new Vector2(r.X + (r.Width * t), r.Y + (r.Height * 0.5f));
            var knobRadius = MathF.Max(r.Height * 0.75f, 6f * scale);
            Raylib.DrawCircleV(knob, knobRadius, new Raylib_cs.Color(250, 250, 250, 255));
            Raylib.DrawCircleLinesV(knob, knobRadius, new Raylib_cs.Color(40, 40, 40, 180));
        }
    }

    private static Rectangle ToWindow(UiRect rect, UiScreen map)
    {
        var p = map.ToWindow(rect.Position);
        return new Rectangle(p.X, p.Y, rect.Size.X * map.Scale, rect.Size.Y * map.Scale);
    }

    /// <summary>
    /// Converts a corner radius in pixels to Raylib's 0 to 1 share of half the shorter side: radius
    /// 10 on a side of 40 gives 0.5. Larger radii stop at 1, and an empty rectangle gives 0 instead
    /// of dividing by zero.
    /// </summary>
    private static float Roundness(Rectangle r, float radius)
    {
        var side = MathF.Min(r.Width, r.Height);
        return side <= 0f ? 0f : Math.Clamp(2f * radius / side, 0f, 1f);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
