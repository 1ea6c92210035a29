/*
 * Sets up the 3D scene behind a menu in one call: terrain first, because everything else takes its
 * height from it, then camera, sun and the world's sky, ambient light and fog, and last the
 * scattered scenery. The scenery is laid out around the look-at point, mostly on its negative Z
 * side. Build hands back the height function so that the caller can stand its own objects on the
 * same ground.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Scenery;

namespace TigerSim.Game.Menus;

/// <summary>The menus' 3D backdrop: camera, sun, day sky, a grassy valley with trees, bushes and rocks.</summary>
internal static class MenuBackdrop
{
    /// <summary>The valley's terrain; the start screen's preloader makes it ahead.</summary>
    internal static readonly TerrainSettings Ground = new()
    {
        Size = 160f, Resolution = 64, ChunkCells = 32, HillHeight = 10f, ValleyWidth = 40f, LakeCentre = new Vector2(-34f, -46f), LakeRadius = 12f, GroundTextureSize = 256, Seed = 5,
    };

    /// <summary>Builds the backdrop; returns the ground height at a point, for placing things on it.</summary>
    public static Func<float, float, float> Build(World world, Vector3 cameraPosition, Vector3 lookAt)
    {
        var content = world.Content();
        var terrain = content.CreateTerrain(world, Ground);
        var field = terrain.GetComponent<TerrainSurface>()!.Field!;
        float Y(float x, float z) => field.HeightAt(x, z);

        var cameraGo = world.CreateObject("Main Camera");
        cameraGo.Tag = Camera.MainCameraTag;
        var camera = cameraGo.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 200f;
        // The Y values of both points are heights above the ground: a camera Y of 2 over ground at
        // 3 ends up at 5. Camera and target are raised separately, so the view tilts with the
        // terrain between them.
        var groundAtCamera = Y(cameraPosition.X, cameraPosition.Z);
        var groundAtTarget = Y(lookAt.X, lookAt.Z);
        cameraGo.Transform.Position = cameraPosition + new Vector3(0, groundAtCamera, 0);
        cameraGo.Transform.LookAt(lookAt + new Vector3(0, groundAtTarget, 0));

        var sunGo = world.CreateObject("Sun");
        sunGo.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0f);
        var sun = sunGo.AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 1.1f;
        world.Render.Sun = sun;
        world.Render.Skybox = content.Skies.Day;
        world.Render.AmbientColor = new Color(0.55f, 0.58f, 0.62f);
        world.Render.FogEnabled = true;
        world.Render.FogColor = new Color(0.68f, 0.8f, 0.92f);
        world.Render.FogStart = 40f;
        // Fog is complete at 150, short of the camera's far clip at 200, so distant ground fades
        // out before it is cut off.
        world.Render.FogEnd = 150f;

        var scenery = content.Scenery;
        var parent = world.CreateObject("Scenery").Transform;
        // The fixed seed makes the layout repeatable. All three loops draw from this one sequence,
        // so an added or removed draw shifts everything placed after it.
        var random = new Random(7);
        var trees = new[] { scenery.OakTree, scenery.PineTree, scenery.BirchTree };
        for (var i = 0; i < 34; i++)
        {
            // Sweeps an arc from 162 degrees to about 372; i = 17 gives 270, straight along
            // negative Z from the target. Trees stand 12 to 34 units out.
            var angle = (i / 34f * MathF.PI * 1.2f) + (MathF.PI * 0.9f);
            var distance = 12f + (float)(random.NextDouble() * 22f);
            var x = lookAt.X + (MathF.Cos(angle) * distance);
            var z = lookAt.Z + (MathF.Sin(angle) * distance);
            scenery.Place(world, trees[i % trees.Length], new Vector3(x, Y(x, z), z), random.Next(360), 0.9f + ((float)random.NextDouble() * 0.5f), parent);
        }

        for (var i = 0; i < 14; i++)
        {
            var x = lookAt.X - 9f + (i * 1.4f) + (float)random.NextDouble();
            var z = lookAt.Z - 4f - (float)(random.NextDouble() * 8f);
            // Every third item is a boulder (i = 0, 3, 6, 9, 12, using variants 0, 3, 2, 1, 0);
            // the other nine are bushes.
            var mesh = i % 3 == 0 ? scenery.Boulder(i % 4) : scenery.Bush;
            scenery.Place(world, mesh, new Vector3(x, Y(x, z), z), random.Next(360), 0.7f + ((float)random.NextDouble() * 0.6f), parent);
        }

        for (var i = 0; i < 40; i++)
        {
            // Tufts fill a strip 16 units wide, from 2.5 to 9.5 units beyond the target.
            var x = lookAt.X - 8f + ((float)random.NextDouble() * 16f);
            var z = lookAt.Z - 2.5f - ((float)random.NextDouble() * 7f);
            scenery.Place(world, scenery.GrassTuft, new Vector3(x, Y(x, z), z), random.Next(360), 1f, parent, scenery.Foliage);
        }

        return Y;
    }
}
