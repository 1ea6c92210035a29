using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Menus;

/// <summary>The menus' 3D backdrop: camera, sun, sky, grassy ground, trees and rocks.</summary>
internal static class MenuBackdrop
{
    public static Camera Build(World world, Vector3 cameraPosition, Vector3 lookAt)
    {
        var cameraGo = world.CreateObject("Main Camera");
        cameraGo.Tag = Camera.MainCameraTag;
        var camera = cameraGo.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cameraGo.Transform.Position = cameraPosition;
        cameraGo.Transform.LookAt(lookAt);

        var sunGo = world.CreateObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 1.1f;
        sunGo.Transform.LookAt(new Vector3(0.5f, -1f, -0.6f));
        world.Render.Sun = sun;
        world.Render.AmbientColor = new Color(0.5f, 0.52f, 0.56f);
        world.Render.FogEnabled = true;
        world.Render.FogColor = new Color(0.72f, 0.82f, 0.9f);
        world.Render.FogStart = 25f;
        world.Render.FogEnd = 120f;

        var sky = new Material("Menu Sky", MaterialKind.Sky);
        sky.SetColor("_SkyTint", new Color(0.35f, 0.6f, 0.95f));
        sky.SetColor("_GroundColor", new Color(0.75f, 0.82f, 0.85f));
        sky.SetFloat(Material.Exposure, 1.1f);
        world.Render.Skybox = sky;

        var grass = new Material("Menu Grass") { Color = new Color(0.36f, 0.56f, 0.22f) };
        Renderer(world, "Terrain", ShowcaseMeshes.Ground("Menu Ground", 160f, 40), grass, Vector3.Zero);

        var bark = new Material("Menu Bark") { Color = new Color(0.4f, 0.27f, 0.16f) };
        var leaves = new Material("Menu Leaves") { Color = new Color(0.18f, 0.42f, 0.16f) };
        var stone = new Material("Menu Stone") { Color = new Color(0.55f, 0.53f, 0.5f) };
        var trees = world.CreateObject("Trees");
        var random = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            var angle = (i / 26f * MathF.PI * 1.3f) + (MathF.PI * 0.85f);
            var distance = 11f + (float)(random.NextDouble() * 16f);
            var at = lookAt + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            Tree(world, trees, $"Tree {i}", at, 0.8f + (float)random.NextDouble() * 0.6f, bark, leaves);
        }

        for (var i = 0; i < 8; i++)
        {
            var at = lookAt + new Vector3(-7f + (i * 2.1f), 0.2f, -5f - (float)(random.NextDouble() * 6f));
            var size = 0.5f + (float)random.NextDouble() * 0.9f;
            var rock = Renderer(world, $"Rock {i}", ShowcaseMeshes.Box("Rock", new Vector3(size * 1.4f, size, size)), stone, at, trees);
            rock.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0.1f, 0.05f * i);
        }

        return camera;
    }

    private static void Tree(World world, GameObject parent, string name, Vector3 at, float scale, Material bark, Material leaves)
    {
        var tree = world.CreateObject(name, parent);
        tree.Transform.Position = at;
        tree.Transform.LocalScale = new Vector3(scale);
        Renderer(world, "Trunk", ShowcaseMeshes.Box("Trunk", new Vector3(0.35f, 3f, 0.35f)), bark, new Vector3(0, 1.5f, 0), tree);
        Renderer(world, "Crown", ShowcaseMeshes.Box("Crown", new Vector3(2.2f, 1.6f, 2.2f)), leaves, new Vector3(0, 3.4f, 0), tree);
        Renderer(world, "Top", ShowcaseMeshes.Box("Top", new Vector3(1.3f, 1.1f, 1.3f)), leaves, new Vector3(0, 4.6f, 0), tree);
    }

    private static GameObject Renderer(World world, string name, Mesh mesh, Material material, Vector3 localPosition, GameObject? parent = null)
    {
        var go = world.CreateObject(name, parent?.Transform);
        go.Transform.LocalPosition = localPosition;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }
}
