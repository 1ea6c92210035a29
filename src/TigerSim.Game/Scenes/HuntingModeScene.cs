using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>Builds the "Hunting Mode" scene.</summary>
public static class HuntingModeScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, "Hunting Mode");
}
