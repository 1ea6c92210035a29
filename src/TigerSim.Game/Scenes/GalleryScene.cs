/*
 * Builds a showroom scene on a small terrain: tigers and a cub in front, animals behind them, then
 * props and effects, with scenery around. The terrain comes first because everything placed later
 * asks it for the ground height. Creatures are handed to a GalleryDirector, which cycles them
 * through their moves once the scene runs. The view number, read once at the start, decides only
 * the icon layout and the camera; the objects in the world are the same for each view.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Content.Props;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Development scene "Gallery": every tiger skin and the cub, every animal kind running through its moves,
/// the props and effects, and the scenery, under the day light. The environment variable
/// TIGERSIM_GALLERY_VIEW picks the camera: 0 all, 1 tigers, 2 animals, 3 props, 4 scenery, 5 icons,
/// 6 the Bengal tiger and the cub up close.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>
    /// Also read when the water is placed, so the lake's centre has to stay the same in both uses.
    /// </summary>
    private static readonly TerrainSettings Ground = new()
    {
        Size = 160f, Resolution = 80, ChunkCells = 40, HillHeight = 12f, ValleyWidth = 45f, LakeCentre = new Vector2(-30f, -38f), LakeRadius = 12f, GroundTextureSize = 256,
    };

    // Creatures turn three-quarters toward the camera (which looks along −Z).
    private const float Facing = MathF.PI - 0.7f;
    /// <summary>
    /// Rows are z positions: the tigers stand at 0, and more negative rows lie further from the
    /// default camera.
    /// </summary>
    private const float AnimalRow = -7f;
    private const float PropRow = -14f;

    public static void Build(World world)
    {
        var content = world.Content();
        // With no usable value from the environment the view is 0, the overall shot.
        var view = EnvironmentValues.Integer(Environment.GetEnvironmentVariable, "TIGERSIM_GALLERY_VIEW", 0, 6, world.Log) ?? 0;

        world.Render.Skybox = content.Skies.Day;
        world.Render.AmbientColor = new Color(0.55f, 0.58f, 0.62f);
        world.Render.FogEnabled = true;
        world.Render.FogColor = new Color(0.68f, 0.8f, 0.92f);
        world.Render.FogStart = 60f;
        world.Render.FogEnd = 160f;
        var sun = world.CreateObject("Sun");
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;
        world.Render.Sun = light;

        var terrain = content.CreateTerrain(world, Ground);
        var field = terrain.GetComponent<TerrainSurface>()!.Field!;
        // Ground height at a point, used by the rows below and handed to PlaceCamera.
        float Y(float x, float z) => field.HeightAt(x, z);

        // The director sizes its per-creature arrays from this list in Start, so every creature
        // must be added here, before it starts. A later addition would run past those arrays. The
        // order matters too: a creature's index modulo 8 picks its first move.
        var director = world.CreateObject("Gallery Director").AddComponent<GalleryDirector>();

        // Row 1: tigers, one material per skin, and a cub.
        for (var i = 0; i < content.Tigers.SkinCount; i++)
        {
            // Tigers stand 3 m apart from the left: -10.5, -7.5, -4.5 and so on.
            var x = -10.5f + (i * 3f);
            var tiger = content.Tigers.Create(world, content.Tigers.CreateMaterial(i, "TigerMat " + i), name: "Tiger " + content.Tigers.Skin(i).Name);
            tiger.Transform.Position = new Vector3(x, Y(x, 0), 0);
            tiger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Facing);
            director.Creatures.Add(tiger.GetComponent<Animator>()!);
        }

        var cub = content.Tigers.Create(world, content.Tigers.CreateMaterial(0, "CubMat"), cub: true, name: "Gallery Cub");
        // The cub stands between the first two tigers and 2.2 m nearer the camera, so neither
        // hides it.
        cub.Transform.Position = new Vector3(-9f, Y(-9f, 2.2f), 2.2f);
        cub.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Facing);
        director.Creatures.Add(cub.GetComponent<Animator>()!);

        // Row 2: the animals.
        var kinds = AnimalKit.Kinds;
        for (var i = 0; i < kinds.Count; i++)
        {
            var x = -10.5f + (i * 2.6f);
            var animal = content.Animals.Create(world, kinds[i]);
            animal.Transform.Position = new Vector3(x, Y(x, AnimalRow), AnimalRow);
            animal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Facing);
            director.Creatures.Add(animal.GetComponent<Animator>()!);
        }

        // Row 3: props and effects.
        var props = content.Props;
        // Sets a prop on the ground, with x squeezed to 70 percent so the row fits the view: -14
        // ends up at -9.8. The lift raises things that should float or whose middle is their
        // origin.
        void Put(GameObject go, float x, float z, float lift = 0f) => go.Transform.Position = new Vector3(x * 0.7f, Y(x * 0.7f, z) + lift, z);
        var airdrop = props.CreateAirdrop(world);
        Put(airdrop, -14f, PropRow);
        // The first airdrop shows the opened state, with the chest door up and the money running;
        // the second shows the parachute folding. The child names must match those the prop kit
        // gives, or the lookup fails here.
        airdrop.Transform.Find("ChestDoor")!.GameObject.GetComponent<Animator>()!.SetBool("Open", true);
        airdrop.Transform.Find("MoneyFountain")!.GameObject.SetActive(true);
        var folding = props.CreateAirdrop(world, "Airdrop Landed");
        Put(folding, -10f, PropRow);
        folding.Transform.Find("Parachute")!.GameObject.GetComponent<Animator>()!.SetBool("Close", true);
        folding.Transform.Find("ParachuteHandle")!.GameObject.SetActive(false);
        Put(props.CreateCoin(world), -6.5f, PropRow, 0.8f);
        Put(props.CreateGlowPickup(world, new Color(0.3f, 0.9f, 1f)), -4.5f, PropRow, 0.9f);
        Put(props.CreateWood(world), -2.5f, PropRow, 0.15f);
        Put(props.CreateMeat(world), -0.8f, PropRow);
        Put(props.CreateGoalMarker(world, new Color(1f, 0.85f, 0.2f)), 1.5f, PropRow);
        Put(props.CreateArrow(world), 4f, PropRow, 1.2f);
        Put(props.CreateZoneMarker(world, ZoneKind.SkinChange, 1.2f), 6.5f, PropRow);
        Put(props.CreateZoneMarker(world, ZoneKind.ModeChange, 1.2f), 9.5f, PropRow);
        Put(props.CreateZoneMarker(world, ZoneKind.MissionPoint, 1.2f), 12.5f, PropRow);
        var effects = new[] { EffectKind.Fireworks, EffectKind.Blood, EffectKind.Heal, EffectKind.Death, EffectKind.Sparkle };
        for (var i = 0; i < effects.Length; i++)
        {
            var fx = props.CreateEffect(world, effects[i]);
            // Effects get a line of their own 4 m behind the props, from -5.6 to 5.6 after the
            // squeeze. Fireworks sit 4 m up instead of 1 m, to leave room for the burst.
            Put(fx, -8f + (i * 4f), PropRow - 4f, effects[i] == EffectKind.Fireworks ? 4f : 1f);
            fx.AddComponent<EffectRepeater>();
        }

        var breakable = content.Scenery.CreateBreakableRock(world);
        Put(breakable, 15.5f, PropRow);

        // Scenery: landmarks and a seeded scatter that keeps the show rows clear.
        var scenery = content.Scenery;
        // The den's position is repeated in the scatter's circular exclusion below; move both
        // together, or trees may grow into it.
        scenery.Place(world, scenery.Den, new Vector3(-8f, Y(-8f, -24f), -24f), 200f);
        for (var i = 0; i < 4; i++)
        {
            var x = 4f + (i * 4f);
            scenery.Place(world, scenery.Fence, new Vector3(x, Y(x, -21f), -21f));
        }

        scenery.Place(world, scenery.Log, new Vector3(0f, Y(0f, -20f) + 0.25f, -20f), 30f);
        // The height comes from the built field, not from a constant, so the water stays level
        // with the lake the terrain carved.
        var water = scenery.Place(world, scenery.WaterPlane, new Vector3(Ground.LakeCentre.X, field.WaterLevel, Ground.LakeCentre.Y), 0f, 40f, null, scenery.Water);
        water.AddComponent<WaterFlow>();
        var scatter = world.CreateObject("Scenery");
        // The path exclusion runs along z = -4, between the tiger and animal rows, and is wide
        // enough to keep plants off the show rows. The circle does the same for the den.
        SceneryScatter.Scatter(world, scenery, field, new[]
        {
            new ScatterRule(scenery.PineTree, 40, 0.8f, 1.3f),
            new ScatterRule(scenery.OakTree, 30, 0.8f, 1.2f),
            new ScatterRule(scenery.BirchTree, 20),
            new ScatterRule(scenery.Bush, 50),
            new ScatterRule(scenery.GrassTuft, 200, 0.8f, 1.5f, Material: scenery.Foliage),
            new ScatterRule(scenery.Boulder(0), 15), new ScatterRule(scenery.Boulder(1), 10), new ScatterRule(scenery.Boulder(2), 10),
        }, new[] { ScatterExclusion.Path(new Vector2(-20f, -4f), new Vector2(20f, -4f), 15f), ScatterExclusion.Circle(new Vector2(-8f, -24f), 6f) }, 42, scatter.Transform, 6f);

        // View 5 enlarges the icons but has no camera of its own, so the overall shot stays behind
        // them.
        BuildIcons(world, content, view == 5);
        PlaceCamera(world, view, Y);
    }

    private static void BuildIcons(World world, ContentLibrary content, bool large)
    {
        var canvas = world.CreateObject("Gallery Canvas");
        canvas.AddComponent<Canvas>();
        var ui = content.Ui;
        // Five general icons come first, then one for each animal kind, so a new kind appears here
        // without further changes.
        var textures = new List<Texture2D> { ui.CoinIcon, ui.HealthIcon, ui.LevelIcon, ui.QuestIcon, ui.MissionIcon };
        foreach (var kind in AnimalKit.Kinds)
        {
            textures.Add(ui.AnimalIcon(kind));
        }

        var size = large ? 96f : 44f;
        for (var i = 0; i < textures.Count; i++)
        {
            var icon = world.CreateObject("Icon " + i, canvas);
            icon.AddComponent<Image>().Texture = textures[i];
            // Large icons wrap after seven, small ones stay in a single row. Large icon 9 has row
            // 1 and column 2, which puts it at 40 + 2 * 104 = 248 across and 40 + 104 = 144 along
            // the other axis.
            var row = large ? i / 7 : 0;
            var col = large ? i % 7 : i;
            icon.GetComponent<Image>()!.Rect.Set(new Vector2(0, 0), new Vector2(40 + (col * (size + 8)), 40 + (row * (size + 8))), new Vector2(size, size), new Vector2(0, 0));
        }

        var logo = world.CreateObject("Logo", canvas);
        var logoImage = logo.AddComponent<Image>();
        logoImage.Texture = ui.Logo;
        // An anchor of 1 in x with a negative offset hangs the logo from the right edge, clear of
        // the icons that start at the left.
        logoImage.Rect.Set(new Vector2(1, 0), new Vector2(-20, 20), large ? new Vector2(512, 128) : new Vector2(256, 64), new Vector2(1, 0));
        // The button and panel samples are shown only in the large view, where there is room for
        // them.
        if (large)
        {
            var button = world.CreateObject("Button", canvas).AddComponent<Image>();
            button.Texture = ui.Button(new Color(0.95f, 0.55f, 0.15f));
            button.Rect.Set(new Vector2(0, 0), new Vector2(40, 300), new Vector2(256, 96), new Vector2(0, 0));
            var panel = world.CreateObject("Panel", canvas).AddComponent<Image>();
            panel.Texture = ui.Panel;
            panel.Rect.Set(new Vector2(0, 0), new Vector2(340, 300), new Vector2(256, 256), new Vector2(0, 0));
        }
    }

    /// <summary>
    /// Picks an eye and a target for the view and makes the tagged main camera look from one to the
    /// other.
    /// </summary>
    private static void PlaceCamera(World world, int view, Func<float, float, float> y)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        // The tiger view uses a narrower angle, which makes the tigers fill more of the frame.
        cam.FieldOfView = view is 1 ? 50f : 64f;
        // Views 0 and 5 take the default case.
        var (eye, target) = view switch
        {
            1 => (new Vector3(-9.5f, 1.9f, 4.2f), new Vector3(-8f, 0.7f, 0f)),
            2 => (new Vector3(0f, 3.4f, 3f), new Vector3(0f, 0.5f, AnimalRow)),
            3 => (new Vector3(1f, 7f, -3f), new Vector3(1f, 0.3f, PropRow - 2.5f)),
            4 => (new Vector3(20f, 14f, 20f), new Vector3(-10f, 0f, -25f)),
            6 => (new Vector3(-7.5f, 1.4f, 3.2f), new Vector3(-10f, 0.7f, 0.3f)),
            _ => (new Vector3(0f, 7f, 13f), new Vector3(0f, 0.5f, -5f)),
        };
        // The heights in the table are above the ground, so each end is raised by the terrain
        // under it. On ground 0.5 m high, view 1's eye goes from 1.9 to 2.4. Without this a hill
        // could swallow the camera.
        eye.Y += y(eye.X, eye.Z);
        target.Y += y(target.X, target.Z);
        // The position must be set before LookAt, which works out the rotation from where the
        // camera stands.
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
    }
}
