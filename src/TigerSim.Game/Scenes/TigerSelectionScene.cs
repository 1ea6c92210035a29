using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>Builds the "TigerSelection" scene.</summary>
public static class TigerSelectionScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, "TigerSelection");
}
