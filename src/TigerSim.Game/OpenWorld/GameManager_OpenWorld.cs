using TigerSim.Game.Shell;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Combat;
using TigerSim.Game.Effects;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Services;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// Runs the open world: HUD, level rule, kill rewards, hunger, death, pause and the offer panels.
/// Hunger steps begin when the player presses play on the objective panel; every kill feeds the tiger.
/// </summary>
public sealed class GameManager_OpenWorld : Behaviour, IPreyRules, ITigerHealthRules, ICoinHud, ICoinPickupRules
{
    public const int KillCoins = 10;
    public const int KillPoints = 40;
    public const int PointsPerLevel = 100;
    public const int FullHunger = 100;

    /// <summary>True while the special-power object is active: a kill then brings no replacement animal.</summary>
    public bool isSpecialPower;

    /// <summary>Set the first time the tiger's health reaches 0, so it dies only once per run.</summary>
    public bool isFailed;

    public Template[] PrefebsAnimals = Array.Empty<Template>();
    public GameObject? Maintiger;
    public GameObject? MainCnv;
    public GameObject? Failpln;
    public GameObject? PausePln;
    public GameObject? ModeChangePanel;
    public GameObject? TigerChangePanel;
    public GameObject? airDropPanel;
    public GameObject? ObjectivePanel;
    public GameObject? Loading;
    public GameObject? CmBrain;
    public GameObject? UpgradeHealth;
    public GameObject? HealthAlert;
    public Text? Healthtxt;
    public Text? TotalCash;
    public Text? LevelText;
    public Text? PointsTexts;
    public Text? HealthAlertText;
    public Slider? HealthSlider;
    public Slider? HealthAlertSlider;
    public Slider? LevelSlider;
    public AudioSource? Roar;
    public FreeLookCamera? FreelockCam;

    private int Hunger = FullHunger;
    private AdsManagerApplovin? mediation;

    /// <summary>The tiger's hunger, 100 when fully fed (not shown on the HUD).</summary>
    public int CurrentHunger
    {
        get => Hunger;
        internal set => Hunger = value;
    }

    protected override void Awake()
    {
        World.Scene.Register(this);
        mediation = FindObjectOfType<AdsManagerApplovin>();
    }

    protected override void Start()
    {
        World.Run.Get<SoundManager>()?.Sound?.Stop(); // the menu music ends where the wild begins
        Time.TimeScale = 1f;
        UpdateCoins();
        var maxHealth = Prefs.Get(SaveKeys.PlayerHealth);
        if (HealthSlider is not null)
        {
            HealthSlider.MaxValue = maxHealth;
            HealthSlider.Value = maxHealth;
        }

        SetText(Healthtxt, maxHealth);
        isFailed = false;
        if (FreelockCam is not null)
        {
            FreelockCam.FarClipPlane = 200f;
        }

        Prefs.Set(SaveKeys.Mode, 1);
        Prefs.Set(SaveKeys.ChangeableTiger, 0);
        Prefs.Set(SaveKeys.ChallengeMode, 0);
        UpdateLevelText();
        Hunger = FullHunger;
        ObjectivePanel?.SetActive(true);
        World.Analytics().LogEvent(AnalyticsEvents.OpenWorldStart);
    }

    public void OnPress_Play()
    {
        ObjectivePanel?.SetActive(false);
        MainCnv?.SetActive(true);
        if (!IsInvoking(nameof(ReduceHunger)))
        {
            ScheduleHungerStep();
        }
    }

    public void Pause() => GamePause.Show(World, PausePln);

    public void Resume() => GamePause.Hide(World, PausePln);

    public void Restart() => Scenes.ReloadActiveScene();

    public void Home() => Scenes.LoadScene(SceneNames.MainMenu);

    /// <summary>The camera button is held: the camera swings back behind the tiger.</summary>
    public void FreeLookCamPressed()
    {
        if (FreelockCam is not null)
        {
            FreelockCam.RecenterToTargetHeading = true;
        }
    }

    public void FreeLookCamUp()
    {
        if (FreelockCam is not null)
        {
            FreelockCam.RecenterToTargetHeading = false;
        }
    }

    public void UpdateCoins() => SetText(TotalCash, Prefs.Get(SaveKeys.TotalCash));

    public void GrantCashKill()
    {
        Coins.Grant(World, KillCoins);
        UpdateCoins();
    }

    /// <summary>The open-world level rule: at most one level-up per run, the rest of the points carried over.</summary>
    public void UpdateLevelText()
    {
        var points = Prefs.Get(SaveKeys.CurrentOpenLevelValue);
        var level = Prefs.Get(SaveKeys.OpenLevel);
        var threshold = level * PointsPerLevel;
        if (points >= threshold)
        {
            level++;
            points -= threshold;
            Prefs.Set(SaveKeys.OpenLevel, level);
            Prefs.Set(SaveKeys.CurrentOpenLevelValue, points);
        }

        if (LevelSlider is not null)
        {
            LevelSlider.MaxValue = level * PointsPerLevel;
            LevelSlider.Value = points;
        }

        if (LevelText is not null)
        {
            LevelText.Value = "LEVEL " + level + ":";
        }

        SetText(PointsTexts, points);
    }

    /// <summary>A hit on prey: the tiger roars.</summary>
    public void OnPreyHit(PreyHealth prey) => Roar?.Play();

