/*
 * Builds the shared world on which the open-world tests run, and replaces analytics, device,
 * preferences and logs with in-memory versions that a test can read or set. The constructor only
 * creates and wires objects; a test may then add its own before Begin commits them and runs the
 * first frame. From there the test drives time through Host and calls the manager directly. Video
 * rewards are not timed: WatchVideo runs the pending callback itself.
 */
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Services;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Tests.OpenWorld;

/// <summary>A small headless open world: the manager with its panels and labels, the tiger, and the rewarded-video manager.</summary>
internal sealed class OpenWorldRig
{
    /// <summary>
    /// Saved values that start-up should read can be passed in through prefs. The fixed seed makes
    /// random choices repeatable, and online: false stands for a device without internet.
    /// </summary>
    public OpenWorldRig(InMemoryPrefs? prefs = null, int seed = 5, bool online = true)
    {
        Prefs = prefs ?? new InMemoryPrefs();
        World = GameSetup.CreateWorld(Prefs, new GameLog(Logs), seed);
        // Analytics and Device already exist here, because property initializers run before the
        // constructor body. They are registered before the game objects are created.
        World.Services.Set<IAnalytics>(Analytics);
        World.Services.Set<IDevice>(Device);
        Device.IsInternetReachable = online;
        Host = new HeadlessHost(World);
        World.CreateObject("Ads").AddComponent<RewardedVideoManager>();

        Tiger = World.CreateObject("Tiger");
        // Triggers tell the tiger from other visitors by its tag, so its collider counts as the
        // player's.
        Tiger.Tag = GameTags.Player;
        TigerAnimator = Tiger.AddComponent<Animator>();
        TigerCollider = Tiger.AddComponent<SphereCollider>();

        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var managerObject = World.CreateObject("GameManager");
        // The manager's references are filled in right after it is created and before the first
        // frame, so its start-up code finds them.
        Manager = managerObject.AddComponent<OpenWorldRun>();
        Manager.Tiger = Tiger;
        Manager.HudCanvas = Panel("MainCnv", canvas);
        Manager.FailPanel = Panel("Failpln", canvas);
        Manager.PausePanel = Panel("PausePln", canvas);
        Manager.ModeChangePanel = Panel("ModeChangePanel", canvas);
        Manager.TigerChangePanel = Panel("TigerChangePanel", canvas);
        Manager.AirdropPanel = Panel("airDropPanel", canvas);
        Manager.ObjectivePanel = Panel("ObjectivePanel", canvas);
        Manager.Loading = Panel("Loading", canvas);
        Manager.UpgradeHealthPanel = Panel("UpgradeHealth", canvas);
        Manager.HealthAlert = Panel("HealthAlert", canvas);
        Manager.HealthLabel = Label("Healthtxt", canvas);
        Manager.TotalCoinsLabel = Label("TotalCash", canvas);
        Manager.LevelText = Label("LevelText", canvas);
        Manager.PointsLabel = Label("PointsTexts", canvas);
        Manager.HealthAlertText = Label("HealthAlertText", canvas);
        Manager.HealthSlider = World.CreateObject("HealthSlider", canvas).AddComponent<Slider>();
        Manager.HealthAlertSlider = World.CreateObject("HealthAlertSlider", canvas).AddComponent<Slider>();
        Manager.LevelSlider = World.CreateObject("LevelSlider", canvas).AddComponent<Slider>();
        Canvas = canvas;
    }

    public MemoryLogSink Logs { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public TestDevice Device { get; } = new();

    public InMemoryPrefs Prefs { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public GameObject Canvas { get; }

    public GameObject Tiger { get; }

    public Animator TigerAnimator { get; }

    public SphereCollider TigerCollider { get; }

    public OpenWorldRun Manager { get; }

    /// <summary>Commits what was built and runs the first frame.</summary>
    public OpenWorldRig Begin()
    {
        World.FlushPending();
        Host.Step();
        return this;
    }

    /// <summary>Plays the rewarded video that was asked for, to its reward.</summary>
    public void WatchVideo()
    {
        // A missing callback means that no video was requested, and throwing makes such a test
        // fail here instead of passing without a reward.
        var reward = World.Run.Get<RewardedVideoManager>()?.NotifyReward ?? throw new InvalidOperationException("no video was asked for");
        reward();
        // Commits whatever the reward created or changed, so the test can check it without another
        // step.
        World.FlushPending();
    }

    /// <summary>
    /// Panels start hidden, so a test that finds one active knows that the game opened it.
    /// </summary>
    public GameObject Panel(string name, GameObject parent)
    {
        var go = World.CreateObject(name, parent);
        go.AddComponent<Image>();
        go.SetActive(false);
        return go;
    }

    public Text Label(string name, GameObject parent) => World.CreateObject(name, parent).AddComponent<Text>();

    /// <summary>
    /// Makes a visitor with any tag for trigger tests. It flushes at once, so it can also be used
    /// after Begin.
    /// </summary>
    public Collider ColliderTagged(string tag)
    {
        var go = World.CreateObject("Visitor " + tag);
        go.Tag = tag;
        var collider = go.AddComponent<SphereCollider>();
        World.FlushPending();
        return collider;
    }
}
