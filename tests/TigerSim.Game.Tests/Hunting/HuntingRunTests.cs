/*
 * Plays the hunting mode from scene load to its end screens and checks the panels, saved values
 * and timing on the way. Most tests create a HuntingWorld, which has already loaded the scene,
 * then call Play to leave the objective panel and start the level. Kills and deaths are mostly
 * forced through the health components, so that the delayed panels can be checked just before and
 * just after they are due. One test hunts through real input, and the last one builds a bare world
 * to check a clip player alone.
 */
using TigerSim.Game.Results;
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Hunting;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Shell;
using TigerSim.Game.Combat;

namespace TigerSim.Game.Tests.Hunting;

public class HuntingRunTests
{
    /// <summary>
    /// The expected health is three times the saved value: 100 gives 300 and 150 gives 450. With
    /// nothing saved the result is 300, as for 100. The level does not change it.
    /// </summary>
    [Theory]
    [InlineData(0, null, 300)]
    [InlineData(4, 150, 450)]
    [InlineData(11, 100, 300)]
    public void Start_WritesTheMode_FillsTheBar_AndNamesTheLevel(int level, int? playerHealth, int health)
    {
        var h = new HuntingWorld(level, playerHealth);

        Assert.Equal(2, h.Prefs.Get(SaveKeys.Mode));
        Assert.Equal(health, h.Manager.HealthSlider!.MaxValue);
        Assert.Equal(health, h.Manager.HealthSlider.Value);
        Assert.Equal(health.ToString(), h.Manager.HealthLabel!.Value);
        Assert.Equal(health, h.World.Scene.Get<TigerHealth>()!.CurrentHealth);
        Assert.Equal("Level: " + (level + 1), h.Manager.LevelText!.Value);
        Assert.Equal(h.Manager.Objectives[level], h.Manager.ObjectiveText!.Value);
        Assert.True(h.Shown(h.Manager.ObjectivePanel));
        Assert.NotNull(h.Manager.CurrentCutscene);
        // The event carries the zero-based level index, whereas the text on screen shows the index
        // plus one. Exactly one event may have been recorded by now.
        Assert.Equal(new[] { "TigerHunting_Level_Start_" + level }, h.Analytics.Names);
        Assert.Equal("Hunting Mode", h.World.Scenes.ActiveSceneName);
        Assert.Equal(0, h.World.ExceptionCount);
    }

    [Fact]
    public void EveryLevel_HasItsCutsceneObjectiveFinishAndPrey_WithKindsGrowingStronger()
    {
        var h = new HuntingWorld();
        var m = h.Manager;

        Assert.Equal(12, m.Levels.Count);
        Assert.Equal(12, m.Cutscenes.Count);
        Assert.Equal(12, m.Objectives.Count);
        Assert.Equal(12, m.FinishPointAnimals.Count);
        // Twelve distinct texts out of twelve prove that no two levels share an objective.
        Assert.Equal(12, m.Objectives.Distinct().Count());
        var first = h.World.Instantiate(m.Levels[0]).GetComponent<HuntingLevelManager>()!;
        var last = h.World.Instantiate(m.Levels[11]).GetComponent<HuntingLevelManager>()!;
        Assert.Equal("Rabbit", first.EnemyPrefab!.Name);
        Assert.Equal("Bear", last.EnemyPrefab!.Name);
        // A target count above the number of spawn positions could not be reached, so the level
        // could not be won. Zero targets is ruled out as well.
        Assert.All(new[] { first, last }, l => Assert.InRange(l.TargetsToHunt, 1, l.AnimalPositions.Count));
        Assert.True(Vector3.Distance(first.PlayerPos!.Position, last.PlayerPos!.Position) > 100f, "each level has its own arena");
    }

    [Fact]
    public void TheTiger_WearsTheChosenCoat()
    {
        var h = new HuntingWorld(chosenTiger: 2);
        var looks = Game.Menus.TigerLooks.Of(h.World);
        // Assert.Same compares references: the coat is changed by swapping the texture on one
        // shared material, and the tiger's renderer must use that very material and not a copy.
        Assert.Same(looks.Textures[2], looks.TigerMat.MainTexture);
        Assert.Same(looks.TigerMat, h.Manager.PlayerTiger!.GetComponentInChildren<Engine.Rendering.MeshRenderer>()!.Material);
    }

