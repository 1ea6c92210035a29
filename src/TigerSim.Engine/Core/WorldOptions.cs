using TigerSim.Engine.Scenes;
using TigerSim.Engine.Services;

namespace TigerSim.Engine.Core;

/// <summary>What a world is made with; everything has a default fit for a test.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;

    public IPrefs? Prefs { get; init; }

    public GameLog? Log { get; init; }

    public SceneCatalogue? Scenes { get; init; }
}
