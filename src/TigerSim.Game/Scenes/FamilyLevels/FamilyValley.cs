using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Levels;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// The valley every family level is played in, dressed as the place of the level being played: its light, sky
/// and fog, a ground flat along the play strip and rolling into the place's hills beyond, painted with the place's
/// ground textures, and its water, rocks and grass (<see cref="FamilyPlaceDressing"/>).
/// </summary>
internal static class FamilyValley
{
    public const float Size = 180f;

    /// <summary>Height samples along each side (2 m apart).</summary>
    public const int Samples = 91;

    public static HeightField Build(World world, int levelNumber, out FamilyGround ground)
    {
        var place = FamilyPlaces.For(levelNumber);
        var level = levelNumber >= 0 && levelNumber < FamilyLevelTable.Levels.Count ? FamilyLevelTable.Levels[levelNumber] : null;
        ground = new FamilyGround(place, level);
        Light(world, place);

        var cell = Size / (Samples - 1);
        var origin = new Vector3(-Size / 2f, 0f, -Size / 2f);
        var heights = HeightField.FromFunction(Samples, Samples, cell, origin, ground.Height);
        var terrain = world.CreateObject("Terrain");
        terrain.AddComponent<TerrainCollider>().HeightField = heights;
        var renderer = terrain.AddComponent<MeshRenderer>();
        renderer.Mesh = GroundMesh(heights);
        renderer.Material = GroundMaterial(world.Content(), ground, heights);
        BuildWalls(world);
        world.GetSystem<NavMesh>().Bake(heights);
        FamilyPlaceDressing.Dress(world, ground, heights);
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

    private static void Light(World world, FamilyPlace place)
    {
        var sunObject = world.CreateObject("Sun");
        var sun = sunObject.AddComponent<Light>();
        sun.Color = place.SunColor;
        sun.Intensity = place.SunIntensity;
        sunObject.Transform.LookAt(new Vector3(0.5f, -1f, -0.6f));
        world.Render.Sun = sun;
        world.Render.AmbientColor = place.Ambient;
        world.Render.FogEnabled = true;
        world.Render.FogColor = place.FogColor;
        world.Render.FogStart = place.FogStart;
        world.Render.FogEnd = place.FogEnd;
        world.Render.Skybox = world.Content().Skies.Place("Valley Sky", place.SkyTint, Color.Lerp(place.FogColor, place.Ambient, 0.3f), place.SkyExposure, place.Sky);
    }

    private static Material GroundMaterial(ContentLibrary content, FamilyGround ground, HeightField heights)
    {
        float Slope(float x, float z) => MathF.Acos(Math.Clamp(heights.SampleNormal(x, z).Y, -1f, 1f)) * 180f / MathF.PI;
        if (!content.Art.HasArt)
        {
            return new Material("Valley Ground") { MainTexture = ground.PaintColours(Slope, Size) };
        }

        // Snow under a full sun would glare white: it is drawn a little darker.
        var material = new Material("Valley Ground") { MainTexture = ground.PaintWeights(Slope, Size), Color = ground.Place.Snowy ? new Color(0.8f, 0.82f, 0.86f) : Color.White };
        for (var i = 0; i < 4; i++)
        {
            material.SetTexture(Content.Scenery.TerrainBuilder.DetailTextures[i], content.Art.Terrain(ground.Place.Ground[i]));
        }

        material.SetFloat(Content.Scenery.TerrainBuilder.DetailTile, 6f);
        return material;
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
                uv[i] = new Vector2(x / (float)(nx - 1), z / (float)(nz - 1));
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
