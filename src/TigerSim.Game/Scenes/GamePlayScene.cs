using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>Builds the "GamePlay" scene.</summary>
public static class GamePlayScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, "GamePlay");
}
