using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>Sits on the hen yard of a level and keeps the tiger at hand; the hens themselves are prey of the tiger's contacts.</summary>
public sealed class HenManager : Behaviour
{
    private GameObject? _mainPlayer;

    public GameObject? Player => _mainPlayer;

    protected override void Start()
    {
        var manager = World.Scene.Get<FamilyLevelRun>();
        if (manager.IsAlive() && manager.MainPlayers.Count > 0)
        {
            _mainPlayer = manager.MainPlayers[0];
        }
    }
}
