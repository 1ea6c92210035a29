namespace TigerSim.Game.Shell;

/// <summary>The scenes of the build list, by the names the game loads them with.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string TigerSelection = "TigerSelection";
    public const string CutSceneTigerAge = "CutSceneTigerAge";
    public const string GamePlay = "GamePlay";
    public const string HuntingMode = "Hunting Mode";
    public const string OpenWorld = "OpenWorld";

    /// <summary>Build position of the family play scene, which the open world's mode change opens by number.</summary>
    public const int GamePlayBuildIndex = 5;
}
