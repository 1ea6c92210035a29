using TigerSim.Engine.Core;
using TigerSim.Game.Services;

namespace TigerSim.Game.Scenes;

/// <summary>The play scenes' playtime trackers: each logs "(mode)_PlayedTime_(s)" when its stretch of play ends.</summary>
internal static class PlaytimeSetup
{
    public const string Family = "FamilyMode";
    public const string Hunting = "TigerHunting";
    public const string OpenWorld = "OpenWorld";

    public static PlaytimeTracker Add(World world, string gameMode)
    {
        var tracker = world.CreateObject("PlaytimeTracker").AddComponent<PlaytimeTracker>();
        tracker.GameMode = gameMode;
        return tracker;
    }
}
