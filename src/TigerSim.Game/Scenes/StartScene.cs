using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>Builds the "Start" scene.</summary>
public static class StartScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, "Start");
}
