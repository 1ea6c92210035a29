using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Content.Levels;
using PhysicsField = TigerSim.Engine.Physics.HeightField;

namespace TigerSim.Game.Scenes.Hunting;

/// <summary>
/// The hunting landscape: the valley terrain with its ground collider and walk grid, the lake, the forest
/// and rocks on the slopes (the arenas kept clear), sun, fog and the day sky.
/// </summary>
internal static class HuntingLandscape
{
    /// <summary>Radius around each arena centre kept free of trees and rocks.</summary>
    public const float ArenaClearing = 14f;

    public static TerrainHeights Build(World world, IReadOnlyList<HuntingLevel> levels)
    {
        var content = world.Content();
        var settings = new TerrainSettings();
        var field = content.Heights(settings);

        world.Render.AmbientColor = new Color(0.45f, 0.47f, 0.5f);
        world.Render.FogEnabled = true;
        world.Render.FogColor = new Color(0.72f, 0.8f, 0.88f);
        world.Render.FogStart = 70f;
        world.Render.FogEnd = 240f;
        world.Render.Skybox = content.Skies.Day;
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        world.Render.Sun = light;

        var terrain = content.CreateTerrain(world, settings);
        var points = field.Points;
        var half = field.HalfSize;
        terrain.AddComponent<TerrainCollider>().HeightField =
            PhysicsField.FromFunction(points, points, field.CellSize, new Vector3(-half, 0f, -half), field.HeightAt);
        BuildWalls(world, half, field.HeightAt(0f, 0f));
        terrain.AddComponent<NavMeshSurface>().Settings = new NavBakeSettings
        {
            CellSize = 2f,
            WaterLevel = field.WaterLevel + 0.3f,
            MaxSlopeDegrees = 38f,
        };

        var scenery = content.Scenery;
        var lake = settings.LakeCentre;
        scenery.Place(world, scenery.WaterPlane, new Vector3(lake.X, field.WaterLevel, lake.Y), 0f, settings.LakeRadius * 2.6f, material: scenery.Water);

        var exclusions = new List<ScatterExclusion>();
        foreach (var level in levels)
        {
            exclusions.Add(ScatterExclusion.Circle(level.Arena, ArenaClearing));
        }

        var rules = new[]
        {
            new ScatterRule(scenery.PineTree, 140, 0.9f, 1.4f, MaxSlope: 28f),
            new ScatterRule(scenery.OakTree, 70, 0.9f, 1.3f, MaxSlope: 22f),
            new ScatterRule(scenery.BirchTree, 50, 0.9f, 1.2f, MaxSlope: 22f),
            new ScatterRule(scenery.Bush, 120, 0.8f, 1.4f, MaxSlope: 30f, Material: scenery.Foliage),
            new ScatterRule(scenery.GrassTuft, 260, 0.8f, 1.5f, MaxSlope: 25f, Material: scenery.Foliage),
            new ScatterRule(scenery.Boulder(0), 40, 0.8f, 2f, MaxSlope: 40f),
            new ScatterRule(scenery.Boulder(1), 30, 0.8f, 2f, MaxSlope: 40f),
            new ScatterRule(scenery.Log, 16, 0.9f, 1.2f, MaxSlope: 15f),
        };
        var props = world.CreateObject("Scenery");
        SceneryScatter.Scatter(world, scenery, field, rules, exclusions, seed: 41, props.Transform);
        return field;
    }

    /// <summary>
    /// Invisible walls 6 m inside the ground's end: a chase up the slopes never takes the tiger off the ground,
    /// where it fell out of the world. The walk grid is baked after them, so prey never flees beyond them.
    /// </summary>
    private static void BuildWalls(World world, float half, float middleHeight)
    {
        var root = world.CreateObject("Walls");
        var side = half * 2f;
        foreach (var (x, z, sx, sz) in new[] { (0f, half - 5f, side, 2f), (0f, -half + 5f, side, 2f), (half - 5f, 0f, 2f, side), (-half + 5f, 0f, 2f, side) })
        {
            var wall = world.CreateObject("Wall", root);
            wall.Transform.Position = new Vector3(x, middleHeight, z);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(sx, 600f, sz);
            box.CarvesNavigation = true;
        }
    }
}
