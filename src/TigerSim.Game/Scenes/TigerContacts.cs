using TigerSim.Engine.Core;
using TigerSim.Game.Family;

namespace TigerSim.Game.Scenes;

/// <summary>The contact rules every play scene's tiger carries (goals, pickups, prey, fights and coins by tag).</summary>
internal static class TigerContacts
{
    public static void Add(GameObject tiger) => tiger.AddComponent<PlayerTriggers>().ForceAmount = 6f;
}