    [Fact]
    public void ALevelPastTheList_LoadsTheMainMenu_AndStillNamesItsNumber()
    {
        // There are twelve levels, indexed 0 to 11, so 12 is the first index past the end.
        var h = new HuntingWorld(level: 12);

        Assert.Equal("MainMenu", h.World.Scenes.ActiveSceneName);
        Assert.Contains("TigerHunting_Level_Start_12", h.Analytics.Names);
    }

    /// <summary>
    /// The end sequence runs on two delays: the success panel stays 2 s, then the finish scene 4 s.
    /// The checks fall at 1.9, 2.1, 5.9 and 6.1 s after the last kill, so either delay may drift by
    /// about 0.1 s before the test fails.
    /// </summary>
    [Fact]
    public void APlayThrough_KillsThePrey_ThenSuccessFinishAndCompleteFollowOnTime()
    {
        var h = new HuntingWorld();
        h.Play();
        var m = h.Manager;
        var level = h.Level;

        Assert.Null(m.CurrentCutscene);
        Assert.True(h.Shown(m.PlayerControls));
        Assert.True(h.Shown(m.MapPanel));
        Assert.True(h.Shown(m.PlayerCameraRig));
        Assert.False(h.Shown(m.ObjectivePanel));
        Assert.Equal(level.PlayerPos!.Position, m.PlayerTiger!.Transform.Position);
        Assert.Equal(level.CameraPosition, m.PlayerFollowCamera!.XAxisValue);
        Assert.Equal("Animals Killed: 0/3", m.KillText!.Value);
        // Taken once and indexed below, which relies on the prey being spawned in the order of
        // AnimalPositions.
        var prey = h.Prey();
        Assert.Equal(level.AnimalPositions.Count, prey.Count);
        Assert.Equal(level.AnimalPositions.Select(p => p.Position), prey.Select(p => p.Transform.Position));

        for (var i = 0; i < 3; i++)
        {
            // 1000 is far above the prey's health, so one call is one kill. Each kill raises the
            // counter by one and the cash by 10.
            prey[i].DefaultDamage(1000, null);
            Assert.Equal($"Animals Killed: {i + 1}/3", m.KillText.Value);
            Assert.Equal(((i + 1) * 10).ToString(), m.TotalCash!.Value);
        }

        Assert.True(h.Shown(m.SuccessPanel));
        Assert.False(h.Shown(m.PlayerControls));
        h.Host.RunSeconds(1.9f);
        Assert.True(h.Shown(m.SuccessPanel));
        h.Host.RunSeconds(0.2f);
        Assert.False(h.Shown(m.SuccessPanel));
        Assert.True(h.Shown(m.FinishScene));
        Assert.True(h.Shown(m.FinishPointAnimals[0]));
        h.Host.RunSeconds(3.8f);
        Assert.False(h.Shown(m.CompletePanel));
        // Progress is saved when the complete panel appears, not at the last kill, so leaving
        // during the finish scene would not open the next level.
        Assert.Equal(0, h.Prefs.Get(SaveKeys.HuntingLevel));
        h.Host.RunSeconds(0.2f);
        Assert.True(h.Shown(m.CompletePanel));
        Assert.False(h.Shown(m.FinishScene));
        Assert.Equal(1, h.Prefs.Get(SaveKeys.HuntingLevel));
        // Three kills give 30, and the panel adds a random 100 to 750, so the total lies between
        // 130 and 780.
        Assert.InRange(h.Prefs.Get(SaveKeys.TotalCash), 30 + 100, 30 + 750); // the kills, then the panel's draw
        Assert.True(h.Shown(h.World.Scene.Get<CoinRewardAnimation>()!.PileOfCoins), "the coin burst plays");
        Assert.Equal(0, h.World.ExceptionCount);
    }

