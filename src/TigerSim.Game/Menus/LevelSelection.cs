using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Levels;

namespace TigerSim.Game.Menus;

/// <summary>
/// The level choice of the family and hunting modes: every level open, the won ones ticked, the marker (and
/// the keyboard focus) on the first level not won yet; a click records the level and, after a second of
/// loading panel, opens the tiger choice.
/// </summary>
public sealed class LevelSelection : Behaviour
{

    /// <summary>Family level buttons by level number; children 1 and 2 of each are its locks.</summary>
    public List<GameObject> LevelButton = new();

    /// <summary>Hunting level buttons by level number; children 1 and 2 of each are its locks.</summary>
    public List<GameObject> HuntingLevelButton = new();

    public GameObject? FamilyLevels;

    public GameObject? HuntingLevels;

    /// <summary>The highlight marker, moved into a level button at its centre.</summary>
    public RectTransform? Hover;

    public GameObject? Loading;

    public AudioSource? PlayClick;

    protected override void Awake() => World.Scene.Register(this);

    protected override void OnEnable()
    {
        var mode = Prefs.Get(SaveKeys.Mode);
        List<GameObject> list;
        IntSaveKey key;
        if (mode == 2)
        {
            FamilyLevels?.SetActive(false);
            HuntingLevels?.SetActive(true);
            list = HuntingLevelButton;
            key = SaveKeys.HuntingLevel;
        }
        else if (mode == 0)
        {
            HuntingLevels?.SetActive(false);
            FamilyLevels?.SetActive(true);
            list = LevelButton;
            key = SaveKeys.Level;
        }
        else
        {
            return;
        }

        PlaceHover(list, Suggested(mode, list.Count));
    }

    protected override void Start()
    {
        Prefs.Set(SaveKeys.Level, LevelButton.Count - 1);
        Prefs.Set(SaveKeys.HuntingLevel, HuntingLevelButton.Count - 1);
        switch (Prefs.Get(SaveKeys.Mode))
        {
            case 0:
                OpenUpTo(LevelButton, Prefs.Get(SaveKeys.Level));
                TickWon(LevelButton, i => FinishedLevels.IsFamilyWon(World, i));
                break;
            case 2:
                OpenUpTo(HuntingLevelButton, Prefs.Get(SaveKeys.HuntingLevel));
                TickWon(HuntingLevelButton, i => FinishedLevels.IsHuntingWon(World, i));
                break;
        }

        World.App.SleepTimeout = AppSettings.SleepNever;
        Time.TimeScale = 1f;
        NextOpen();
    }

    public void NextOpen()
    {
        switch (Prefs.Get(SaveKeys.Mode))
        {
            case 2:
                FocusOn(HuntingLevelButton, PlaceHover(HuntingLevelButton, Suggested(2, HuntingLevelButton.Count)));
                break;
            case 0:
                FocusOn(LevelButton, PlaceHover(LevelButton, Suggested(0, LevelButton.Count)));
                break;
        }
    }

    /// <summary>The level to suggest in <paramref name="mode"/>: the first open one not won yet.</summary>
    private int Suggested(int mode, int count)
    {
        var won = Prefs.Get(mode == 2 ? AddedSaveKeys.HuntingLevelsWon : AddedSaveKeys.FamilyLevelsWon);
        var open = Math.Min(count, Prefs.Get(mode == 2 ? SaveKeys.HuntingLevel : SaveKeys.Level) + 1);
        return FinishedLevels.Suggested(won, open);
    }

    private void FocusOn(List<GameObject> buttons, int index)
    {
        if (index >= 0 && index < buttons.Count && buttons[index].GetComponent<Button>() is { } button)
        {
            World.GetSystem<UiSystem>().Focus(button);
        }
    }

    /// <summary>A gold star in the corner of every won level's button (after its number and locks); other levels have none.</summary>
    private void TickWon(List<GameObject> buttons, Func<int, bool> won)
    {
        var star = World.Content().Ui.LevelIcon;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (won(i) && buttons[i].Transform.Find("Won") is null)
            {
                MenuUi.Picture(buttons[i], "Won", star, MenuUi.TopLeft, new Vector2(6f, 6f), new Vector2(32f, 32f));
            }
        }
    }

    public void SelectLevel(int level)
    {
        PlayClick?.Play();
        World.RunState().FamilyLevel = level;
        switch (Prefs.Get(SaveKeys.Mode))
        {
            case 2:
                Prefs.Set(SaveKeys.SelectedHuntingLevel, level);
                World.Analytics().LogEvent(AnalyticsEvents.HuntingLevelSelect(Prefs.Get(SaveKeys.SelectedHuntingLevel)));
                break;
            case 0:
                Prefs.Set(SaveKeys.SelectedLevel, level);
                World.Analytics().LogEvent(AnalyticsEvents.FamilyLevelSelect(Prefs.Get(SaveKeys.SelectedLevel)));
                break;
        }

        StartCoroutine(LoadingPanel());
    }

    public IEnumerator<Wait> LoadingPanel()
    {
        Loading?.SetActive(true);
        yield return Wait.Seconds(1f);
        Scenes.LoadScene(SceneNames.TigerSelection);
    }

    public void BackToModes()
    {
        PlayClick?.Play();
        Scenes.LoadScene(SceneNames.MainMenu);
    }

    private static void OpenUpTo(List<GameObject> buttons, int last)
    {
        for (var i = 0; i <= last && i < buttons.Count; i++)
        {
            var go = buttons[i];
            if (go.GetComponent<Button>() is { } b)
            {
                b.Interactable = true;
            }

            for (var c = 1; c <= 2 && c < go.Transform.ChildCount; c++)
            {
                go.Transform.GetChild(c).GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Moves the marker to the centre of button <paramref name="index"/>; leaves it where it is for an index outside the list. Returns the index.</summary>
    private int PlaceHover(List<GameObject> buttons, int index)
    {
        if (Hover is null || index < 0 || index >= buttons.Count)
        {
            return index;
        }

        Hover.Transform.SetParent(buttons[index].Transform, false);
        Hover.Transform.LocalPosition = Vector3.Zero;
        Hover.AnchorMin = Hover.AnchorMax = Hover.Pivot = new Vector2(0.5f, 0.5f);
        Hover.AnchoredPosition = Vector2.Zero;
        return index;
    }
}
