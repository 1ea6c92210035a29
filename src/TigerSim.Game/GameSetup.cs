using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Scenes;

namespace TigerSim.Game;

/// <summary>Makes a world that runs this game: its build list, saved state, log and services.</summary>
public static class GameSetup
{
    public static World CreateWorld(IPrefs prefs, GameLog log, int seed = 1)
    {
        var world = new World(new WorldOptions { Prefs = prefs, Log = log, Seed = seed, Scenes = BuildList.Create() });
        return world;
    }
}
