/*
 * Builds a test world by hand: lighting, terrain, props, a camera and a UI panel, with meshes and
 * textures from DevSceneMeshes. HillHeight ties the layout together, since the terrain mesh, the
 * placement of props and the camera's ground check use the same function. Build creates the
 * DevSceneController near the end and gives it the crystal, the water and sky materials and the
 * health bar. BuildPanel then connects the widgets in both directions: buttons and slider call the
 * controller, and the controller receives the label and timer it updates.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Packages.FreeLook;

namespace TigerSim.Game.Scenes;

/// <summary>
/// "Dev": a scene for looking at the renderer and the UI: hills under a sky with fog and a sun, textured and
/// plain lit meshes, a row of trees drawn instanced, a glowing crystal, scrolling water, a health bar over the
/// crystal, and a panel with a button, a slider, a radial timer and text at several sizes. The free-look camera
/// orbits the crystal (drag, wheel, right stick).
/// </summary>
public static class DevScene
{
    public const string Name = "Dev";

    public static void Build(World world)
    {
        var render = world.Render;
        render.AmbientColor = new Color(0.38f, 0.42f, 0.5f);
        render.FogEnabled = true;
        render.FogColor = new Color(0.72f, 0.8f, 0.88f);
        render.FogStart = 25f;
        render.FogEnd = 130f;
        var sky = new Material("Dev Sky", MaterialKind.Sky);
        sky.SetColor("_SkyTint", new Color(0.28f, 0.5f, 0.86f));
        sky.SetColor("_GroundColor", new Color(0.4f, 0.37f, 0.32f));
        // Matches the starting value of the exposure slider in BuildPanel; change both together,
        // or the slider will not show the real exposure at the start.
        sky.SetFloat(Material.Exposure, 1f);
        render.Skybox = sky;

        var sun = world.CreateObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1.05f;
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(-45f, -35f, 0f));
        render.Sun = light;

        var grass = new Material("Grass") { MainTexture = DevSceneMeshes.Speckle("Grass", 64, new Color(0.45f, 0.62f, 0.3f), 0.18f, 3) };
        var terrain = world.CreateObject("Terrain");
        var terrainRenderer = terrain.AddComponent<MeshRenderer>();
        // 240 units over 96 cells gives cells of 2.5 units. Between vertices the mesh is flat, so
        // it can differ slightly from the exact HillHeight that props are placed by.
        terrainRenderer.Mesh = DevSceneMeshes.Terrain(240f, 96, DevSceneMeshes.HillHeight);
        terrainRenderer.Material = grass;

        var water = new Material("Water") { MainTexture = DevSceneMeshes.Checker("Ripples", 64, 8, new Color(0.25f, 0.5f, 0.75f), new Color(0.3f, 0.58f, 0.82f)), Color = new Color(1f, 1f, 1f, 0.8f), Transparent = true };
        // The pond is level while the ground rolls, so its height is taken at its centre:
        // HillHeight(-9, -9) is about -1.31, which puts the surface near -0.91. Hills higher than
        // that within the square rise through the water.
        Place(world, "Pond", DevSceneMeshes.Quad(14f, 3f), water, new Vector3(-9f, DevSceneMeshes.HillHeight(-9f, -9f) + 0.4f, -9f));

        var bricks = new Material("Bricks") { MainTexture = DevSceneMeshes.Checker("Checks", 128, 8, new Color(0.85f, 0.4f, 0.3f), new Color(0.95f, 0.85f, 0.7f)) };
        var box = DevSceneMeshes.Box(new Vector3(2f, 2f, 2f));
        // The lift is half the box's height, because Box is centred on its origin; the ball below
        // is lifted by its radius for the same reason. The ground is sampled under the centre, so
        // on a slope one edge may sink in.
        Place(world, "Crate A", box, bricks, Ground(5f, -3f, 1f));
        Place(world, "Crate B", box, bricks, Ground(7.5f, 1f, 1f)).Transform.Rotate(Vector3.UnitY, 30f);
        var plain = new Material("Blue paint") { Color = new Color(0.3f, 0.45f, 0.9f) };
        Place(world, "Ball", DevSceneMeshes.Sphere(1.2f, 20, 26), plain, Ground(-5f, -4f, 1.2f));

        var bark = new Material("Bark") { Color = new Color(0.45f, 0.3f, 0.2f) };
        var leaves = new Material("Leaves") { Color = new Color(0.2f, 0.5f, 0.22f) };
        // Trunk and crown meshes and their materials are made once and shared by the 30 trees,
        // which is what makes drawing them as instances possible.
        var trunk = DevSceneMeshes.Box(new Vector3(0.35f, 1.6f, 0.35f), "Trunk");
        var crown = DevSceneMeshes.Cone(1.3f, 3.2f, 10, "Crown");
        for (var i = 0; i < 30; i++)
        {
            // The angle runs from 1.05π to just under 2π, so its sine stays negative and every
            // tree lands at z below -12, on one side of the crystal. The i % 3 term breaks up the
            // even spacing.
            var angle = MathF.PI * (1.05f + (i * 0.031f)) + ((i % 3) * 0.05f);
            // Gives radii from 14 to 30. As 7 and 17 share no factor, 17 trees in a row get
            // different radii: 14, 21, 28, 18 and so on.
            var radius = 14f + ((i * 7) % 17);
            // The extra i * 0.11 shifts x but not z, so the trees do not follow a clean arc. Tree
            // 0 stands at about (-13.8, -13.3).
            var x = MathF.Cos(angle + (i * 0.11f)) * radius;
            var z = (MathF.Sin(angle) * radius * 0.6f) - 12f;
            Place(world, "Trunk", trunk, bark, Ground(x, z, 0.8f));
            // The trunk is 1.6 high and stands on the ground, while the crown's base is at 1.4;
            // the overlap of 0.2 hides the join.
            Place(world, "Crown", crown, leaves, Ground(x, z, 1.4f));
        }

        var glow = new Material("Glow") { Color = new Color(0.25f, 0.2f, 0.2f), MainTexture = null };
        glow.SetTexture(Material.EmissionMap, DevSceneMeshes.Stripes("Glow stripes", 64, 6));
        glow.SetColor(Material.EmissionColor, new Color(1.6f, 0.7f, 0.15f));
        glow.EnableKeyword(Material.EmissionKeyword);
        // The ground at the origin is 0.35 high, so the centre is at 1.95. Half the height is 1.2,
        // which leaves the crystal floating 0.4 above the ground.
        var crystal = Place(world, "Crystal", DevSceneMeshes.Box(new Vector3(1.2f, 2.4f, 1.2f), "Crystal"), glow, Ground(0f, 0f, 1.6f));

        var bar = world.CreateObject("Health Canvas", crystal);
        // The position is relative to the crystal, whose top is 1.2 above its centre, so the bar
        // hangs 1 unit over it.
        bar.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var barCanvas = bar.AddComponent<Canvas>();
        barCanvas.WorldSpace = true;
        // Shrinks canvas units to world units: the 160 × 22 bar below becomes about 1.92 × 0.26.
        barCanvas.WorldScale = 0.012f;
        bar.AddComponent<RectTransform>().SizeDelta = new Vector2(160, 22);
        var health = world.CreateObject("Health", bar).AddComponent<Slider>();
        health.Rect.Stretch();
        health.FillColor = new Color(0.9f, 0.25f, 0.2f);

        var rig = world.CreateObject("Main Camera");
        rig.Tag = Camera.MainCameraTag;
        // The terrain's diagonal is about 339 units, so a far plane at 400 does not cut it off,
        // and the fog is complete long before, at 130.
        rig.AddComponent<Camera>().FarClip = 400f;
        var look = rig.AddComponent<FreeLookCamera>();
        look.Follow = crystal.Transform;
        look.XAxisValue = 20f;
        look.YAxisValue = 0.35f;
        look.Distance = 13f;
        // The function itself is passed, so the camera can ask for the ground height wherever it
        // orbits.
        look.GroundHeight = DevSceneMeshes.HillHeight;

        var controller = world.CreateObject("Dev Controller").AddComponent<DevSceneController>();
        controller.Crystal = crystal.Transform;
        // The controller gets the material, not the pond object, because scrolling changes the
        // material's texture offset.
        controller.Water = water;
        controller.Sky = sky;
        controller.HealthBar = health;
        // Comes last because the panel's listeners are methods of the controller.
        BuildPanel(world, controller);
    }

    /// <summary>
    /// Lays the panel out by hand in Rect.Set coordinates, where y grows downwards: anchor y = 0 is
    /// the top edge and 1 the bottom, so items at the bottom take negative offsets. Rows inside the
    /// panel are fixed offsets from its top left corner, so a taller row means moving those below
    /// it.
    /// </summary>
    private static void BuildPanel(World world, DevSceneController controller)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = Label(world, canvas, "TigerSim", 72f, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(900, 90));
        title.Bold = true;
        title.Color = new Color(1f, 0.8f, 0.3f);
        Label(world, canvas, "Renderer and UI check", 32f, new Vector2(0.5f, 0f), new Vector2(0, 104), new Vector2(900, 40));

        var panel = world.CreateObject("Panel", canvas);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = new Color(0.08f, 0.1f, 0.14f, 0.72f);
        panelImage.CornerRadius = 16f;
        // The last row, the timer, ends at 270 + 48 = 318, which leaves 12 of the 330 height as a
        // margin.
        panelImage.Rect.Set(new Vector2(0f, 1f), new Vector2(24, -24), new Vector2(380, 330));

        var small = Label(world, panel, "Text at 16 px: the quick brown fox jumps over the lazy dog, wrapped inside the panel.", 16f, new Vector2(0f, 0f), new Vector2(20, 16), new Vector2(340, 44));
        small.Alignment = TextAlignment.TopLeft;
        small.Outline = false;
        var medium = Label(world, panel, "24 px with outline", 24f, new Vector2(0f, 0f), new Vector2(20, 66), new Vector2(340, 30));
        medium.Alignment = TextAlignment.Left;

        var buttonObject = world.CreateObject("Count Button", panel);
        var button = buttonObject.AddComponent<Button>();
        button.Color = new Color(0.95f, 0.6f, 0.15f);
        button.Rect.Set(new Vector2(0f, 0f), new Vector2(20, 108), new Vector2(160, 52));
        button.AddListener(controller.OnPressCount);
        // The zero anchor, position and size do not matter here, since Stretch fits the label to
        // its button.
        Label(world, buttonObject, "Press me", 24f, Vector2.Zero, Vector2.Zero, Vector2.Zero).Rect.Stretch();

        var fogObject = world.CreateObject("Fog Button", panel);
        var fog = fogObject.AddComponent<Button>();
        fog.Color = new Color(0.3f, 0.6f, 0.95f);
        fog.Rect.Set(new Vector2(0f, 0f), new Vector2(200, 108), new Vector2(160, 52));
        fog.AddListener(controller.OnPressFog);
        Label(world, fogObject, "Fog on/off", 24f, Vector2.Zero, Vector2.Zero, Vector2.Zero).Rect.Stretch();

        var pressed = Label(world, panel, "Not pressed yet", 20f, new Vector2(0f, 0f), new Vector2(20, 168), new Vector2(340, 28));
        pressed.Alignment = TextAlignment.Left;
        // Without this link the controller still counts presses but has nowhere to show them.
        controller.PressLabel = pressed;

        var exposureLabel = Label(world, panel, "Sky exposure", 20f, new Vector2(0f, 0f), new Vector2(20, 204), new Vector2(340, 26));
        exposureLabel.Alignment = TextAlignment.Left;
        var slider = world.CreateObject("Exposure", panel).AddComponent<Slider>();
        slider.Interactable = true;
        slider.MinValue = 0.2f;
        slider.MaxValue = 1.5f;
        // Set before the listener is added, so this assignment does not reach OnExposure.
        slider.Value = 1f;
        slider.FillColor = new Color(0.35f, 0.75f, 1f);
        slider.Rect.Set(new Vector2(0f, 0f), new Vector2(30, 242), new Vector2(300, 14));
        slider.AddValueListener(controller.OnExposure);

        var timer = world.CreateObject("Timer", panel).AddComponent<Image>();
        timer.FillMethod = FillMethod.Radial;
        timer.Color = new Color(0.4f, 0.9f, 0.45f);
        timer.Rect.Set(new Vector2(0f, 0f), new Vector2(20, 270), new Vector2(48, 48));
        controller.Timer = timer;
        var hint = Label(world, panel, "Drag to orbit, wheel to zoom, arrows + Enter for buttons", 16f, new Vector2(0f, 0f), new Vector2(80, 272), new Vector2(290, 44));
        hint.Alignment = TextAlignment.Left;
        hint.Outline = false;
        hint.Color = new Color(0.85f, 0.88f, 0.95f);

        var big = Label(world, canvas, "96", 96f, new Vector2(1f, 1f), new Vector2(-30, -20), new Vector2(220, 110));
        big.Alignment = TextAlignment.BottomRight;
        big.Bold = true;
        big.Shadow = true;
    }

    /// <summary>
    /// Returns the Text so that callers can change alignment, outline or colour afterwards;
    /// position is measured from the given anchor of the parent.
    /// </summary>
    private static Text Label(World world, GameObject parent, string value, float size, Vector2 anchor, Vector2 position, Vector2 rectSize)
    {
        var text = world.CreateObject("Label", parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Rect.Set(anchor, position, rectSize);
        return text;
    }

    private static GameObject Place(World world, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = world.CreateObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        go.Transform.Position = position;
        return go;
    }

    /// <summary>
    /// Lift is the distance from the ground to the mesh's origin: half the height for a centred
    /// shape, 0 for one that stands on its origin.
    /// </summary>
    private static Vector3 Ground(float x, float z, float lift) => new(x, DevSceneMeshes.HillHeight(x, z) + lift, z);
}
