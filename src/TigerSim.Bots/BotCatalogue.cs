using TigerSim.Bots.Driving;
using TigerSim.Bots.Kills;
using TigerSim.Bots.PlayThrough;
using TigerSim.Engine.Services;

namespace TigerSim.Bots;

/// <summary>The bots the game's command line can run by name.</summary>
public static class BotCatalogue
{
    public static readonly string[] Names = { "playthrough", "family", "hunting", "check-save" };

    /// <summary>The bot of that name for the game's files, or null for an unknown name.</summary>
    public static IBot? Create(string name, GamePaths paths, int seed) => name switch
    {
        "playthrough" => new PlayThroughBot(paths.DataDir, paths.SaveFile, seed, new PlayThroughScript().Steps()),
        "family" => new PlayThroughBot(paths.DataDir, paths.SaveFile, seed, new FamilyStoryScript().Steps(), "family story bot"),
        "hunting" => new PlayThroughBot(paths.DataDir, paths.SaveFile, seed, new HuntingStoryScript().Steps(), "hunting bot"),
        "check-save" => new CheckSaveBot(paths.SaveFile, paths.LogFile),
        _ => null,
    };
}
