using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Family;
using TigerSim.Game.Menus;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Packages.OffScreenIndicator;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Scenes.FamilyLevels;

using TigerSim.Game.Shell;
using TigerSim.Game.Content.Levels;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Builds "GamePlay", the family play scene: the valley, the tiger, the twenty level roots with their
/// start points and goals, the cutscenes, the camera, the screens, and the <see cref="FamilyLevelRun"/> that runs them.
/// </summary>
public static class GamePlayScene
{
    public static void Build(World world) => BuildScene(world);

    /// <summary>Builds the scene and returns its manager (for development scenes built on it).</summary>
    internal static FamilyLevelRun BuildScene(World world)
    {
        var ground = FamilyValley.Build(world, world.Prefs.Get(SaveKeys.SelectedLevel), out var place);
        var models = new FamilyModels(world);
        var roar = FamilySounds.Roar();

        var managerObject = world.CreateObject("GameManager");
        var manager = managerObject.AddComponent<FamilyLevelRun>();
        PlaytimeSetup.Add(world, PlaytimeSetup.Family);

        var tiger = FamilyTigerBuilder.Build(world, models, out var triggers, out var controller);
        manager.MainPlayers.Add(tiger);

        // The camera driver: the free-look rig with the play camera under it. Hiding it hands the view
        // to the cutscene or celebration camera that is showing.
        var brain = world.CreateObject("Camera Brain");
        var rig = brain.AddComponent<FreeLookCamera>();
        rig.Follow = tiger.Transform;
        rig.RecenterToTargetHeading = true;
        rig.MaxPitch = 24f;
        rig.LookAtHeight = 1.6f;
        rig.GroundHeight = ground.SampleHeight;
        CameraSettings.Apply(world, rig);
        var cameraObject = world.CreateObject("Main Camera", brain);
        cameraObject.AddComponent<Camera>();
        controller.CameraTransform = brain.Transform;
        manager.FollowCamera = rig;
        manager.CameraRigOnPlay = brain;
        manager.CameraRig = brain;

        var levels = FamilyLevelTable.Levels;
        var builder = new FamilyLevelBuilder(world, models, triggers, tiger.Transform.GetChild(8), FamilySounds.Bleat(), place);
        var kit = new CutsceneKit(world, models) { PlayerSkin = Math.Clamp(world.RunState().ChosenTiger, 0, world.Content().Tigers.SkinCount - 1) };
        var cutscenes = new FamilyCutscenes(kit, roar);
        GameObject? cub = null;
        foreach (var level in levels)
        {
            var root = builder.Build(level);
            manager.Levels.Add(root);
            manager.LevelPositions.Add(root.Transform.Find("Start")!.GameObject);
            manager.EndPoints.Add(builder.EndPoint);
            manager.ObjectiveTexts.Add(level.Objective);
            var end = cutscenes.EndScene(level, root);
            if (end is not null)
            {
                root.GetComponent<FamilyGoalCounter>()!.EndCutscene = end;
                manager.EndCutscenes.Add(end);
            }

            cub ??= builder.Cub;
            if (GoalArrow.HiddenIn(level.Number) && builder.EndPoint is not null)
            {
                // No direction arrow in this level: the goal gets an arrow at the screen edge instead.
                builder.EndPoint.AddComponent<OffScreenTarget>();
            }
        }

        manager.Cutscenes = cutscenes.BuildList(levels, manager.Levels);
        var cubCutscene = manager.Cutscenes[11];
        if (cubCutscene is not null && cub is not null)
        {
            cubCutscene.GetComponent<StarterCutsceneHandOver>()!.ShowOnHandOver = cub;
        }

        manager.RainParticle = FamilyRain.Build(world, models, tiger.Transform);

        var sound = managerObject.AddComponent<AudioSource>();
        sound.Clip = FamilySounds.Chime();
        manager.CollectSound = sound;
        FamilyHud.Build(world, manager);
        AddFirstHints(world, controller, rig, manager, builder.Rocks);
        SceneSounds.Add(world, Content.Sounds.MusicTrack.FamilyLevels, windy: false);
        return manager;
    }

    /// <summary>The first-time hints' strip, over the play view and under the panels.</summary>
    private static void AddFirstHints(World world, TigerController tiger, FreeLookCamera rig, FamilyLevelRun manager, List<Rock> rocks)
    {
        var canvas = MenuUi.Canvas(world, "First Hints", sortOrder: 3);
        var panel = MenuUi.Panel(canvas, "Hint", MenuUi.Top, new Vector2(0, 150), new Vector2(760, 56), new Color(0f, 0f, 0f, 0.7f), 10f);
        var label = MenuUi.Label(panel.GameObject, "Text", string.Empty, 22f, MenuUi.Center, Vector2.Zero, new Vector2(740, 52), color: MenuTheme.Gold);
        panel.RaycastTarget = false;
        panel.GameObject.SetActive(false);
        var hints = canvas.AddComponent<FirstHints>();
        hints.Tiger = tiger;
        hints.Rig = rig;
        hints.FirstLevel = manager.Levels[0];
        hints.Panels.AddRange([manager.ObjectivePanel, manager.PausePanel, manager.CompletePanel]);
        hints.Rocks.AddRange(rocks);
        hints.Panel = panel.GameObject;
        hints.Label = label;
    }
}
