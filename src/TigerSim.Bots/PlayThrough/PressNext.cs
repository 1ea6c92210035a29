using TigerSim.Bots.Driving;
using TigerSim.Game.Family;
using TigerSim.Bots.Steps;

namespace TigerSim.Bots.PlayThrough;

/// <summary>The complete panel's NEXT: the play scene starts again with the next level ("SelectedLevel" one up).</summary>
public sealed class PressNext(int level) : CompositeStep
{
    /// <summary>The reloaded level has run its first frame: its starter cutscene plays or its objective shows.</summary>
    public static bool Started(BotContext b) =>
        b.World.Scene.Get<FamilyLevelRun>() is { CompletePanel.ActiveSelf: false, SkipButton.ActiveSelf: true } || PlayFamilyLevel.ObjectiveShows(b);

    public override string Name => $"next after family level {level}";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new ClickButton("Next", "LevelCompletePanel");
        yield return new WaitUntil("next level", "the next level to load", b => b.World.Prefs.GetInt("SelectedLevel") == level + 1 && !b.World.Scenes.IsLoadPending && Started(b), 600);
        yield return new Act("next level saved", b => b.ExpectSaved("SelectedLevel", level + 1));
    }
}
