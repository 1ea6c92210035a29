using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>Builds the "CutSceneTigerAge" scene.</summary>
public static class CutSceneTigerAgeScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, "CutSceneTigerAge");
}
