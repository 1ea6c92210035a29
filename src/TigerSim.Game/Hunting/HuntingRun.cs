using System.Globalization;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Combat;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Hunting;

/// <summary>
/// Runs a hunting level: the intro cutscene and objective, the level content, the health bar and counters,
/// then success, the finishing scene and the complete panel, or the tiger's death and the fail panel.
/// </summary>
public sealed class HuntingRun : Behaviour, IPreyRules, ITigerHealthRules, ICoinHud, ILoadingOverlay, ILevelRewardRules
{
    /// <summary>Every hunting level is won by its kills.</summary>
    public bool EarnedKillReward => true;

    /// <summary>Coins paid for each kill.</summary>
    public const int KillCoins = 10;

    public GameObject? PlayerTiger;
    public GameObject? ObjectivePanel;
    public GameObject? SuccessPanel;
    public GameObject? CompletePanel;
    public GameObject? FailPanel;
    public GameObject? PausePanel;
    public GameObject? FinishScene;
    public GameObject? MapPanel;
    public GameObject? PlayerControls;

    /// <summary>Loading overlay (shown by the skip-level reward).</summary>
    public GameObject? LoadingPanel;

    /// <summary>Camera driver, shown when play starts.</summary>
    public GameObject? PlayerCameraRig;
    public FreeLookCamera? PlayerFollowCamera;
    public Text? ObjectiveText;
    public Text? LevelText;
    public List<string> Objectives = new();

    /// <summary>Level content per level number; each holds one <see cref="HuntingLevelManager"/>.</summary>
    public List<Template> Levels = new();

    /// <summary>Intro cutscene per level number.</summary>
    public List<Template> Cutscenes = new();

    /// <summary>Per level number, the object shown in the finishing scene.</summary>
    public List<GameObject> FinishPointAnimals = new();

    public Text? HealthLabel;
    public Text? TotalCash;
    public Text? KillText;
    public AudioSource? Roar;
    public Slider? HealthSlider;

    private GameObject? _currentPanel;
    private GameObject? _currentCutscene;
    private GameObject? _currentLevel;

    /// <summary>The intro cutscene copy, or null once play started.</summary>
    public GameObject? CurrentCutscene => _currentCutscene;

    private int LevelNumber => Prefs.Get(SaveKeys.SelectedHuntingLevel);

