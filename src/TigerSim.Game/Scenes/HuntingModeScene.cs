/*
 * Assembles the hunting scene in one pass and hands the pieces to a HuntingRun manager, which
 * holds the references to the tiger, the camera, the sounds and the level lists. Build makes the
 * landscape first, because the tiger, the camera and the levels take heights or positions from it.
 * The tiger must exist before the camera rig and the HUD, since both read its TigerController. The
 * level loop then fills the manager's lists, and the finish banner, the HUD and the ambient sounds
 * come last.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Family;
using TigerSim.Game.Hunting;
using TigerSim.Game.Menus;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Shell;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Scenes.Hunting;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Levels;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Effects;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Builds the "Hunting Mode" scene: the valley landscape, the tiger and its camera rig, the manager with every
/// level's cutscene, content, objective and finishing object, and the HUD with its panels.
/// </summary>
public static class HuntingModeScene
{
    /// <summary>Where the tiger waits, out of the way, until a level places it.</summary>
    private static readonly Vector2 TigerWaits = new(150f, 0f);

    public static void Build(World world)
    {
        var levels = HuntingLevels.All;
        var field = HuntingLandscape.Build(world, levels);

        // The manager comes first, so its start (which writes "mode" 2) runs before the tiger's health reads it.
        var manager = world.CreateObject("HuntingManager").AddComponent<HuntingRun>();
        PlaytimeSetup.Add(world, PlaytimeSetup.Hunting);
        // The same material instance goes to the player, the cutscenes and the finish points, so a
        // change to it shows on all of them.
        var looks = TigerLooks.Of(world);
        var tigerMaterial = looks.TigerMat;
        var tiger = Tiger(world, field, tigerMaterial);

        // The chosen tiger's coat, on the shared material the cutscene and finishing tigers wear too.
        var colors = tiger.AddComponent<TigerSkins>();
        colors.TigerMat = tigerMaterial;
        colors.Textures = looks.Textures;
        colors.GlowMaps = looks.Glows;
        var brain = CameraRig(world, tiger, field);

        manager.PlayerTiger = tiger;
        manager.PlayerCameraRig = brain;
        // The rig's object is already inactive here, so the follow camera is looked up through the
        // object itself.
        manager.PlayerFollowCamera = brain.GetComponent<FreeLookCamera>();
        // This growl belongs to the manager and is separate from the roar source on the tiger.
        var roar = manager.GameObject.AddComponent<AudioSource>();
        roar.Clip = world.Content().Sounds.Growl;
        manager.Roar = roar;

        // Levels that hunt the same kind of animal share one template, made when the first such
        // level is reached.
        var prey = new Dictionary<Content.Creatures.AnimalKind, Template>();
        var finish = world.CreateObject("FinishPoints");
        // Levels, Cutscenes, Objectives and FinishPointAnimals each gain one entry per pass, in
        // level order, so one index means the same level in all four. Skipping an entry in one
        // list would shift it against the others.
        for (var n = 0; n < levels.Count; n++)
        {
            var level = levels[n];
            if (!prey.TryGetValue(level.Prey, out var template))
            {
                prey[level.Prey] = template = HuntingContent.Prey(level.Prey);
            }

            manager.Levels.Add(HuntingContent.Level(n, level, template, field));
            manager.Cutscenes.Add(HuntingStaging.Cutscene(n, level, field, tigerMaterial));
            manager.Objectives.Add(level.Objective);
            manager.FinishPointAnimals.Add(HuntingStaging.FinishPoint(world, finish.Transform, n, level, field, tigerMaterial));
        }

        manager.FinishScene = HuntingStaging.FinishBanner(world);
        HuntingHud.Build(world, manager, tiger.GetComponent<TigerController>()!);
        // The lake centre is a flat point, so its Y becomes the world Z and the water level
        // supplies the height.
        var lake = field.Settings.LakeCentre;
        SceneSounds.Add(world, Content.Sounds.MusicTrack.Hunting, windy: true, (new Vector3(lake.X, field.WaterLevel, lake.Y), field.Settings.LakeRadius));
    }

    private static GameObject Tiger(World world, TerrainHeights field, Material material)
    {
        var tiger = world.Content().Tigers.Create(world, material);
        tiger.Tag = GameTags.Player;
        tiger.Transform.Position = HuntingContent.Ground(field, TigerWaits);
        // The animator is put in mode 0 before the controller is added.
        tiger.GetComponent<Animator>()!.SetInteger("Mode", 0);
        var roar = tiger.AddComponent<AudioSource>();
        roar.Clip = world.Content().Sounds.Roar;
        // The roar is placed in the world, with its near distance at 8 and its far distance at 90.
        roar.Spatial = true;
        roar.NearDistance = 8f;
        roar.FarDistance = 90f;
        // Equip returns the controller that the next lines set up, and CameraRig and the HUD later
        // look it up on the tiger without a null check.
        var controller = PlayerTiger.Equip(tiger, TigerContacts.Add);
        controller.RoarAudio = roar;
        controller.WaterLevel = field.WaterLevel; // wades the lake's shallows only
        return tiger;
    }

    private static GameObject CameraRig(World world, GameObject tiger, TerrainHeights field)
    {
        var brain = world.CreateObject("CmBrain");
        brain.AddComponent<Camera>();
        var rig = brain.AddComponent<FreeLookCamera>();
        rig.Follow = tiger.Transform;
        rig.FarClipPlane = 260f;
        rig.YAxisValue = 0.35f;
        rig.Distance = 7.5f;
        // The method itself is passed, not a height, so the rig can ask for the ground below any
        // point as it moves.
        rig.GroundHeight = field.HeightAt;
        CameraSettings.Apply(world, rig);
        // Ties the two both ways: the rig follows the tiger, and the controller gets the camera's
        // transform.
        tiger.GetComponent<TigerController>()!.CameraTransform = brain.Transform;
        // The camera starts switched off. The manager receives this object as PlayerCameraRig.
        brain.SetActive(false);
        return brain;
    }
}
