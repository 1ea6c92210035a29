using TigerSim.Bots.Driving;
using TigerSim.Bots.PlayThrough;

namespace TigerSim.Bots;

/// <summary>The bots the game's command line can run by name.</summary>
public static class BotCatalogue
{
    public static readonly string[] Names = { "playthrough" };

    /// <summary>The bot of that name for a data dir, or null for an unknown name.</summary>
    public static IBot? Create(string name, string dataDir, string saveFile, int seed) => name switch
    {
        "playthrough" => new PlayThroughBot(dataDir, saveFile, seed),
        _ => null,
    };
}
