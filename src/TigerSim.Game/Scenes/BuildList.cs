/*
 * Pairs scene names with the static Build methods that fill a World, and returns the pairs as a
 * catalogue whose order is the build order.
 */
using TigerSim.Engine.Scenes;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Scenes;

/// <summary>The game's scenes in build order. Development scenes come after the eight of the game.</summary>
public static class BuildList
{
    /// <summary>
    /// Builders go in as method references, so Create itself builds no scene. It makes a new
    /// catalogue on every call, and inserting an entry higher up shifts the position of those after
    /// it.
    /// </summary>
    public static SceneCatalogue Create() => new SceneCatalogue()
        .Add(SceneNames.Start, StartScene.Build)
        .Add(SceneNames.MainMenu, MainMenuScene.Build)
        .Add(SceneNames.LevelSelection, LevelSelectionScene.Build)
        .Add(SceneNames.TigerSelection, TigerSelectionScene.Build)
        .Add(SceneNames.CutSceneTigerAge, CutSceneTigerAgeScene.Build)
        .Add(SceneNames.GamePlay, GamePlayScene.Build)
        .Add(SceneNames.HuntingMode, HuntingModeScene.Build)
        .Add(SceneNames.OpenWorld, OpenWorldScene.Build)
        .Add(DevScene.Name, DevScene.Build)
        .Add(GalleryScene.Name, GalleryScene.Build)
        .Add(ArenaScene.Name, ArenaScene.Build)
        .Add(RewardedVideoDevScene.Name, RewardedVideoDevScene.Build)
        .Add(ResultsScene.Name, ResultsScene.Build)
        .Add(SkyScene.Name, SkyScene.Build)
        .Add(FamilyDevScene.Name, FamilyDevScene.Build);
}
