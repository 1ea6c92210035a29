using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>Waits until the named scene is the active one and no other load is pending.</summary>
public sealed class WaitForScene(string scene, int frameBudget = 900) : IBotStep
{
    public string Name => $"scene \"{scene}\"";

    public int FrameBudget => frameBudget;

    public string WaitingFor => $"scene \"{scene}\" to load";

    public bool Tick(BotContext bot) => IsActive(bot, scene);

    public static bool IsActive(BotContext bot, string scene) =>
        bot.World.Scenes.ActiveSceneName == scene && !bot.World.Scenes.IsLoadPending;
}
