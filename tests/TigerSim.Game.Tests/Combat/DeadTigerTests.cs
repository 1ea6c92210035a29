/*
 * Kills the tiger in the open world and in hunting, then keeps pushing at it with keys, strikes
 * and late kills. After the death, input must be off, AiTargets must offer no player, and coins,
 * health and kill targets must stay as they were. The tests then let game time run until the fail
 * panel is up and check that nothing else shares the screen with it. Values to compare are read
 * after the fatal hit, so whatever was earned or lost before it does not count.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Combat;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Hunting;

namespace TigerSim.Game.Tests.Combat;

/// <summary>In every mode where the tiger can die, a dead tiger does nothing and nothing is done to it.</summary>
public sealed class DeadTigerTests
{
    [Fact]
    public void OpenWorld_ADeadTigerNeitherMovesNorEarns_FightersStop_AndTheFailPanelIsAlone()
    {
        var prefs = new InMemoryPrefs();
        var world = GameSetup.CreateWorld(prefs, new GameLog(new MemoryLogSink()), seed: 9);
        world.Services.Set<IDevice>(new TestDevice());
        world.Scenes.LoadImmediately("OpenWorld");
        var host = new HeadlessHost(world);
        host.Step();
        var run = world.Scene.Get<OpenWorldRun>()!;
        Assert.True(ButtonIn(run.ObjectivePanel!, "Play").Click());
        host.Step();
        var health = world.Scene.Get<TigerHealth>()!;
        // Brings health down to exactly 30 whatever it started at, low enough for the alert to be
        // showing when the tiger dies.
        health.DamagePlayer(health.CurrentHealth - 30);
        Assert.True(run.HealthAlert!.ActiveSelf);
        // Opens a mission panel before the death, so the fail panel has something to clear away.
        world.Scene.Get<MissionManager>()!.ShowMissionPanel(0);

        // 40 damage against the 30 left is a kill that overshoots zero.
        health.DamagePlayer(40);
        var coins = prefs.Get(SaveKeys.TotalCash);
        var deadAt = run.Tiger!.Transform.Position;
        // Holds run and forward for 1.5 seconds, so a controller that still listened would carry
        // the tiger far beyond the 5 cm allowed below.
        world.Input.SetKey(Key.W, true);
        world.Input.SetKey(Key.LeftShift, true);
        host.RunSeconds(1.5f);
        world.Input.SetKey(Key.W, false);
        world.Input.SetKey(Key.LeftShift, false);

        Assert.True(health.IsDead);
        Assert.False(run.Tiger.GetComponent<TigerController>()!.InputEnabled);
        // Height is set to zero on both sides, so a body settling on the ground does not count as
        // moving.
        Assert.InRange(Vector3.Distance(deadAt with { Y = 0 }, run.Tiger.Transform.Position with { Y = 0 }), 0f, 0.05f);
        Assert.Null(world.GetSystem<AiTargets>().Player);
        // Compares with the value at this moment and not with zero, since the fatal hit was larger
        // than the health left.
        var shown = health.CurrentHealth;
        world.Scene.Get<IStrikeTarget>()!.TakeStrike(25);
        Assert.Equal(shown, health.CurrentHealth);

        // A deer two metres from the body dies of 10,000 damage against 50 health. With a living
        // tiger near, such a kill could pay coins or give health back; here both must stay.
        var deer = new TigerSim.Game.Scenes.PreyBuilder { Health = 50, WithHealthBar = false }.Build(world, TigerSim.Game.Content.Creatures.AnimalKind.Deer, deadAt + new Vector3(2, 0, 0)).GetComponent<PreyHealth>()!;
        world.FlushPending();
        deer.DefaultDamage(10_000, null);
        Assert.Equal(coins, prefs.Get(SaveKeys.TotalCash));
        Assert.Equal(shown, health.CurrentHealth);

        host.RunSeconds(1f);
        Assert.True(run.FailPanel!.ActiveSelf);
        var screen = run.FailPanel.Transform.Parent!;
        // Looks at the fail panel's siblings and collects the names of the active ones, so a
        // failure prints which panel was in the way.
        var others = Enumerable.Range(0, screen.ChildCount).Select(screen.GetChild).Where(c => c.GameObject != run.FailPanel && c.GameObject.ActiveSelf).Select(c => c.GameObject.Name);
        Assert.Empty(others);
        Assert.False(run.HudCanvas!.ActiveSelf);

        // Another 40 seconds give anything on a timer the chance to open over the fail panel.
        host.RunSeconds(40f);
        Assert.Empty(Enumerable.Range(0, screen.ChildCount).Select(screen.GetChild).Where(c => c.GameObject != run.FailPanel && c.GameObject.ActiveSelf).Select(c => c.GameObject.Name));
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Hunting_ADeadTigerTakesNoInput_NoHit_AndItsLateKillsCountForNothing()
    {
        var h = new HuntingWorld();
        h.Play();
        var health = h.World.Scene.Get<TigerHealth>()!;
        health.DamagePlayer(health.CurrentHealth);
        var coins = h.Prefs.Get(SaveKeys.TotalCash);
        // TargetCount is read after the death, so the prey killed next must leave it unchanged.
        var kills = h.Level.TargetCount;

        h.World.Scene.Get<IStrikeTarget>()!.TakeStrike(20);
        h.Prey()[0].DefaultDamage(10_000, null);

        Assert.True(health.IsDead);
        Assert.False(h.Manager.PlayerTiger!.GetComponent<TigerController>()!.InputEnabled);
        Assert.Null(h.World.GetSystem<AiTargets>().Player);
        Assert.Equal(0, health.CurrentHealth);
        Assert.Equal((coins, kills), (h.Prefs.Get(SaveKeys.TotalCash), h.Level.TargetCount));
        // The fail panel does not have to be there at once, so 2.1 seconds are run before it is
        // looked for.
        h.Host.RunSeconds(2.1f);
        Assert.True(h.Shown(h.Manager.FailPanel));
        Assert.False(h.Shown(h.Manager.CompletePanel));
    }

    [Fact]
    public void Hunting_ATigerKilledBehindThePausePanel_GetsTheFailPanelAlone()
    {
        var h = new HuntingWorld();
        h.Play();
        // The pause panel is open and the controls are in use when the tiger dies, so both have to
        // give way to the fail panel.
        Assert.True(HuntingWorld.ButtonIn(h.Manager.PlayerControls!, "Pause").Click());
        Assert.True(h.Shown(h.Manager.PausePanel));

        var health = h.World.Scene.Get<TigerHealth>()!;
        health.DamagePlayer(health.CurrentHealth);
        h.Host.RunSeconds(2.1f);

        Assert.True(h.Shown(h.Manager.FailPanel));
        Assert.False(h.Shown(h.Manager.PausePanel));
        Assert.False(h.Shown(h.Manager.PlayerControls));
    }

    /// <summary>
    /// Searches inactive objects too, so a button is found in a panel that is hidden; First throws
    /// when there is none.
    /// </summary>
    private static Button ButtonIn(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == name);
}
