using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>The airdrop crate: a chest under a parachute, with its coin fountain and smoke.</summary>
internal static class OpenWorldAirdrop
{
    public static Template Template()
    {
        var crate = CrateMesh();
        var canopy = CanopyMesh();
        var cords = CordsMesh();
        var coins = CoinsMesh();
        var smoke = SmokeMesh();
        return new Template("Airdrop", world => Build(world, crate, canopy, cords, coins, smoke));
    }

    private static GameObject Build(World world, Mesh crateMesh, Mesh canopyMesh, Mesh cordsMesh, Mesh coinsMesh, Mesh smokeMesh)
    {
        var go = world.CreateObject("Airdrop");
        var drop = go.AddComponent<Airdrop>();
        Show(go, crateMesh, MaterialKind.Lit);
        var lid = world.CreateObject("ChestDoor", go);
        drop.ChestDoor = lid.AddComponent<Animator>();
        var parachute = world.CreateObject("Parachute", go);
        Show(parachute, canopyMesh, MaterialKind.Lit);
        drop.Parachute = parachute.AddComponent<Animator>();
        parachute.AddComponent<ParachuteFold>();
        drop.ParachuteHandle = world.CreateObject("ParachuteHandle", go);
        Show(drop.ParachuteHandle, cordsMesh, MaterialKind.Unlit);
        drop.moneyFountain = world.CreateObject("moneyFountain", go);
        Show(drop.moneyFountain, coinsMesh, MaterialKind.Unlit);
        drop.moneyFountain.SetActive(false);
        drop.SmokeEffect = world.CreateObject("SmokeEffect", go);
        Show(drop.SmokeEffect, smokeMesh, MaterialKind.Unlit, transparent: true);
        drop.SmokeEffect.SetActive(false);
        go.AddComponent<ParachuteDrop>();
        var solid = go.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.4f, 1f, 1f);
        solid.Center = new Vector3(0f, 0.5f, 0f);
        solid.CarvesNavigation = false;
        var reach = go.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 3f;
        reach.CarvesNavigation = false;
        return go;
    }

    private static void Show(GameObject go, Mesh mesh, MaterialKind kind, bool transparent = false)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(mesh.Name, kind) { Transparent = transparent };
        renderer.CullDistance = 250f;
    }

    private static Mesh CrateMesh()
    {
        var kit = new MeshKit();
        var wood = new Color(0.55f, 0.38f, 0.2f);
        kit.Box(Vector3.Zero, new Vector3(1.4f, 1f, 1f), wood);
        kit.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.45f, 0.12f, 1.05f), new Color(0.85f, 0.65f, 0.15f));
        return kit.Build("Crate");
    }

    private static Mesh CanopyMesh()
    {
        var kit = new MeshKit();
        kit.Cone(new Vector3(0f, 4.2f, 0f), 2.8f, 1.3f, 10, new Color(0.9f, 0.25f, 0.2f));
        return kit.Build("Canopy");
    }

    private static Mesh CordsMesh()
    {
        var kit = new MeshKit();
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            kit.Box(new Vector3(x * 0.6f, 1f, z * 0.4f), new Vector3(0.04f, 3.2f, 0.04f), new Color(0.9f, 0.9f, 0.85f));
        }

        return kit.Build("Cords");
    }

    private static Mesh CoinsMesh()
    {
        var kit = new MeshKit();
        for (var i = 0; i < 10; i++)
        {
            var a = i * 0.63f;
            kit.Box(new Vector3(MathF.Cos(a) * 0.4f, 1.2f + (i * 0.18f), MathF.Sin(a) * 0.4f), new Vector3(0.22f, 0.05f, 0.22f), new Color(1f, 0.8f, 0.1f));
        }

        return kit.Build("Coins");
    }

    private static Mesh SmokeMesh()
    {
        var kit = new MeshKit();
        for (var i = 0; i < 5; i++)
        {
            kit.Blob(new Vector3(MathF.Sin(i) * 0.6f, 0.8f + (i * 0.6f), MathF.Cos(i) * 0.6f), new Vector3(0.9f, 0.7f, 0.9f), new Color(0.8f, 0.8f, 0.8f, 0.6f), 3, 6);
        }

        return kit.Build("Smoke");
    }
}
