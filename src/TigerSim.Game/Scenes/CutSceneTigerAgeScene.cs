/*
 * Lays out a timed intro on the family valley and hands it, switched off, to a
 * FamilyIntroDirector. Build first makes the valley, then uses a CutsceneKit to lay down actor
 * paths, activation times and a camera move on one timeline of IntroLength seconds. The finished
 * root, the caption and the loading cover are then given to the director, which also receives the
 * skip button's press.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Family;
using TigerSim.Game.Menus;
using TigerSim.Game.Packages.Cutscene;
using TigerSim.Game.Scenes.FamilyLevels;

using TigerSim.Game.Shell;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Builds "CutSceneTigerAge": before the first family level, the story of the tiger's first months (a cub
/// growing beside its mother, with the month captions); a rewarded video skips it. Other levels pass straight on.
/// </summary>
public static class CutSceneTigerAgeScene
{
    public const float IntroLength = 20f;

    private static readonly string[] Months = ["1 Month", "2 Months", "3 Months", "6 Months", "Your story begins..."];

    public static void Build(World world)
    {
        FamilyValley.Build(world, 0, out _); // the meadow of the first steps
        var models = new FamilyModels(world);
        // The chosen tiger is clamped to a valid skin index; Math.Clamp throws if SkinCount is 0,
        // because the upper bound then falls below the lower.
        var kit = new CutsceneKit(world, models) { PlayerSkin = Math.Clamp(world.RunState().ChosenTiger, 0, world.Content().Tigers.SkinCount - 1) };
        var managerObject = world.CreateObject("Cutscene Manager");
        SceneSounds.Add(world, Content.Sounds.MusicTrack.Cutscene, windy: false);
        var manager = managerObject.AddComponent<FamilyIntroDirector>();

        var focus = new Vector3(0, 0, 0);
        kit.Begin("Tiger Age Intro", null, IntroLength, focus, Months);
        var mother = kit.Skinned("Mother", 1, 1.05f, false, new PathKey(0f, new Vector3(-1.5f, 0, 0)), new PathKey(12f, new Vector3(-1.5f, 0, -1f)), new PathKey(IntroLength, new Vector3(-2f, 0, -10f)));
        // One slot per caption: 20 s / 5 = 4 s. The four cub sizes take slots 0 to 3 and the young
        // tiger's path starts with the fifth, at 16 s.
        var slot = IntroLength / Months.Length;
        var sizes = new[] { 0.6f, 0.8f, 1f, 1.3f };
        for (var k = 0; k < sizes.Length; k++)
        {
            var from = new Vector3(1f, 0, 1.5f - (k * 0.8f));
            // Even cubs drift to x = 1.5 and odd ones to x = 0.5 while moving 1.5 back in z; the
            // second cub walks from 4 s to 8 s.
            var cub = kit.Skinned("Cub " + (k + 1), kit.PlayerSkin, sizes[k], true, new PathKey(k * slot, from), new PathKey((k + 1) * slot, from + new Vector3(0.5f * (k % 2 == 0 ? 1 : -1), 0, -1.5f)));
            // Hidden at first, so that a cub shows just during its own activation window below.
            cub.SetActive(false);
            kit.Player.Tracks.Add(new ActivationTrack(cub, k * slot, (k + 1) * slot));
        }

        kit.Tiger("Young Tiger", 0.75f, new PathKey(4 * slot, new Vector3(1f, 0, -2f)), new PathKey(IntroLength, new Vector3(0f, 0, -10f)));
        kit.CameraMove(new Vector3(6f, 2.5f, 7f), new Vector3(-3f, 3f, 2f), mother.Transform);
        kit.Root.SetActive(false);
        manager.MonthLabel = kit.Caption;
        // The root sits at index 3, behind three empty entries, so its position in this list
        // matters.
        manager.Cutscene.AddRange(new GameObject?[] { null, null, null, kit.Root });

        var canvas = MenuUi.Canvas(world, "Intro Canvas", sortOrder: 6);
        manager.Canvas = canvas;
        MenuUi.Button(canvas, "Skip Intro", "SKIP  ▶", MenuUi.TopRight, new Vector2(-110, 130), new Vector2(180, 56), MenuTheme.Video, manager.WatchVideoSkip);
        var loading = MenuUi.Fill(canvas, "Loading");
        MenuUi.Panel(loading, "Loading Shade", MenuUi.Center, Vector2.Zero, new Vector2(1280, 720), new Color(0.03f, 0.06f, 0.04f), 0f);
        MenuUi.Label(loading, "Loading Text", "Loading...", 40f, MenuUi.Center, Vector2.Zero, new Vector2(600, 60), bold: true);
        // The shade and text are children of this object, so one switch shows or hides both.
        loading.SetActive(false);
        manager.Loading = loading;
    }
}
