using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Scenes;

/// <summary>Small makers of labels and buttons for the shell's scenes (start scene, development screens).</summary>
internal static class ShellUi
{
    public static T Element<T>(World world, GameObject parent, string name) where T : UiElement, new() =>
        world.CreateObject(name, parent).AddComponent<T>();

    /// <summary>A label centred on an anchor of its parent.</summary>
    public static Text Label(World world, GameObject parent, string name, string value, float size, Vector2 anchor, Vector2 box)
    {
        var text = Element<Text>(world, parent, name);
        text.Rect.Set(anchor, Vector2.Zero, box, new Vector2(0.5f, 0.5f));
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    /// <summary>A coloured button with a bold caption, centred on an anchor of its parent.</summary>
    public static Button TextButton(World world, GameObject parent, string name, string caption, Vector2 anchor, Color color, float width = 280f)
    {
        var button = Element<Button>(world, parent, name);
        button.Rect.Set(anchor, Vector2.Zero, new Vector2(width, 64), new Vector2(0.5f, 0.5f));
        button.NormalColor = color;
        button.Color = color;
        Label(world, button.GameObject, "Label", caption, 28f, new Vector2(0.5f, 0.5f), new Vector2(width, 64)).Bold = true;
        return button;
    }

    /// <summary>A camera and a screen canvas with a full-screen background.</summary>
    public static GameObject ScreenCanvas(World world, Color background)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, 6);

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = Element<Image>(world, canvas, "Background");
        backdrop.Rect.Stretch();
        backdrop.Color = background;
        return canvas;
    }
}
