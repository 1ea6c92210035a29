/*
 * Builds a fixed hierarchy under the animal, a canvas root holding a slider and a text, and hands
 * both widgets back. Nothing here links the two, so the caller must write each health change to
 * both.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>Builds the world-space health bar with its "30/50" label that floats over an animal, facing the camera.</summary>
public static class HealthBar
{
    public static void Build(World world, GameObject animal, float height, out Slider slider, out Text label)
    {
        var root = world.CreateObject("HealthBar", animal);
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var canvas = root.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.WorldScale = 0.007f; // small, so a bar near the camera never hides the tiger
        canvas.FaceCamera = true;
        // At 0.007 world units per canvas unit, 160 by 48 comes to about 1.12 by 0.34 in the
        // world.
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 48));

        var bar = world.CreateObject("Slider", root);
        slider = bar.AddComponent<Slider>();
        slider.Rect.Set(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(150, 16), new Vector2(0.5f, 1f));
        slider.MaxValue = 50f;
        slider.Value = 50f;
        slider.FillColor = new Color(0.85f, 0.2f, 0.15f);
        slider.CornerRadius = 4f;

        var text = world.CreateObject("HealthValue", root);
        label = text.AddComponent<Text>();
        // The bar's 16 and this label's 30 share the canvas height of 48, so they do not overlap.
        label.Rect.Set(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(160, 30), new Vector2(0.5f, 0f));
        label.FontSize = 24f;
        label.Bold = true;
        label.Value = "50/50";
    }
}
