using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>Builds the "OpenWorld" scene.</summary>
public static class OpenWorldScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, "OpenWorld");
}
