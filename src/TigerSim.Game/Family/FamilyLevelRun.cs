using System.Globalization;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Menus;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Family;

/// <summary>
/// Runs one family story level: plays its starter cutscene (or starts at once), places the tiger, shows the
/// objective, counts the glowing pickups, and on completion grants coins, opens the next level, plays the
/// end cutscene and the fireworks and shows the complete panel. Carries the family HUD's buttons.
/// </summary>
public sealed class FamilyLevelRun : Behaviour, ICoinHud, ILevelRewardRules
{
    /// <summary>The player tigers; element 0 is the tiger. Its child 6 is the fireworks, child 1 its body.</summary>
    public List<GameObject> MainPlayers = new();

    /// <summary>One root object per family level, by level number.</summary>
    public List<GameObject> Levels = new();

    /// <summary>Per level, the tiger's start point.</summary>
    public List<GameObject> LevelPositions = new();

    /// <summary>Starter and end cutscenes (see <see cref="StarterCutscene"/> for which level uses which).</summary>
    public List<GameObject?> Cutscenes = new();

    /// <summary>Per level, the goal the direction arrow points at.</summary>
    public List<GameObject?> EndPoints = new();

    public List<GameObject> EndCutscenes = new();

    public GameObject? MainCanvas;

    public GameObject? CompletePanel;

    public GameObject? PausePanel;

    public GameObject? OffScreenCanvas;

    /// <summary>Camera driver switched off while the fireworks play.</summary>
    public GameObject? CameraRig;

    public GameObject? ObjectivePanel;

    public GameObject? FinishScene;

    public GameObject? SkipButton;

    public GameObject? RainParticle;

    public Text? CoinsLabel;

    public Text? ObjectiveText;

    public AudioSource? CollectSound;

    public FreeLookCamera? FollowCamera;

    /// <summary>Camera driver switched off while a starter cutscene plays.</summary>
    public GameObject? CameraRigOnPlay;

    private int _coinParticle;

    public Text? LevelReward;

    public Text? TotalCoinsLabel;

    public Text? LevelNum;

    /// <summary>Objective line per level number.</summary>
    public List<string> ObjectiveTexts = new();

    public RewardedVideoManager? Mediation;

    private GameObject? Tiger => MainPlayers.Count > 0 ? MainPlayers[0] : null;

    /// <summary>Only the levels won by killing pay a kill reward.</summary>
    public bool EarnedKillReward => World.Scene.Get<FamilyGoalCounter>() is { HasPrey: true };

    protected override void Awake()
    {
        World.Scene.Register(this);
        Mediation = FindObjectOfType<RewardedVideoManager>();
    }

    protected override void Start()
    {
        World.RunState().FamilyLevel = Prefs.Get(SaveKeys.SelectedLevel);
        World.Run.Get<SoundManager>()?.Sound?.Stop();
        if (World.RunState().FamilyLevel < Levels.Count)
        {
            SetFarClip(0f);
            Time.TimeScale = 1f;
            StarterCutscene();
        }
        else
        {
            Scenes.LoadScene(SceneNames.HuntingMode);
        }

        World.Analytics().LogEvent(AnalyticsEvents.FamilyLevelStart(World.RunState().FamilyLevel));
    }

    /// <summary>Hides the HUD, shows the skip button and plays the level's starter cutscene, or starts play at once.</summary>
    public void StarterCutscene()
    {
        MainCanvas?.SetActive(false);
        SkipButton?.SetActive(true);
        CameraRigOnPlay?.SetActive(false);
        var level = World.RunState().FamilyLevel;
        var starter = StarterCutscenes.IndexFor(level);
        if (starter >= 0)
        {
            At(Cutscenes, starter)?.SetActive(true);
        }
        else if (level is >= 10 and <= 18)
        {
            At(Levels, level)?.SetActive(true);
            At(Cutscenes, level)?.SetActive(true);
        }
        else
        {
            ActivateLevel();
        }

        Invoke(nameof(IndicatorCanvasOff), 1f);
    }

    /// <summary>Starts play: places the tiger, shows the objective panel and the level.</summary>
    public void ActivateLevel()
    {
        var level = World.RunState().FamilyLevel;
        SetFarClip(300f);
        var tiger = Tiger;
        if (tiger is not null)
        {
            tiger.SetActive(true);
            var start = At(LevelPositions, level);
            if (start is not null)
            {
                tiger.Transform.SetPositionAndRotation(start.Transform.Position, start.Transform.Rotation);
            }
        }

        SkipButton?.SetActive(false);
        if (Prefs.Get(SaveKeys.SelectedLevel) == 11)
        {
            PlaceCub();
        }
        else if (level == 15)
        {
            tiger?.GetComponent<PlayerTriggers>()?.Deer?.SetActive(true);
        }
        else if (level == 13)
        {
            RainParticle?.SetActive(true);
        }

        ObjectivePanel?.SetActive(true);
        if (ObjectiveText is not null)
        {
            ObjectiveText.Value = At(ObjectiveTexts, level) ?? string.Empty;
        }

        OffScreenCanvas?.SetActive(true);
        CameraRigOnPlay?.SetActive(true);
        DeactivateLevel();
        Invoke(nameof(IndicatorCanvasOn), 1.5f);
    }

