using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;

namespace TigerSim.Engine.UI;

/// <summary>
/// Lays out the active canvases and routes input to them before the game's callbacks run:
/// the pointer goes to the topmost element that blocks it; buttons and sliders under it react (hover,
/// press, click on release over the same button, drag), and <see cref="InputState.PointerOverUi"/> is set
/// so the game never sees a press the UI took. Arrow keys, Tab and the d-pad move a focus between the
/// buttons that can be clicked; Enter or pad A clicks the focused one.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly List<UiNode> _nodes = new();
    private UiElement? _pressed;
    private Button? _focused;
    private Button? _hovered;

    public override int Order => -100;

    /// <summary>Every visible element of the active canvases after the last layout, in drawing order (later on top).</summary>
    public IReadOnlyList<UiNode> Nodes => _nodes;

    /// <summary>The reference space in the window, from <see cref="InputState.ScreenSize"/>.</summary>
    public UiScreen Screen { get; private set; } = UiScreen.For(Canvas.ReferenceSize);

    /// <summary>The pointer in reference pixels, from the last routing.</summary>
    public Vector2 PointerReference { get; private set; }

    public Button? Hovered => _hovered;

    /// <summary>
    /// The player's text size, 1 as laid out: the host draws each text this much larger where its rectangle has
    /// room, and no smaller than laid out, so a larger size never cuts a text or spills it over its neighbours.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    public Button? Focused => _focused;

    /// <summary>The element the pointer press went to, while the button is held.</summary>
    public UiElement? Pressed => _pressed;

    /// <summary>
    /// Recomputes every element's rectangle (the host calls it again before drawing). World-space canvases
    /// (health bars over animals) never take the pointer, so the routing before the frame leaves them out.
    /// </summary>
    public void Layout(bool includeWorldSpace = true)
    {
        _nodes.Clear();
        Screen = UiScreen.For(World.Input.ScreenSize);
        var canvases = World.GetSystem<UiRegistry>().Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || (canvas.WorldSpace && !includeWorldSpace))
            {
                continue;
            }

            var root = canvas.WorldSpace ? WorldCanvasRect(canvas) : new UiRect(Vector2.Zero, Canvas.ReferenceSize);
            var children = canvas.Transform.Children;
            for (var c = 0; c < children.Count; c++)
            {
                Visit(children[c].GameObject, root, canvas, 0);
            }
        }
    }

    /// <summary>The topmost screen-space element under a point in reference pixels that blocks the pointer.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (!node.Canvas.WorldSpace && node.Element.RaycastTarget && (node.Rect.Contains(point) || UiScreen.CoversReference(node.Rect)))
            {
                return node.Element;
            }
        }

        return null;
    }

    /// <summary>The button or slider that takes input for a hit element (the element, or a button above it).</summary>
    public static UiElement? InteractableFor(UiElement? hit)
    {
        if (hit is null)
        {
            return null;
        }

        if (hit is Slider slider)
        {
            return slider.Interactable ? slider : null;
        }

        var button = hit as Button ?? hit.GameObject.GetComponent<Button>() ?? hit.GetComponentInParent<Button>();
        return button;
    }

    /// <summary>Moves the keyboard focus one step (−1..1 on each axis) to the nearest clickable button that way.</summary>
    public bool MoveFocus(Vector2 direction)
    {
        if (_focused is null || !IsReachable(_focused))
        {
            _focused = FirstReachable();
            return _focused is not null;
        }

        var from = RectOf(_focused).Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Element is not Button candidate || candidate == _focused || !IsReachable(candidate))
            {
                continue;
            }

            var delta = _nodes[i].Rect.Center - from;
            var along = Vector2.Dot(delta, direction);
            var across = MathF.Abs((delta.X * direction.Y) - (delta.Y * direction.X));
            if (along <= 1f || along < across * 0.5f)
            {
                continue; // only buttons within a cone of the direction
            }

            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best is not null)
        {
            _focused = best;
        }

        return best is not null;
    }

    /// <summary>Focuses a button directly (a menu opening with its first choice selected).</summary>
    public void Focus(Button? button) => _focused = button;

    protected internal override void EarlyUpdate()
    {
        Layout(includeWorldSpace: false);
        var input = World.Input;
        PointerReference = Screen.ToReference(input.PointerPosition);
        if (World.App.CursorHeld)
        {
            // A captured pointer turns the camera; its clicks belong to the game.
            _hovered = null;
            _pressed = null;
        }
        else
        {
            RoutePointer(input);
        }

        RouteKeys(input);
        ApplyLooks();
    }

    protected internal override void SceneUnloaded()
    {
        _pressed = null;
        _focused = null;
        _hovered = null;
        _nodes.Clear();
    }

    private void Visit(GameObject go, UiRect parentRect, Canvas canvas, int depth) =>
        Visit(go, parentRect, canvas, depth, 1f, System.Numerics.Vector2.Zero);

    // Rectangles resolve in their parent's unscaled space; (scale, offset) maps that space to the canvas,
    // so a scaled parent scales its children's sizes and offsets about its pivot too.
    private void Visit(GameObject go, UiRect parentRect, Canvas canvas, int depth, float scale, Vector2 offset)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        var rt = go.GetComponent<RectTransform>();
        var local = rt?.Resolve(parentRect) ?? parentRect;
        if (rt is not null && rt.Scale != 1f)
        {
            var pivot = local.Position + (local.Size * rt.Pivot);
            offset += scale * pivot * (1f - rt.Scale);
            scale *= rt.Scale;
        }

        if (MathF.Abs(scale) < 1e-4f)
        {
            return;
        }

        var rect = new UiRect(offset + (scale * local.Position), scale * local.Size);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement { IsActiveAndEnabled: true } element)
            {
                _nodes.Add(new UiNode(element, rect, canvas, depth, scale));
            }
        }

        var children = go.Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            Visit(children[c].GameObject, local, canvas, depth + 1, scale, offset);
        }
    }

    private static UiRect WorldCanvasRect(Canvas canvas)
    {
        var size = canvas.GameObject.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(100, 100);
        return new UiRect(Vector2.Zero, size);
    }

    private void RoutePointer(InputState input)
    {
        var hit = HitTest(PointerReference);
        var target = InteractableFor(hit);
        _hovered = target is Button { CanClick: true } b ? b : null;

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            _pressed = target switch
            {
                Button { CanClick: true } button => button,
                Slider slider => slider,
                _ => null,
            };
            if (hit is not null)
            {
                _focused = null;
            }
        }

        if (_pressed is Slider dragged && input.GetMouseButton(MouseButton.Left))
        {
            dragged.SetFromPointer(PointerReference.X, RectOf(dragged));
        }

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            if (_pressed is Button released && released == _hovered)
            {
                released.Click();
            }

            input.PointerOverUi |= _pressed is not null;
            _pressed = null;
        }

        input.PointerOverUi |= hit is not null || _pressed is not null;
    }

    private void RouteKeys(InputState input)
    {
        var step = Vector2.Zero;
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp))
        {
            step = new Vector2(0, -1);
        }
        else if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown))
        {
            step = new Vector2(0, 1);
        }
        else if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft))
        {
            step = new Vector2(-1, 0);
        }
        else if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight) || input.GetKeyDown(Key.Tab))
        {
            step = new Vector2(1, 0);
        }

        // During play (the game holds the pointer for the camera) arrows steer; they pick a first focus only in menus and panels.
        if (step != Vector2.Zero && HasNavigableCanvas() && (_focused is not null || !World.App.CursorCaptured))
        {
            MoveFocus(step);
        }

        if ((input.GetKeyDown(Key.Enter) || input.GetActionDown(InputAction.MenuConfirm)) && _focused is not null && IsReachable(_focused))
        {
            _focused.Click();
        }
    }

    private void ApplyLooks()
    {
        if (_focused is not null && !IsReachable(_focused))
        {
            _focused = null;
        }

        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Element is Button button)
            {
                button.Look = button == _pressed && button == _hovered ? ButtonLook.Pressed
                    : button == _hovered && _pressed is null ? ButtonLook.Hover
                    : ButtonLook.Normal;
                button.Focused = button == _focused;
            }
        }
    }

    private bool HasNavigableCanvas()
    {
        var canvases = World.GetSystem<UiRegistry>().Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled && canvases[i].KeyboardNavigation && !canvases[i].WorldSpace)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsReachable(Button button)
    {
        if (!button.CanClick || button.IsDestroyed)
        {
            return false;
        }

        for (var i = 0; i < _nodes.Count; i++)
        {
            var node = _nodes[i];
            if (node.Element == button)
            {
                return !node.Canvas.WorldSpace && node.Canvas.KeyboardNavigation && InteractableFor(HitTest(node.Rect.Center)) == button;
            }
        }

        return false;
    }

    private Button? FirstReachable()
    {
        Button? best = null;
        var bestKey = float.MaxValue;
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Element is Button b && IsReachable(b))
            {
                var c = _nodes[i].Rect.Center;
                var key = (c.Y * 4f) + c.X;
                if (key < bestKey)
                {
                    bestKey = key;
                    best = b;
                }
            }
        }

        return best;
    }

    private UiRect RectOf(UiElement element)
    {
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_nodes[i].Element == element)
            {
                return _nodes[i].Rect;
            }
        }

        return default;
    }
}
