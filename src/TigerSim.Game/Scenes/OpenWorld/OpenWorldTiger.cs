using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Family;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>The player's tiger in the open world, its camera and the effects its attack buttons show.</summary>
internal static class OpenWorldTiger
{
    public static GameObject Build(World world)
    {
        var tiger = world.CreateObject("Tiger");
        tiger.Tag = OpenWorldTags.Player;
        var start = OpenWorldLandscape.TigerStart;
        tiger.Transform.Position = new Vector3(start.X, OpenWorldLandscape.Height(start.X, start.Z), start.Z);
        tiger.AddComponent<Animator>().SetInteger("Mode", 0);
        tiger.AddComponent<Rigidbody>();
        var character = tiger.AddComponent<CharacterBody>();
        character.Radius = 0.55f;
        character.Height = 1.2f;
        var contact = tiger.AddComponent<SphereCollider>();
        contact.IsTrigger = true;
        contact.Radius = 1.1f;
        contact.Center = new Vector3(0f, 0.7f, -0.9f);
        tiger.AddComponent<AiCharacterController>();
        tiger.AddComponent<TigerHealth>();
        tiger.AddComponent<PlayerTriggers>().forceAmount = 6f;
        tiger.AddComponent<TigerController>().AttackVolume = contact;
        var body = world.CreateObject("Body", tiger);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = TigerMesh();
        renderer.Material = new Material("TigerMat");
        return tiger;
    }

    public static GameObject BuildCamera(World world, GameObject tiger)
    {
        var brain = world.CreateObject("CmBrain");
        brain.Tag = Camera.MainCameraTag;
        var camera = brain.AddComponent<Camera>();
        camera.FarClip = 200f;
        brain.Transform.Position = tiger.Transform.Position + new Vector3(0f, 4f, 8f);
        brain.Transform.LookAt(tiger.Transform.Position + new Vector3(0f, 1f, 0f));
        var rig = brain.AddComponent<FreeLookCamera>();
        rig.Follow = tiger.Transform;
        rig.GroundHeight = OpenWorldLandscape.Height;
        rig.YAxisValue = 0.35f;
        tiger.GetComponent<TigerController>()!.CameraTransform = brain.Transform;
        return brain;
    }

    /// <summary>The roar's shock ring and the rage aura around the tiger, both hidden until a button shows them.</summary>
    public static (GameObject Roar, GameObject Rage) Effects(World world, GameObject tiger)
    {
        var roar = world.CreateObject("RoarEffect", tiger);
        var ring = new MeshKit();
        ring.Ring(new Vector3(0f, 0.15f, 0f), 2.5f, 3.4f, 28, new Color(1f, 0.85f, 0.3f, 0.8f));
        Visual(roar, ring.Build("RoarRing"));
        roar.SetActive(false);

        var rage = world.CreateObject("RageAura", tiger);
        var aura = new MeshKit();
        aura.Ring(new Vector3(0f, 0.12f, 0f), 3.2f, 4.5f, 32, new Color(1f, 0.25f, 0.1f, 0.85f));
        Visual(rage, aura.Build("RageAura"));
        rage.AddComponent<SpecialPower>();
        var volume = rage.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 4.5f;
        rage.SetActive(false);
        return (roar, rage);
    }

    private static void Visual(GameObject go, Mesh mesh)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var material = new Material(mesh.Name, MaterialKind.Unlit);
        material.Transparent = true;
        renderer.Material = material;
    }

    private static Mesh TigerMesh()
    {
        var kit = new MeshKit();
        var orange = new Color(0.93f, 0.52f, 0.14f);
        var dark = new Color(0.12f, 0.08f, 0.06f);
        var white = new Color(0.95f, 0.92f, 0.85f);
        kit.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.65f, 1.7f), orange);
        for (var i = 0; i < 4; i++)
        {
            kit.Box(new Vector3(0f, 0.53f, -0.6f + (i * 0.4f)), new Vector3(0.74f, 0.7f, 0.1f), dark);
        }

        kit.Box(new Vector3(0f, 0.85f, -1.05f), new Vector3(0.55f, 0.5f, 0.5f), orange);
        kit.Box(new Vector3(0f, 0.9f, -1.33f), new Vector3(0.35f, 0.22f, 0.12f), white);
        kit.Box(new Vector3(-0.18f, 1.35f, -1.05f), new Vector3(0.12f, 0.12f, 0.08f), dark);
        kit.Box(new Vector3(0.18f, 1.35f, -1.05f), new Vector3(0.12f, 0.12f, 0.08f), dark);
        foreach (var (x, z) in new[] { (-0.25f, -0.6f), (0.25f, -0.6f), (-0.25f, 0.6f), (0.25f, 0.6f) })
        {
            kit.Box(new Vector3(x, 0f, z), new Vector3(0.18f, 0.6f, 0.18f), orange);
        }

        kit.Box(new Vector3(0f, 0.95f, 1.05f), new Vector3(0.1f, 0.1f, 0.8f), orange, 0f);
        return kit.Build("Tiger");
    }
}
