using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>The valley every family level is played in: light, sky, fog and a terrain flat in the middle and hilly at the rim.</summary>
internal static class FamilyValley
{
    public const float Size = 180f;

    public static HeightField Build(World world)
    {
        var sunObject = world.CreateObject("Sun");
        var sun = sunObject.AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 1.1f;
        sunObject.Transform.LookAt(new Vector3(0.5f, -1f, -0.6f));
        world.Render.Sun = sun;
        world.Render.AmbientColor = new Color(0.5f, 0.52f, 0.56f);
        world.Render.FogEnabled = true;
        world.Render.FogColor = new Color(0.72f, 0.82f, 0.9f);
        world.Render.FogStart = 40f;
        world.Render.FogEnd = 160f;
        var sky = new Material("Valley Sky", MaterialKind.Sky);
        sky.SetColor("_SkyTint", new Color(0.35f, 0.6f, 0.95f));
        sky.SetColor("_GroundColor", new Color(0.75f, 0.82f, 0.85f));
        sky.SetFloat(Material.Exposure, 1.1f);
        world.Render.Skybox = sky;

        const int samples = 61;
        var cell = Size / (samples - 1);
        var origin = new Vector3(-Size / 2f, 0f, -Size / 2f);
        var heights = HeightField.FromFunction(samples, samples, cell, origin, Height);
        var terrain = world.CreateObject("Terrain");
        terrain.AddComponent<TerrainCollider>().HeightField = heights;
        var renderer = terrain.AddComponent<MeshRenderer>();
        renderer.Mesh = GroundMesh(heights);
        renderer.Material = new Material("Valley Grass") { Color = new Color(0.36f, 0.56f, 0.22f) };
        BuildWalls(world);
        world.GetSystem<NavMesh>().Bake(heights);
        return heights;
    }

    /// <summary>
    /// Invisible walls 6 m inside the ground's edge: a chase up the hills never takes the tiger off the ground's
    /// end, where it fell out of the world. They are cut out of the walk grid (baked after them), so prey never
    /// flees into the strip beyond them, where the tiger could not follow.
    /// </summary>
    private static void BuildWalls(World world)
    {
        const float half = Size / 2f;
        var root = world.CreateObject("Walls");
        foreach (var (x, z, sx, sz) in new[] { (0f, half - 5f, Size, 2f), (0f, -half + 5f, Size, 2f), (half - 5f, 0f, 2f, Size), (-half + 5f, 0f, 2f, Size) })
        {
            var wall = world.CreateObject("Wall", root);
            wall.Transform.Position = new Vector3(x, 20f, z);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(sx, 200f, sz);
            box.CarvesNavigation = true;
        }
    }

    /// <summary>Flat where the levels are played (within 45 m of the middle), rising into hills beyond.</summary>
    private static float Height(float x, float z)
    {
        var r = MathF.Sqrt((x * x) + (z * z));
        var rim = MathF.Max(0f, r - 45f);
        return (rim * rim * 0.012f) + (rim > 0f ? MathF.Sin(x * 0.13f) * MathF.Cos(z * 0.11f) * 1.5f : 0f);
    }

    private static Mesh GroundMesh(HeightField heights)
    {
        var nx = heights.SamplesX;
        var nz = heights.SamplesZ;
        var v = new Vector3[nx * nz];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        for (var z = 0; z < nz; z++)
        {
            for (var x = 0; x < nx; x++)
            {
                var px = heights.Origin.X + (x * heights.CellSize);
                var pz = heights.Origin.Z + (z * heights.CellSize);
                var i = (z * nx) + x;
                v[i] = new Vector3(px, heights.GetSample(x, z), pz);
                n[i] = heights.SampleNormal(px, pz);
                uv[i] = new Vector2(x / 4f, z / 4f);
            }
        }

        var idx = new List<int>();
        for (var z = 0; z < nz - 1; z++)
        {
            for (var x = 0; x < nx - 1; x++)
            {
                var a = (z * nx) + x;
                idx.AddRange(new[] { a, a + nx, a + 1, a + 1, a + nx, a + nx + 1 });
            }
        }

        return new Mesh("Valley Ground", v, n, uv, idx.ToArray());
    }
}