    [Fact]
    public void TheTigerHuntingWithItsControls_KillsARabbit()
    {
        var h = new HuntingWorld();
        h.Play();
        var tiger = h.Manager.PlayerTiger!.GetComponent<TigerController>()!;
        var prey = h.Prey();

        // Run at the nearest living rabbit and bite when close.
        var killed = h.Host.RunUntil(() =>
        {
            // Chosen again each frame, so the tiger switches when another rabbit comes closer. The
            // list cannot run out of living prey, because the run ends at the first kill.
            var target = prey.Where(p => !p.IsDead).MinBy(p => Vector3.Distance(p.Transform.Position, tiger.Transform.Position))!;
            var to = target.Transform.Position - tiger.Transform.Position;
            // The camera's forward is flattened to the ground and normalised, since its downward
            // tilt would otherwise shorten the forward part of the stick.
            var forward = Vector3.Normalize(h.Manager.PlayerCameraRig!.Transform.Forward with { Y = 0f });
            // A quarter turn on the ground plane: forward (0, 0, -1) gives right (1, 0, 0).
            var right = new Vector3(-forward.Z, 0f, forward.X);
            // Movement is relative to the camera, so the direction to the prey is projected on the
            // camera's right and forward axes to get the stick's x and y.
            h.World.Input.SetSticks(Vector2.Normalize(new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward))), Vector2.Zero);
            h.World.Input.SetKey(Engine.Input.Key.LeftShift, true);
            // The key is let go while an attack runs, so the next bite begins with a fresh press
            // and not a held key.
            h.World.Input.SetKey(Engine.Input.Key.J, to.Length() < 3f && !tiger.IsAttacking);
            return h.Level.TargetCount > 0;
        }, 50 * 90);

        // The limit of 50 * 90 frames at 1/50 s each is 90 s of simulated time.
        Assert.True(killed, "no kill in 90 s");
        Assert.Equal("Animals Killed: 1/3", h.Manager.KillText!.Value);
        Assert.Equal(0, h.World.ExceptionCount);
    }

    /// <summary>
    /// The saved level rises by one only when the played level equals it. Replaying level 2 with 5
    /// open leaves 5, and finishing 11 with 11 open stores 12, one past the last index.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(5, 2, 5)]
    [InlineData(11, 11, 12)]
    public void Completion_RaisesTheOpenLevel_OnlyWhenThePlayedLevelIsTheHighest(int open, int played, int after)
    {
        var h = new HuntingWorld(level: played, huntingLevel: open);

        h.Manager.OnComplete();

        Assert.Equal(after, h.Prefs.Get(SaveKeys.HuntingLevel));
        Assert.True(h.Shown(h.Manager.CompletePanel));
    }

    [Fact]
    public void NextOnTheLastLevel_GoesToTheMainMenu()
    {
        var h = new HuntingWorld(level: 11);
        h.Manager.OnComplete();

        var next = HuntingWorld.ButtonIn(h.Manager.CompletePanel!, "Next");
        // Next stores index 12 and the mode then falls back to the main menu, as when it is
        // started past the list. The steps that follow let the scene change take place.
        Assert.True(next.Click());
        h.Host.Step(3);

        Assert.Equal(12, h.Prefs.Get(SaveKeys.SelectedHuntingLevel));
        Assert.Equal("MainMenu", h.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Death_HidesTheControls_PlaysDeath_AndShowsTheFailPanelTwoSecondsLater()
    {
        var h = new HuntingWorld();
        h.Play();

        // Of 300 health, 290 leaves 10 with the controls still shown. The next 20 exceed what is
        // left and trigger the death.
        h.World.Scene.Get<TigerHealth>()!.DamagePlayer(290);
        Assert.Equal("10", h.Manager.HealthLabel!.Value);
        Assert.Equal(10f, h.Manager.HealthSlider!.Value);
        Assert.True(h.Shown(h.Manager.PlayerControls));
        h.World.Scene.Get<TigerHealth>()!.DamagePlayer(20);

        Assert.False(h.Shown(h.Manager.PlayerControls));
        // The animator needs one frame to enter the Death state, whereas the controls are hidden
        // at once.
        h.Host.Step();
        Assert.Equal("Death", h.Manager.PlayerTiger!.GetComponent<Animator>()!.CurrentState);
        h.Host.RunSeconds(1.9f);
        Assert.False(h.Shown(h.Manager.FailPanel));
        h.Host.RunSeconds(0.2f);
        Assert.True(h.Shown(h.Manager.FailPanel));
    }

    [Fact]
    public void Pause_LeavesTheHuntRunning_AndResumeSetsTimeScaleOne()
    {
        var h = new HuntingWorld();
        h.Play();
        // Two of the three kills are made before the pause, so that the last one falls while the
        // pause panel is open.
        h.Prey()[0].DefaultDamage(1000, null);
        h.Prey()[1].DefaultDamage(1000, null);

        var pause = HuntingWorld.ButtonIn(h.Manager.PlayerControls!, "Pause");
        Assert.True(pause.Click());
        Assert.True(h.Shown(h.Manager.PausePanel));
        Assert.Equal(1f, h.World.Time.TimeScale);
        h.Prey()[2].DefaultDamage(1000, null);
        // Longer than the 2 s success delay, so the finish scene appears only if game time kept
        // running.
        h.Host.RunSeconds(2.2f);
        Assert.True(h.Shown(h.Manager.FinishScene), "the hunt goes on behind the pause panel");

        // Pausing leaves the scale at 1, so it is set to zero by hand; otherwise the check after
        // Resume would pass without Resume doing anything.
        h.World.Time.TimeScale = 0f;
        var resume = HuntingWorld.ButtonIn(h.Manager.PausePanel!, "Resume");
        Assert.True(resume.Click());
        Assert.Equal(1f, h.World.Time.TimeScale);
        Assert.False(h.Shown(h.Manager.PausePanel));
    }

    [Fact]
    public void ALevelWithoutPrey_SpawnsNothing_AndNeverSucceeds()
    {
        var h = new HuntingWorld();
        // Replaced before Play, because the level is created from its template when the play
        // button is pressed.
        h.Manager.Levels[0] = new Template("Empty", w =>
        {
            var root = w.CreateObject("Empty level");
            var level = root.AddComponent<HuntingLevelManager>();
            level.TargetsToHunt = 3;
            return root;
        });

        h.Play();
        // Ten seconds outlast the whole 6 s end sequence, so a wrongly started success would have
        // shown its effects by now.
        h.Host.RunSeconds(10f);

        Assert.Empty(h.World.FindObjectsOfType<PreyHealth>());
        Assert.Equal("Animals Killed: 0/3", h.Manager.KillText!.Value);
        Assert.False(h.Shown(h.Manager.SuccessPanel));
        Assert.True(h.Shown(h.Manager.PlayerControls));
    }

    [Fact]
    public void PlayClipOnShow_PlaysItsClipAtItsSpeed_AndStopsOnTimeOnlyWhenAStopIsSet()
    {
        var world = new World();
        var go = world.CreateObject("Steg");
        var anim = go.AddComponent<LegacyAnimation>();
        // Automatic play is off, so a playing clip can only have been started by PlayClipOnShow.
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip("Steg|Die1", 5f, loop: false));
        // Gives the component a second clip to choose from. ClipName stays at its default, so the
        // test also fixes which clip that default selects.
        anim.AddClip(new AnimationClip("Walk", 1f, loop: true));
        var dead = go.AddComponent<PlayClipOnShow>();
        dead.Animation = anim;
        dead.StopAfterSeconds = 1f;
        var other = world.CreateObject("Walker");
        var walk = other.AddComponent<LegacyAnimation>();
        walk.PlayAutomatically = false;
        walk.AddClip(new AnimationClip("Walk", 1f, loop: true));
        var custom = other.AddComponent<PlayClipOnShow>();
        custom.Animation = walk;
        custom.ClipName = "Walk";
        custom.ClipSpeed = 0.5f;
        var host = new Engine.Hosting.HeadlessHost(world, 0.05f);

        // Time then runs to 0.05, 0.85 and 1.15 s, either side of the 1 s stop. The die clip lasts
        // 5 s, so its end comes from the stop and not from running out. The walker has no stop set
        // and keeps looping.
        host.Step();
        Assert.True(anim.IsPlayingClip("Steg|Die1"));
        Assert.True(walk.IsPlayingClip("Walk"));
        Assert.Equal(0.5f, walk.Speed);
        Assert.Equal(1f, anim.Speed);
        host.RunSeconds(0.8f);
        Assert.True(anim.IsPlayingClip("Steg|Die1"));
        host.RunSeconds(0.3f);
        Assert.False(anim.IsPlaying);
        Assert.True(walk.IsPlaying);
    }
}
