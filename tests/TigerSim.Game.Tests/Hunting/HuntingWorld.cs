/*
 * Loads the real hunting scene for tests and offers shortcuts to its manager, level, prey and
 * buttons. Saved values, analytics and the chosen tiger are set before the scene loads, because
 * its start-up code uses them. After construction the objective panel is waiting, and Level and
 * Prey are meant to be used once Play has started the level.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Hunting;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Shell;
using TigerSim.Game.Combat;

namespace TigerSim.Game.Tests.Hunting;

/// <summary>The "Hunting Mode" scene loaded headless at a fixed frame time, with recorded analytics.</summary>
internal sealed class HuntingWorld
{
    public HuntingWorld(int level = 0, int? playerHealth = null, int huntingLevel = 0, int chosenTiger = 0)
    {
        Prefs.Set(SaveKeys.SelectedHuntingLevel, level);
        Prefs.Set(SaveKeys.HuntingLevel, huntingLevel);
        // Null leaves the key unsaved, so the game's own default applies.
        if (playerHealth is { } health)
        {
            Prefs.Set(SaveKeys.PlayerHealth, health);
        }

        World = GameSetup.CreateWorld(Prefs, new GameLog(Logs), seed: 3);
        World.Services.Set<IAnalytics>(Analytics);
        World.RunState().ChosenTiger = chosenTiger;
        Host = new HeadlessHost(World, 1f / 50f);
        World.Scenes.LoadImmediately("Hunting Mode");
        Host.Step(2);
    }

    public InMemoryPrefs Prefs { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Looked up in the current scene at each access, so it must be read before a test moves on to
    /// the main menu.
    /// </summary>
    public HuntingRun Manager => World.Scene.Get<HuntingRun>()!;

    public HuntingLevelManager Level => World.Scene.Get<HuntingLevelManager>()!;

    /// <summary>
    /// A panel under a hidden parent counts as hidden, and so does null; a check that something is
    /// not shown also passes when it is missing.
    /// </summary>
    public bool Shown(GameObject? panel) => panel is not null && panel.ActiveInHierarchy;

    /// <summary>
    /// Turns the failure of one branch into null, so that the search in ButtonIn can go on with the
    /// next sibling.
    /// </summary>
    private static Button? TryButtonIn(GameObject root, string name)
    {
        try
        {
            return ButtonIn(root, name);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Presses the objective panel's play button and lets the level start.</summary>
    public void Play()
    {
        var play = ButtonIn(Manager.ObjectivePanel!, "Play");
        Assert.True(play.Click());
        Host.Step(2);
    }

    /// <summary>The first button named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static Button ButtonIn(GameObject root, string name)
    {
        // Searches depth first. A child with the right name but no Button is not accepted, though
        // its own children are still searched.
        foreach (var child in root.Transform.Children)
        {
            if (child.GameObject.Name == name && child.GameObject.GetComponent<Button>() is { } button)
            {
                return button;
            }

            if (child.ChildCount > 0 && TryButtonIn(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"no button {name} under {root.Name}");
    }

    /// <summary>
    /// Builds a new list in spawn order at each call.
    /// </summary>
    public List<PreyHealth> Prey() => Level.Spawned.Select(a => a.GetComponent<PreyHealth>()!).ToList();
}
