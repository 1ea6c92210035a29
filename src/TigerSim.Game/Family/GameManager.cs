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
public sealed class GameManager : Behaviour, ICoinHud
{
    /// <summary>The player tigers; element 0 is the tiger. Its child 6 is the fireworks, child 1 its body.</summary>
    public List<GameObject> MainPlayers = new();

    /// <summary>One root object per family level, by level number.</summary>
    public List<GameObject> Levels = new();

    /// <summary>Per level, the tiger's start point.</summary>
    public List<GameObject> LevelPositions = new();

    /// <summary>Starter and end cutscenes (see <see cref="StarterCutScene"/> for which level uses which).</summary>
    public List<GameObject?> Cutscenes = new();

    /// <summary>Per level, the goal the direction arrow points at.</summary>
    public List<GameObject?> endPoints = new();

    public List<GameObject> EndCutscenes = new();

    public GameObject? MainCanves;

    public GameObject? CompletePln;

    public GameObject? PausePln;

    public GameObject? OffScreenCnv;

    /// <summary>Camera driver switched off while the fireworks play.</summary>
    public GameObject? CmBrain;

    public GameObject? ObjectivePanals;

    public GameObject? FinishScene;

    public GameObject? SkipButton;

    public GameObject? RainParticle;

    public Text? CoinsCash;

    public Text? ObjectiveText;

    public AudioSource? PartiCalSound;

    public FreeLookCamera? FreelockCam;

    /// <summary>Camera driver switched off while a starter cutscene plays.</summary>
    public GameObject? CamBrain;

    private int partical_Cash;

    public Text? Levelreward;

    public Text? Totalcash;

    public Text? LevelNum;

    /// <summary>Objective line per level number.</summary>
    public List<string> ObjectiveTexts = new();

    public AdsManagerApplovin? mediation;

    private GameObject? Tiger => MainPlayers.Count > 0 ? MainPlayers[0] : null;

    protected override void Awake()
    {
        World.Scene.Register(this);
        mediation = FindObjectOfType<AdsManagerApplovin>();
    }

    protected override void Start()
    {
        World.RunState().FamilyLevel = Prefs.Get(SaveKeys.SelectedLevel);
        World.Run.Get<SoundManager>()?.Sound?.Stop();
        if (World.RunState().FamilyLevel < Levels.Count)
        {
            SetFarClip(0f);
            Time.TimeScale = 1f;
            StarterCutScene();
        }
        else
        {
            Scenes.LoadScene(SceneNames.HuntingMode);
        }

        World.Analytics().LogEvent(AnalyticsEvents.FamilyLevelStart(World.RunState().FamilyLevel));
    }

    /// <summary>Hides the HUD, shows the skip button and plays the level's starter cutscene, or starts play at once.</summary>
    public void StarterCutScene()
    {
        MainCanves?.SetActive(false);
        SkipButton?.SetActive(true);
        CamBrain?.SetActive(false);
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
            Level_Activating();
        }

        Invoke(nameof(IndicatorCanvasOff), 1f);
    }

    /// <summary>Starts play: places the tiger, shows the objective panel and the level.</summary>
    public void Level_Activating()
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

        ObjectivePanals?.SetActive(true);
        if (ObjectiveText is not null)
        {
            ObjectiveText.Value = At(ObjectiveTexts, level) ?? string.Empty;
        }

        OffScreenCnv?.SetActive(true);
        CamBrain?.SetActive(true);
        Level_No_Activating();
        Invoke(nameof(IndicatorCanvasOn), 1.5f);
    }

    /// <summary>Shows the level root, writes the level label and levels the camera.</summary>
    public void Level_No_Activating()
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
    public void Partical_Collected()
    {
        partical_Cash += 10;
        if (CoinsCash is not null)
        {
            CoinsCash.Value = partical_Cash.ToString(CultureInfo.InvariantCulture);
        }

        PartiCalSound?.Play();
    }

    /// <summary>The level is won. Every call pays and advances again.</summary>
    public void Complete()
    {
        Coins.Grant(World, 100);
        Prefs.Add(SaveKeys.Level, 1);
        MainCanves?.SetActive(false);
        OffScreenCnv?.SetActive(false);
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

    public void OnPress_Play()
    {
        ObjectivePanals?.SetActive(false);
        MainCanves?.SetActive(true);
        Level_No_Activating();
    }

    public void Pause() => GamePause.Show(World, PausePln);

    public void Resume() => GamePause.Hide(World, PausePln);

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

    public void WatchVideoSkipCutscene() => RewardedVideoOffer.TryShow(World, mediation, SkipCutscene);

    /// <summary>Shows the saved coins on the HUD's coin label.</summary>
    public void UpdateCoins()
    {
        if (Totalcash is not null)
        {
            Totalcash.Value = Coins.Total(Prefs).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void DoubleRewardGrant()
    {
        var total = Coins.Grant(World, 100);
        if (Totalcash is not null)
        {
            Totalcash.Value = total.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void IndicatorCanvasOff() => OffScreenCnv?.SetActive(false);

    private void IndicatorCanvasOn() => OffScreenCnv?.SetActive(true);

    private void SkipCutscene()
    {
        var ender = World.Scene.Get<LevelCutsceneComplete>();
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
        CmBrain?.SetActive(false);
        Fireworks()?.SetActive(true);
        Invoke(nameof(CompleteCutscene), 4f);
    }

    private void CompleteCutscene()
    {
        Fireworks()?.SetActive(false);
        CmBrain?.SetActive(true);
        CompletePln?.SetActive(true);
    }

    private GameObject? Fireworks()
    {
        var tiger = Tiger;
        return tiger is not null && tiger.Transform.ChildCount > 6 ? tiger.Transform.GetChild(6).GameObject : null;
    }

    /// <summary>Level 11: the cub that the starter cutscene showed goes to its follow point beside the tiger.</summary>
    private void PlaceCub()
    {
        var ender = World.Scene.Get<LevelCutsceneComplete>();
        var cub = ender.IsAlive() ? ender.ObjectToOn : null;
        var point = cub?.GetComponent<PetFollow>()?.petPosition;
        if (cub is not null && point is not null)
        {
            cub.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        }
    }

    private void SetFarClip(float distance)
    {
        if (FreelockCam is not null)
        {
            FreelockCam.FarClipPlane = distance;
        }
    }

    private void SetVerticalAxis(float value)
    {
        if (FreelockCam is not null)
        {
            FreelockCam.YAxisValue = value;
        }
    }

    private static T? At<T>(List<T> list, int index) where T : class? => index >= 0 && index < list.Count ? list[index] : null;
}
