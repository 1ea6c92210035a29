using TigerSim.Game.Shell;
using System.Numerics;
using TigerSim.Bots.PlayThrough;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Family;
using TigerSim.Game.Menus;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Services;

namespace TigerSim.Game.Tests.Family;

/// <summary>The game world with the family play scene of one level, recorded analytics, a test device and the rewarded-video manager.</summary>
internal sealed class FamilyFixture
{
    public FamilyFixture(int level, bool online = true, InMemoryPrefs? prefs = null)
    {
        Prefs = prefs ?? new InMemoryPrefs();
        Prefs.SetInt("mode", 0);
        Prefs.SetInt("SelectedLevel", level);
        World = GameSetup.CreateWorld(Prefs, new GameLog(Logs), seed: 7);
        World.Services.Set<IAnalytics>(Analytics);
        Device.IsInternetReachable = online;
        World.Services.Set<IDevice>(Device);
        Host = new HeadlessHost(World, 0.02f);
        var ads = World.CreateObject("Ads");
        ads.AddComponent<RewardedVideoManager>();
        World.DontDestroyOnLoad(ads);
        World.FlushPending();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public InMemoryPrefs Prefs { get; }

    public MemoryLogSink Logs { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public TestDevice Device { get; } = new();

    public FamilyLevelRun Manager => World.Scene.Get<FamilyLevelRun>()!;

    public GameObject Tiger => Manager.MainPlayers[0];

    /// <summary>Loads the family play scene and runs its first frame.</summary>
    public FamilyFixture Load(string scene = "GamePlay")
    {
        World.Scenes.LoadImmediately(scene);
        Host.Step();
        return this;
    }

    public GameObject Object(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public Button Button(string name) => Object(name).GetComponent<Button>()!;

    public bool WatchVideo()
    {
        var reward = World.Run.Get<RewardedVideoManager>()?.NotifyReward;
        reward?.Invoke();
        return reward is not null;
    }

    /// <summary>Waits for the objective panel (after any starter cutscene), lets the briefing type out and presses play.</summary>
    public void StartPlaying()
    {
        Assert.True(Host.RunUntil(() => Manager.ObjectivePanel!.ActiveSelf, 3000), "the objective panel never showed");
        var play = Button("Play");
        Assert.True(Host.RunUntil(() => play.GameObject.ActiveSelf, 3000), "the play button never showed");
        Assert.True(play.Click());
        Host.Step();
    }

    /// <summary>Puts the tiger on the spot, facing −Z, as if it had walked there.</summary>
    public void Place(Vector3 position)
    {
        var body = Tiger.GetComponent<CharacterBody>();
        if (body is not null)
        {
            body.Teleport(position);
        }
        else
        {
            Tiger.Transform.Position = position;
        }
    }

    /// <summary>Plays the current level to its end: takes each collection point, kills the prey and reaches the goals in turn.</summary>
    public bool PlayToComplete(int maxSteps = 400)
    {
        var level = Manager.Levels[World.RunState().FamilyLevel];
        var controller = Tiger.GetComponent<TigerController>()!;
        for (var step = 0; step < maxSteps; step++)
        {
            if (Manager.CompletePanel!.ActiveSelf)
            {
                return true;
            }

            var target = FamilyTargets.Next(level, Tiger);
            if (target is null)
            {
                Host.RunSeconds(0.5f);
                continue;
            }

            // Stand just behind the target so the tiger's contact volume (ahead of it) covers it.
            Place(target.Value.Position + new Vector3(0f, 0f, 0.6f));
            if (target.Value.Attack)
            {
                Host.Step(2);
                controller.Attack();
                Host.Step();
                if (level.GetComponent<GoalGate>()?.Rock is { IsBroken: false, PromptPanel.ActiveInHierarchy: true })
                {
                    Assert.True(Button("Strike").Click(), "STRIKE could not be pressed");
                }

                Host.RunSeconds(controller.AttackDuration + 0.1f);
            }
            else
            {
                Host.RunSeconds(0.2f);
            }
        }

        return Manager.CompletePanel!.ActiveSelf;
    }
}
