using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;

namespace TigerSim.Bots.Driving;

/// <summary>
/// The bot's mouse: finds a button as the player sees it (laid out, on screen, not covered) and clicks it
/// with real pointer moves and presses through the world's input, so the UI's routing decides what is hit.
/// </summary>
public sealed class PointerHand(World world)
{
    /// <summary>
    /// The visible button named <paramref name="name"/> whose parents include <paramref name="under"/> (when
    /// given) and that a click at its centre would reach; null when there is none yet.
    /// </summary>
    public (Button Button, Vector2 Window)? Find(string name, string? under = null)
    {
        Covered = null;
        var ui = world.GetSystem<UiSystem>();
        ui.Layout(includeWorldSpace: false);
        var nodes = ui.Nodes;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.Element is not Button { CanClick: true } button || node.Canvas.WorldSpace || button.GameObject.Name != name)
            {
                continue;
            }

            if (under is not null && !HasParent(button.GameObject, under))
            {
                continue;
            }

            var centre = node.Rect.Center;
            var hit = ui.HitTest(centre);
            if (UiSystem.InteractableFor(hit) != button)
            {
                Covered = $"'{name}' is covered by '{PathOf(hit?.GameObject)}'";
                continue;
            }

            return (button, ui.Screen.ToWindow(centre));
        }

        return null;
    }

    /// <summary>Puts the pointer somewhere on the window.</summary>
    public void MoveTo(Vector2 window)
    {
        world.Input.SetPointer(window);
    }

    public void Press() => world.Input.SetMouseButton(MouseButton.Left, true);

    public void Release() => world.Input.SetMouseButton(MouseButton.Left, false);

    /// <summary>After a <see cref="Find"/> that found the button but could not reach it: what lies over it.</summary>
    public string? Covered { get; private set; }

    private static string PathOf(GameObject? go)
    {
        var names = new List<string>();
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }

        return names.Count == 0 ? "nothing" : string.Join("/", names);
    }

    private static bool HasParent(GameObject go, string name)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
