using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>Builds the "LevelSelection" scene.</summary>
public static class LevelSelectionScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, "LevelSelection");
}
