/*
 * Covers what surrounds play in a family level: the complete and pause panels, the storm, the
 * arrow at the screen edge and the tiger's footsteps. Each test loads one level through
 * FamilyFixture, starts play and then runs the host until a condition holds or a limit is reached,
 * since panels, lightning and sounds come some frames after their cause. HuntingWorld.ButtonIn
 * looks a button up inside one given panel, which matters because both panels have a Restart
 * button.
 */
using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Input;
using TigerSim.Game.Effects;
using TigerSim.Game.Packages.OffScreenIndicator;
using TigerSim.Game.Results;
using TigerSim.Game.Tests.Hunting;

namespace TigerSim.Game.Tests.Family;

public class FamilyScreensTests
{
    [Fact]
    public void TheCompletePanel_PaysItsReward_PlaysTheCoinBurst_AndItsButtonsMoveOn()
    {
        var game = new FamilyFixture(0).Load();
        game.StartPlaying();
        var m = game.Manager;
        m.Complete();
        Assert.True(game.Host.RunUntil(() => m.CompletePanel!.ActiveSelf, 400));
        game.Host.Step();

        // 100 from the level, 100 to 750 from the panel; the panel's counter is the manager's coin label.
        var total = game.Prefs.GetInt("TotalCash");
        Assert.InRange(total, 200, 850);
        Assert.NotNull(m.CompletePanel!.GetComponent<LevelCompletePanel>());
        Assert.Contains(game.Analytics.Events, e => e.Name == "Level_Complete_Mode_0_Level_0");
        Assert.True(game.Object("OpenWorldOffer").ActiveSelf);
        Assert.True(game.World.Scene.Get<CoinRewardAnimation>()!.PileOfCoins!.ActiveSelf);
        // The label is compared after 1.6 s, once the coin animation has had time to bring it to
        // the saved total.
        game.Host.RunSeconds(1.6f);
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), m.TotalCoinsLabel!.Value);

        // Double reward by video: the panel's coins once more.
        HuntingWorld.ButtonIn(m.CompletePanel, "DoubleReward").Click();
        Assert.True(game.WatchVideo());
        // The fixture starts without coins, so total minus the level's 100 is what the panel paid.
        // With a total of 350 the panel gave 250, and doubling brings the cash to 600.
        Assert.Equal(total + (total - 100), game.Prefs.GetInt("TotalCash"));

        // Home from the panel goes back to the open world only for a challenge.
        game.Prefs.SetInt("ChallengeMode", 1);
        HuntingWorld.ButtonIn(m.CompletePanel, "Home").Click();
        game.Host.Step();
        Assert.Equal("OpenWorld", game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheRestartButtons_OfBothPanels_ReloadTheLevel()
    {
        var game = new FamilyFixture(1).Load();
        game.StartPlaying();
        var m = game.Manager;
        game.Button("Pause Button").Click();
        var loads = game.World.Scenes.LoadCount;
        HuntingWorld.ButtonIn(m.PausePanel!, "Restart").Click();
        game.Host.Step();
        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);

        game.StartPlaying();
        // The manager is read from the game again, because the restart has rebuilt the scene and m
        // still points to the one from before the reload.
        game.Manager.Complete();
        Assert.True(game.Host.RunUntil(() => game.Manager.CompletePanel!.ActiveSelf, 400));
        HuntingWorld.ButtonIn(game.Manager.CompletePanel!, "Restart").Click();
        game.Host.Step();
        // Both restarts are counted from the same starting value. The selected level stays 1 even
        // though the level was completed in between, as Restart must replay it and not move on.
        Assert.Equal(loads + 2, game.World.Scenes.LoadCount);
        Assert.Equal(1, game.Prefs.GetInt("SelectedLevel"));
    }

    [Theory]
    [InlineData(13, true)]
    [InlineData(12, false)]
    public void TheStorm_BreaksWithTheRain_AndLightsTheValley_OnlyInLevelThirteen(int level, bool storm)
    {
        var game = new FamilyFixture(level).Load();
        game.StartPlaying();
        Assert.Equal(storm, game.Manager.RainParticle!.ActiveSelf);
        // The storm component exists in the scene of level 13 alone among the two cases; level 12
        // has neither rain nor storm, and its test ends here.
        Assert.Equal(storm, game.World.Scene.Get<ThunderstormSky>() is not null);
        if (!storm)
        {
            return;
        }

        var effect = game.World.Scene.Get<ThunderstormSky>()!;
        Assert.Same(effect.Skybox, game.World.Render.Skybox);
        var thunder = effect.ThunderSound!;
        var sun = game.World.Render.Sun!;
        // The extremes start at opposite ends so that the first sample replaces both.
        float dimmest = float.MaxValue, brightest = 0f;
        var heard = game.Host.RunUntil(() =>
        {
            dimmest = MathF.Min(dimmest, sun.Intensity);
            brightest = MathF.Max(brightest, sun.Intensity);
            // The dimmest and brightest values are kept over the whole run, so the flash need not
            // fall on the same frame as the thunder. The test passes once thunder is playing and
            // the sun has varied by more than two to one, for example between 0.4 and 1.
            return thunder.IsPlaying && brightest > 0f && dimmest < brightest / 2f;
        }, 500);
        Assert.True(heard, "no thunder, or no lightning on the valley");
    }

    /// <summary>
    /// Levels 3 and 9 hide the direction arrow, so their goal is registered as an off-screen target
    /// instead. Level 2 must not register its goal.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(9, true)]
    [InlineData(2, false)]
    public void GoalsOfLevelsWithoutTheDirectionArrow_GetAnEdgeArrow(int level, bool marked)
    {
        var game = new FamilyFixture(level).Load();
        game.StartPlaying();
        if (game.Manager.Levels[level].GetComponent<TigerSim.Game.Family.GoalGate>() is { } gate)
        {
            // Its goal shows once the fireflies are collected, and with it the edge arrow.
            Assert.False(game.Manager.EndPoints[level]!.ActiveSelf);
            // Switching the pickups off stands for collecting them; the gate notices on the next
            // step and then shows the goal.
            gate.Pickups.ForEach(p => p.SetActive(false));
            game.Host.Step();
        }

        var targets = game.World.GetSystem<OffScreenTargetRegistry>().Targets;
        Assert.Equal(marked, targets.Any(t => t.GameObject == game.Manager.EndPoints[level]));
        // Inactive children are included, so the indicator is found even while it is switched off.
        Assert.NotNull(game.Manager.OffScreenCanvas!.GetComponentInChildren<OffScreenIndicator>(includeInactive: true));

        if (marked)
        {
            // Turned away from the goal, the indicator draws an arrow at the edge.
            // The tiger stands 30 m north of the goal facing north, so the camera behind it looks away.
            var goal = game.Manager.EndPoints[level]!.Transform.Position;
            game.Place(goal + new Vector3(0f, 0f, -30f));
            game.Manager.Tiger().Transform.Rotation = Quaternion.Identity;
            // Gives the camera time to settle behind the tiger after the jump and the turn.
            game.Host.RunSeconds(2f);
            Assert.True(game.Manager.OffScreenCanvas.GetComponentInChildren<OffScreenIndicator>(includeInactive: true)!.VisibleArrows >= 1);
        }
    }

    [Fact]
    public void TheFamilyTiger_PlaysFootstepsAsItRuns()
    {
        var game = new FamilyFixture(0).Load();
        game.StartPlaying();
        Assert.NotNull(game.Manager.Tiger().GetComponent<RoarOnAttack>());
        var footstep = game.Manager.Tiger().GetComponent<TigerFootstep>()!.Clip;
        var audio = game.World.GetSystem<AudioSystem>();
        // Full forward on the left stick with Left Shift held makes the tiger run.
        game.World.Input.SetSticks(new Vector2(0f, 1f), Vector2.Zero);
        game.World.Input.SetKey(Key.LeftShift, true);
        // Searches the audio system's recorded commands for a one-shot of the tiger's own footstep
        // clip, so another sound cannot pass the test.
        var heard = game.Host.RunUntil(() => audio.Commands.Any(c => c.Kind == AudioCommandKind.OneShot && c.Clip == footstep), 300);
        Assert.True(heard, "no footstep");
    }
}