    /// <summary>Shows the level root, writes the level label and levels the camera.</summary>
    public void DeactivateLevel()
    {
        var level = World.RunState().FamilyLevel;
        At(Levels, level)?.SetActive(true);
        if (LevelNum is not null)
        {
            LevelNum.Value = "Level: " + (level + 1).ToString(CultureInfo.InvariantCulture);
        }

        SetVerticalAxis(1f);
    }

    /// <summary>A glowing pickup was collected: +10 on the HUD counter (never on the saved coins).</summary>
    public void CollectParticle()
    {
        _coinParticle += 10;
        if (CoinsLabel is not null)
        {
            CoinsLabel.Value = _coinParticle.ToString(CultureInfo.InvariantCulture);
        }

        CollectSound?.Play();
    }

    /// <summary>The level is won. Every call pays and advances again.</summary>
    public void Complete()
    {
        Coins.Grant(World, 100);
        Prefs.Add(SaveKeys.Level, 1);
        FinishedLevels.MarkFamily(World, World.RunState().FamilyLevel);
        MainCanvas?.SetActive(false);
        OffScreenCanvas?.SetActive(false);
        SetFarClip(0f);
        var level = World.RunState().FamilyLevel;
        if (level == 7)
        {
            PlayEndCutscene(7, 11f);
        }
        else if (level == 3)
        {
            PlayEndCutscene(1, 3.25f);
        }
        else
        {
            CompleteFireworks();
        }
    }

    public void OnPressPlay()
    {
        PlayedModes.Record(World, GameModes.FamilyMode);
        ObjectivePanel?.SetActive(false);
        MainCanvas?.SetActive(true);
        DeactivateLevel();
    }

    public void Pause() => GamePause.Show(World, PausePanel);

    public void Resume() => GamePause.Hide(World, PausePanel);

    public void Restart() => Scenes.LoadScene(Scenes.ActiveSceneIndex);

    public void Home()
    {
        if (Prefs.Get(SaveKeys.ChallengeMode) == 1)
        {
            Prefs.Set(SaveKeys.Mode, 1);
            Scenes.LoadScene(SceneNames.OpenWorld);
        }
        else
        {
            Scenes.LoadScene(SceneNames.MainMenu);
        }
    }

    public void WatchVideoSkipCutscene() => RewardedVideoOffer.TryShow(World, Mediation, SkipCutscene);

    /// <summary>Shows the saved coins on the HUD's coin label.</summary>
    public void UpdateCoins()
    {
        if (TotalCoinsLabel is not null)
        {
            TotalCoinsLabel.Value = Coins.Total(Prefs).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void DoubleRewardGrant()
    {
        var total = Coins.Grant(World, 100);
        if (TotalCoinsLabel is not null)
        {
            TotalCoinsLabel.Value = total.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void IndicatorCanvasOff() => OffScreenCanvas?.SetActive(false);

    private void IndicatorCanvasOn() => OffScreenCanvas?.SetActive(true);

    private void SkipCutscene()
    {
        var ender = World.Scene.Get<StarterCutsceneHandOver>();
        if (ender.IsAlive())
        {
            ender.CutsceneComplete();
        }
    }

    private void PlayEndCutscene(int cutscene, float seconds)
    {
        At(Levels, World.RunState().FamilyLevel)?.SetActive(false);
        Tiger?.SetActive(false);
        At(Cutscenes, cutscene)?.SetActive(true);
        Invoke(nameof(EndCutsceneOff), seconds);
    }

    private void EndCutsceneOff()
    {
        var level = World.RunState().FamilyLevel;
        if (level == 7)
        {
            At(Cutscenes, 7)?.SetActive(false);
        }
        else if (level == 3)
        {
            At(Cutscenes, 1)?.SetActive(false);
        }

        Tiger?.SetActive(true);
        CompleteFireworks();
    }

    private void CompleteFireworks()
    {
        CameraRig?.SetActive(false);
        Fireworks()?.SetActive(true);
        Invoke(nameof(CompleteCutscene), 4f);
    }

    private void CompleteCutscene()
    {
        Fireworks()?.SetActive(false);
        CameraRig?.SetActive(true);
        CompletePanel?.SetActive(true);
    }

    private GameObject? Fireworks()
    {
        var tiger = Tiger;
        return tiger is not null && tiger.Transform.ChildCount > 6 ? tiger.Transform.GetChild(6).GameObject : null;
    }

    /// <summary>Level 11: the cub that the starter cutscene showed goes to its follow point beside the tiger.</summary>
    private void PlaceCub()
    {
        var ender = World.Scene.Get<StarterCutsceneHandOver>();
        var cub = ender.IsAlive() ? ender.ShowOnHandOver : null;
        var point = cub?.GetComponent<PetFollow>()?.PetPosition;
        if (cub is not null && point is not null)
        {
            cub.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        }
    }

    private void SetFarClip(float distance)
    {
        if (FollowCamera is not null)
        {
            FollowCamera.FarClipPlane = distance;
        }
    }

    private void SetVerticalAxis(float value)
    {
        if (FollowCamera is not null)
        {
            FollowCamera.YAxisValue = value;
        }
    }

    private static T? At<T>(List<T> list, int index) where T : class? => index >= 0 && index < list.Count ? list[index] : null;
}
