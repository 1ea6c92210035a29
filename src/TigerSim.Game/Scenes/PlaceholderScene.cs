/*
 * Sets up the least a scene needs to show its title: a tagged main camera and a canvas with one
 * line of text.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Scenes;

/// <summary>A scene that only says its name, standing in until the real one is built.</summary>
internal static class PlaceholderScene
{
    public static void Build(World world, string title)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, 6);

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Created under the canvas so that the text belongs to it.
        var label = world.CreateObject("Title", canvas);
        var text = label.AddComponent<Text>();
        text.Value = title;
        text.FontSize = 48f;
        // The middle anchor with no offset centres the 900 by 120 box.
        text.Rect.Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 120));
    }
}
