/*
 * Checks that stored options take effect in a running game, and that grass thinning draws a fair
 * share. The two option tests write the preference first and then build the game around the same
 * store, load a scene or play a sound, step a frame and read the outcome from the world. The grass
 * test needs no game: it feeds ranks from SceneryKit straight into RenderSettings.
 */
using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Menus;

/// <summary>The quality levels' real costs, kept over a scene load, and the subtitles' sound captions.</summary>
public sealed class QualityAndSubtitlesTests
{
    [Theory]
    [InlineData(0, false, 0.35f, 70f)]
    [InlineData(1, true, 0.65f, 90f)]
    [InlineData(2, true, 1f, 110f)]
    public void A_quality_level_sets_shadows_grass_and_draw_distance_and_a_scene_load_keeps_them(int level, bool shadows, float grass, float distance)
    {
        var prefs = new Engine.Services.InMemoryPrefs();
        prefs.SetInt(OptionKeys.Quality.Name, level);
        var game = new TestGame(prefs: prefs);
        game.World.Scenes.LoadImmediately("MainMenu");
        game.Host.Step();

        var render = game.World.Render;
        Assert.Equal((shadows, grass, distance), (render.ShadowsEnabled, render.GrassDensity, render.DrawDistance));
        // The renderer's own limit of 110 equals the top level's draw distance, so the expected
        // result is the level's distance itself: 70, 90 or 110.
        var tree = new MeshRenderer { CullDistance = 110f };
        Assert.Equal(distance, render.CullDistanceFor(tree), 3);
        Assert.Equal(level == 2, game.World.App.AntiAliasing);
    }

    [Fact]
    public void Grass_ranks_spread_evenly_so_a_density_draws_about_that_share()
    {
        // Integer division makes a 20 by 20 grid: i = 45 is column 5, row 2, at (18.5, 0, 8.2).
        var ranks = Enumerable.Range(0, 400).Select(i => SceneryKit.DetailRank(new Vector3((i % 20) * 3.7f, 0f, (i / 20) * 4.1f))).ToList();
        var render = new RenderSettings { GrassDensity = 0.35f };

        Assert.All(ranks, r => Assert.InRange(r, 0.001f, 1f));
        // A density of 0.35 would ideally draw 140 of the 400; 112 to 168 pass.
        Assert.InRange(ranks.Count(render.DrawsDetail) / 400f, 0.28f, 0.42f);
        Assert.True(render.DrawsDetail(0f), "a renderer that is no detail is always drawn");
    }

    [Theory]
    [InlineData(1, "Roar", "[roar]")]
    [InlineData(1, "Thunder", "[thunder]")]
    [InlineData(1, "ButtonClick", null)]
    [InlineData(0, "Roar", null)]
    public void With_subtitles_on_a_sound_that_matters_is_captioned(int subtitles, string clip, string? caption)
    {
        var prefs = new Engine.Services.InMemoryPrefs();
        prefs.SetInt(OptionKeys.Subtitles.Name, subtitles);
        var game = new TestGame(prefs: prefs);
        var source = game.World.CreateObject("Speaker").AddComponent<AudioSource>();
        game.World.FlushPending();
        source.PlayOneShot(new AudioClip(clip, new float[800], 8000));
        game.Host.Step();

        // A null caption passes both when no strip exists and when the strip shows nothing.
        Assert.Equal(caption, game.World.Run.Get<SubtitleStrip>()?.Showing);
        game.Host.RunSeconds(SubtitleStrip.SecondsShown + 0.5f);
        Assert.Null(game.World.Run.Get<SubtitleStrip>()?.Showing);
    }
}
