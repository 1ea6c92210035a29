/*
 * Assembles the player's tiger, the camera that follows it and two ring effects attached to it.
 * Build comes first, because the other two methods take the tiger it returns, and BuildCamera also
 * writes to that tiger's TigerController. Positions on the ground come from OpenWorldLandscape,
 * which supplies the tiger's start height and the camera rig's ground lookup. Effects returns both
 * rings inactive, leaving it to the caller to wire up whatever shows them.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Family;
using TigerSim.Game.Menus;
using TigerSim.Game.Shell;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Combat;
using TigerSim.Game.Effects;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>The player's tiger in the open world, its camera and the effects its attack buttons show.</summary>
internal static class OpenWorldTiger
{
    public static GameObject Build(World world)
    {
        var tiger = world.CreateObject("Tiger");
        tiger.Tag = GameTags.Player;
        var start = OpenWorldLandscape.TigerStart;
        // X and Z come from the start point, but Y is sampled from the landscape, so the tiger
        // stays on the ground if either changes.
        tiger.Transform.Position = new Vector3(start.X, OpenWorldLandscape.Height(start.X, start.Z), start.Z);
        tiger.AddComponent<Animator>().SetInteger("Mode", 0);
        PlayerTiger.Equip(tiger, TigerContacts.Add).WaterLevel = OpenWorldLandscape.WaterLevel; // wades the lake's shallows only
        // The chosen tiger's coat goes on at start; the skin zones change it by video.
        var tigers = world.Content().Tigers;
        var looks = TigerLooks.Of(world);
        ModelDressing.Dress(world, tiger, tigers.Model(), looks.TigerMat);
        var colors = tiger.AddComponent<TigerSkins>();
        // The same material the model was dressed with goes to the skin component.
        colors.TigerMat = looks.TigerMat;
        colors.Textures.AddRange(looks.Textures);
        colors.GlowMaps.AddRange(looks.Glows);
        colors.Names.AddRange(looks.Names);
        return tiger;
    }

    /// <summary>
    /// The tiger must already carry a TigerController, or the last assignment fails on null.
    /// </summary>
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
        CameraSettings.Apply(world, rig);
        // Set after the saved camera settings are applied, so 0.35 is the value that stands.
        rig.YAxisValue = 0.35f;
        tiger.GetComponent<TigerController>()!.CameraTransform = brain.Transform;
        return brain;
    }

    /// <summary>The roar's shock ring and the rage aura around the tiger, both hidden until a button shows them.</summary>
    public static (GameObject Roar, GameObject Rage) Effects(World world, GameObject tiger)
    {
        var roar = world.CreateObject("RoarEffect", tiger);
        var ring = new MeshKit();
        // The two rings overlap between radius 3.2 and 3.4; heights of 0.15 here and 0.12 for the
        // rage ring keep them out of one plane.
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
        // Matches the aura's outer radius, so the trigger reaches as far as the ring the player
        // sees.
        volume.Radius = 4.5f;
        rage.SetActive(false);
        return (roar, rage);
    }

    /// <summary>
    /// Each call makes its own material, so tinting one effect leaves the other alone; it must be
    /// transparent for the ring colours' alpha to show.
    /// </summary>
    private static void Visual(GameObject go, Mesh mesh)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var material = new Material(mesh.Name, MaterialKind.Unlit);
        material.Transparent = true;
        renderer.Material = material;
    }
}
