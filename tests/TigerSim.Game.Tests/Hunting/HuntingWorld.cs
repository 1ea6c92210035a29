using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Hunting;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Hunting;

/// <summary>The "Hunting Mode" scene loaded headless at a fixed frame time, with recorded analytics.</summary>
internal sealed class HuntingWorld
{
    public HuntingWorld(int level = 0, int? playerHealth = null, int huntingLevel = 0)
    {
        HuntingManager.instance = null;
        HuntingLevelManager.instance = null;
        TigerHealth.instance = null;
        Prefs.Set(SaveKeys.SelectedHuntingLevel, level);
        Prefs.Set(SaveKeys.HuntingLevel, huntingLevel);
        if (playerHealth is { } health)
        {
            Prefs.Set(SaveKeys.PlayerHealth, health);
        }

        World = GameSetup.CreateWorld(Prefs, new GameLog(Logs), seed: 3);
        World.Services.Set<IAnalytics>(Analytics);
        Host = new HeadlessHost(World, 1f / 50f);
        World.Scenes.LoadImmediately("Hunting Mode");
        Host.Step(2);
    }

    public InMemoryPrefs Prefs { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public HuntingManager Manager => HuntingManager.instance!;

    public HuntingLevelManager Level => HuntingLevelManager.instance!;

    public bool Shown(GameObject? panel) => panel is not null && panel.ActiveInHierarchy;

    /// <summary>Presses the objective panel's play button and lets the level start.</summary>
    public void Play()
    {
        var play = Manager.ObjectivePanel!.Transform.Find("Card/Play")!.GameObject.GetComponent<Button>()!;
        Assert.True(play.Click());
        Host.Step(2);
    }

    public List<PreyHealth> Prey() => Level.Spawned.Select(a => a.GetComponent<PreyHealth>()!).ToList();
}