    /// <summary>
    /// An open-world kill: the death cry, the kill's coins, the tiger back to full health, the level points,
    /// then the rest in <see cref="ReportKill"/>.
    /// </summary>
    public void OnPreyKilled(PreyHealth prey)
    {
        prey.audioProvider?.PlayOneShot(prey.DeathAudio);
        GrantCashKill();
        if (World.Scene.Get<TigerHealth>() is { } tiger)
        {
            tiger.CurrentHealth = 100;
        }

        Prefs.Add(SaveKeys.CurrentOpenLevelValue, KillPoints);
        UpdateLevelText();

        // The replacement animal (unless the special power is on), the quests and the mission.
        ReportKill(prey.GameObject);
    }

    /// <summary>The health widgets and, the first time health is at 50 or less until the heal, the low-health alert.</summary>
    public void ShowTigerHealth(TigerHealth tiger)
    {
        var health = tiger.CurrentHealth;
        var shown = health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Healthtxt is not null)
        {
            Healthtxt.Value = shown;
        }

        if (HealthAlertText is not null)
        {
            HealthAlertText.Value = shown;
        }

        if (HealthSlider is not null)
        {
            HealthSlider.Value = health;
        }

        if (HealthAlertSlider is not null)
        {
            HealthAlertSlider.Value = health;
        }

        if (health <= 50 && !tiger.isHealAlert)
        {
            tiger.isHealAlert = true;
            HealthAlert?.SetActive(true);
        }
    }

    /// <summary>The tiger dies once per run: its death animation and the fail panel, then the tiger's death callbacks.</summary>
    public void OnTigerOutOfHealth(TigerHealth tiger)
    {
        if (isFailed)
        {
            return;
        }

        isFailed = true;
        Killtiger();
        tiger.PlayerDeath();
    }

    /// <summary>A coin the tiger ran into pays as a kill does.</summary>
    public void OnCoinPicked() => GrantCashKill();

    /// <summary>
    /// The rest of an open-world kill, after the coins, the tiger's health and the level points: a replacement
    /// animal unless the special power is on, the quests, the running mission, and food for the tiger.
    /// </summary>
    public void ReportKill(GameObject animal)
    {
        if (!isSpecialPower && World.Scene.Get<Intentaterendom>() is { } spawner)
        {
            spawner.InstantiateAtRandomPosition();
        }

        if (animal.GetComponent<Animal>() is { } kind)
        {
            kind.OnKilled();
            if (World.Scene.Get<MissionManager>() is { } missions)
            {
                missions.UpdateMission(kind.animalID);
            }
        }

        AddHunger();
    }

    /// <summary>One hunger step; at 0 or below the tiger starves.</summary>
    public void ReduceHunger()
    {
        if (Hunger <= 0)
        {
            Hunger = 0;
            Killtiger();
            return;
        }

        Hunger -= Random.Range(3, 6);
        ScheduleHungerStep();
    }

    /// <summary>Feeds the tiger: 10 more, up to full.</summary>
    public void AddHunger()
    {
        if (Hunger < FullHunger)
        {
            Hunger = Math.Min(FullHunger, Hunger + 10);
        }
    }

    /// <summary>The tiger's death.</summary>
    public void Killtiger()
    {
        MainCnv?.SetActive(false);
        Maintiger?.GetComponentInChildren<Animator>(includeInactive: true)?.Play("Death");
        Invoke(nameof(Fail), 2f);
    }

    public void Fail() => Failpln?.SetActive(true);

    /// <summary>The countdown ran out: the fail panel at once.</summary>
    public void Failed()
    {
        UpgradeHealth?.SetActive(false);
        Failpln?.SetActive(true);
    }

    public void ShowInter()
    {
        if (RewardedVideoOffer.CanShow(World, mediation))
        {
            UpgradeHealth?.SetActive(false);
        }
    }

    public void OnPress_Heal() => RewardedVideoOffer.TryShow(World, mediation, HealHealthFunction);

    public void HealHealthFunction()
    {
        HealthAlert?.SetActive(false);
        if (World.Scene.Get<HealHealth>() is { } heal)
        {
            heal.HealHealthfun();
        }
    }

    public void OnPress_WatchVideoUpgradeHealth() => RewardedVideoOffer.TryShow(World, mediation, UpgeradeHealth);

    /// <summary>More health and a stronger bite, taking effect when the scene starts again.</summary>
    public void UpgeradeHealth()
    {
        Prefs.Add(SaveKeys.PlayerHealth, 50);
        Prefs.Add(SaveKeys.AiDamage, 5);
        Restart();
    }

    public void OnPress_WatchVideoChangeTexture()
    {
        TigerChangePanel?.SetActive(false);
        RewardedVideoOffer.TryShow(World, mediation, ChangeTiger);
    }

    public void ChangeTiger()
    {
        var colors = World.Scene.Get<TigerColors>();
        if (colors.IsAlive())
        {
            colors.ChaangeTextures(Prefs.Get(SaveKeys.ChangeableTiger));
        }
    }

    public void OnPress_WatchVideoModeChange()
    {
        ModeChangePanel?.SetActive(false);
        ModeChange();
    }

    /// <summary>Into a family level from the open world; its home buttons lead back here.</summary>
    public void ModeChange()
    {
        Prefs.Set(SaveKeys.ChallengeMode, 1);
        Prefs.Set(SaveKeys.Mode, 0);
        Loading?.SetActive(true);
        Scenes.LoadScene(SceneNames.GamePlayBuildIndex);
    }

    public void OnPress_WatchVideoAirDrop()
    {
        airDropPanel?.SetActive(false);
        AirDropOpen();
    }

    public void AirDropOpen()
    {
        if (World.Scene.Get<AirdropManager>() is { } airdrops)
        {
            airdrops.OpenAirdrop();
        }
    }

    private void ScheduleHungerStep() => Invoke(nameof(ReduceHunger), Random.Range(10, 15));

    private static void SetText(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
