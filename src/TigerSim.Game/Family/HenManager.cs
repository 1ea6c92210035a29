using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>Sits on the hen yard of a level and keeps the tiger at hand; the hens themselves are prey of the tiger's contacts.</summary>
public sealed class HenManager : Behaviour
{
    private GameObject? Mainplayer;

    public GameObject? Player => Mainplayer;

    protected override void Start()
    {
        var manager = World.Scene.Get<GameManager>();
        if (manager.IsAlive() && manager.MainPlayers.Count > 0)
        {
            Mainplayer = manager.MainPlayers[0];
        }
    }
}