    /// <summary>Sets the coin label to the saved coins.</summary>
    public void UpdateCoins()
    {
        if (TotalCash is not null)
        {
            TotalCash.Value = Prefs.Get(SaveKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A hit on prey: the tiger roars.</summary>
    public void OnPreyHit(PreyHealth prey) => Roar?.Play();

    /// <summary>A hunting kill: one more toward the level's target, and its coins.</summary>
    public void OnPreyKilled(PreyHealth prey)
    {
        if (World.Scene.Get<TigerHealth>() is { IsDead: true })
        {
            return; // a bite that lands after the tiger's death counts for nothing
        }

        World.Scene.Get<HuntingLevelManager>()?.UpdateTargetCount();
        Coins.Grant(World, KillCoins);
        UpdateCoins();
    }

    /// <summary>The health label and bar.</summary>
    public void ShowTigerHealth(TigerHealth tiger)
    {
        if (HealthLabel is not null)
        {
            HealthLabel.Value = tiger.CurrentHealth.ToString(CultureInfo.InvariantCulture);
        }

        if (HealthSlider is not null)
        {
            HealthSlider.Value = tiger.CurrentHealth;
        }
    }

    /// <summary>The hit that leaves the tiger without health ends the hunt; a dead tiger takes no more hits.</summary>
    public void OnTigerOutOfHealth(TigerHealth tiger) => KillTiger();

    /// <summary>Shows the loading overlay (the skip-level reward reloads the scene next).</summary>
    public void ShowLoading() => LoadingPanel?.SetActive(true);

    /// <summary>The kill label: kills so far against the level's target.</summary>
    public void UpdateKills()
    {
        var level = World.Scene.Get<HuntingLevelManager>();
        if (KillText is not null && level.IsAlive())
        {
            KillText.Value = string.Concat(
                "Animals Killed: ",
                level.TargetCount.ToString(CultureInfo.InvariantCulture),
                "/",
                level.TargetsToHunt.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Hides the panel shown now and shows <paramref name="panel"/> instead.</summary>
    public void ActivatePanel(GameObject? panel)
    {
        _currentPanel?.SetActive(false);
        _currentPanel = panel;
        panel?.SetActive(true);
    }

    /// <summary>Objective panel's play button: the cutscene ends and the level starts.</summary>
    public void OnPressPlay()
    {
        PlayedModes.Record(World, GameModes.HuntingMode);
        World.Destroy(_currentCutscene);
        _currentCutscene = null;
        MapPanel?.SetActive(true);
        PlayerCameraRig?.SetActive(true);
        var n = LevelNumber;
        if (n >= 0 && n < Levels.Count)
        {
            _currentLevel = Instantiate(Levels[n]);
        }

        ActivatePanel(PlayerControls);
    }

    /// <summary>The kill target is reached.</summary>
    public void OnSuccess()
    {
        ActivatePanel(SuccessPanel);
        Invoke(nameof(OnFinishScene), 2f);
    }

    public void OnFinishScene()
    {
        FinishScene?.SetActive(true);
        var n = LevelNumber;
        if (n >= 0 && n < FinishPointAnimals.Count)
        {
            FinishPointAnimals[n].SetActive(true);
        }

        SuccessPanel?.SetActive(false);
        Invoke(nameof(OnComplete), 4f);
    }

    public void OnComplete()
    {
        FinishedLevels.MarkHunting(World, Prefs.Get(SaveKeys.SelectedHuntingLevel));
        if (Prefs.Get(SaveKeys.HuntingLevel) == Prefs.Get(SaveKeys.SelectedHuntingLevel))
        {
            Prefs.Add(SaveKeys.HuntingLevel, 1);
        }

        FinishScene?.SetActive(false);
        ActivatePanel(CompletePanel);
    }

    /// <summary>The tiger died in a hunting level.</summary>
    public void KillTiger()
    {
        if (World.Scene.Get<TigerHealth>() is { } health)
        {
            health.EndPlay();
        }

        PlayerControls?.SetActive(false);
        if (PlayerTiger is not null)
        {
            PlayerTiger.GetComponentInChildren<Animator>()?.Play("Death");
            if (PlayerTiger.GetComponent<TigerController>() is { } controller)
            {
                controller.InputEnabled = false;
            }
        }

        Invoke(nameof(Failed), 2f);
    }

    public void Failed() => FailPanel?.SetActive(true);

    /// <summary>Shows the pause panel; the hunt goes on behind it.</summary>
    public void OnPause() => PausePanel?.SetActive(true);

    public void Resume() => GamePause.Hide(World, PausePanel);

    public void Restart() => Scenes.ReloadActiveScene();

    public void Home() => Scenes.LoadScene(SceneNames.MainMenu);

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start()
    {
        Prefs.Set(SaveKeys.Mode, 2);
        UpdateCoins();
        var n = LevelNumber;
        if (n >= 0 && n < Levels.Count)
        {
            if (n < Cutscenes.Count)
            {
                _currentCutscene = Instantiate(Cutscenes[n]);
            }

            if (ObjectiveText is not null && n < Objectives.Count)
            {
                ObjectiveText.Value = Objectives[n];
            }

            _currentPanel = ObjectivePanel;
            ObjectivePanel?.SetActive(true);
        }
        else
        {
            Scenes.LoadScene(SceneNames.MainMenu);
        }

        var health = Prefs.Get(SaveKeys.PlayerHealth) * 3;
        if (HealthSlider is not null)
        {
            HealthSlider.MaxValue = health;
            HealthSlider.Value = health;
        }

        if (HealthLabel is not null)
        {
            HealthLabel.Value = health.ToString(CultureInfo.InvariantCulture);
        }

        if (LevelText is not null)
        {
            LevelText.Value = "Level: " + (n + 1).ToString(CultureInfo.InvariantCulture);
        }

        World.Analytics().LogEvent(AnalyticsEvents.HuntingLevelStart(n));
    }
}
