using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>Builds the "MainMenu" scene.</summary>
public static class MainMenuScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, "MainMenu");
}
