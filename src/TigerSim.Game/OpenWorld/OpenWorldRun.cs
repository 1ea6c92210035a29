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
public sealed class OpenWorldRun : Behaviour, IPreyRules, ITigerHealthRules, ICoinHud, ICoinPickupRules
{
    public const int KillCoins = 10;
    public const int KillPoints = 40;
    public const int PointsPerLevel = 100;
    public const int FullHunger = 100;

    /// <summary>At this hunger or below the HUD warns that the tiger is hungry.</summary>
    public const int HungryBelow = 25;

    /// <summary>True while the special-power object is active: a kill then brings no replacement animal.</summary>
    public bool IsSpecialPowerOn;

    /// <summary>Set the first time the tiger's health reaches 0, so it dies only once per run.</summary>
    public bool HasFailed;

    public Template[] AnimalTemplates = Array.Empty<Template>();
    public GameObject? Tiger;
    public GameObject? HudCanvas;
    public GameObject? FailPanel;

    /// <summary>The fail panel's title and the line under it that say how the run ended.</summary>
    public Text? FailTitle;

    public Text? FailReason;

    /// <summary>How the run ended (meaningful once <see cref="HasFailed"/>).</summary>
    public RunEnd EndedBy { get; private set; }
    public GameObject? PausePanel;
    public GameObject? ModeChangePanel;
    public GameObject? TigerChangePanel;

    /// <summary>The skin card's offer line and its video button's caption: "unlock" for a locked skin, "change" for an owned one.</summary>
    public Text? SkinOfferLabel;

    public Text? SkinOfferCaption;
    public GameObject? AirdropPanel;
    public GameObject? ObjectivePanel;
    public GameObject? Loading;
    public GameObject? CameraRig;
    public GameObject? UpgradeHealthPanel;
    public GameObject? HealthAlert;
    public Text? HealthLabel;
    public Text? TotalCoinsLabel;
    public Text? LevelText;
    public Text? PointsLabel;
    public Text? HealthAlertText;
    public Slider? HealthSlider;
    public Slider? HealthAlertSlider;
    public Slider? LevelSlider;

    /// <summary>The food meter on the HUD: full when the tiger is fed, empty when it starves.</summary>
    public Slider? HungerSlider;

    /// <summary>The food meter's caption; it turns red and reads "HUNGRY" at <see cref="HungryBelow"/> or less.</summary>
    public Text? HungerLabel;
    public AudioSource? Roar;
    public FreeLookCamera? FollowCamera;

    private int _hunger = FullHunger;
    private RewardedVideoManager? _mediation;

    /// <summary>The tiger's hunger, 100 when fully fed (shown by the HUD's food meter).</summary>
    public int CurrentHunger
    {
        get => _hunger;
        internal set
        {
            _hunger = value;
            ShowHunger();
        }
    }

    protected override void Awake()
    {
        World.Scene.Register(this);
        _mediation = FindObjectOfType<RewardedVideoManager>();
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

        SetText(HealthLabel, maxHealth);
        HasFailed = false;
        if (FollowCamera is not null)
        {
            FollowCamera.FarClipPlane = 200f;
        }

        Prefs.Set(SaveKeys.Mode, 1);
        Prefs.Set(SaveKeys.ChangeableTiger, 0);
        Prefs.Set(SaveKeys.ChallengeMode, 0);
        UpdateLevelText();
        CurrentHunger = FullHunger;
        ObjectivePanel?.SetActive(true);
        World.Analytics().LogEvent(AnalyticsEvents.OpenWorldStart);
    }

    public void OnPressPlay()
    {
        PlayedModes.Record(World, GameModes.OpenWorldMode);
        ObjectivePanel?.SetActive(false);
        HudCanvas?.SetActive(true);
        if (!IsInvoking(nameof(ReduceHunger)))
        {
            ScheduleHungerStep();
        }
    }

    public void Pause() => GamePause.Show(World, PausePanel);

    public void Resume() => GamePause.Hide(World, PausePanel);

    public void Restart() => Scenes.ReloadActiveScene();

    public void Home() => Scenes.LoadScene(SceneNames.MainMenu);

    /// <summary>The camera button is held: the camera swings back behind the tiger.</summary>
    public void CameraButtonPressed()
    {
        if (FollowCamera is not null)
        {
            FollowCamera.RecenterToTargetHeading = true;
        }
    }

    public void CameraButtonReleased()
    {
        if (FollowCamera is not null)
        {
            FollowCamera.RecenterToTargetHeading = false;
        }
    }

    public void UpdateCoins() => SetText(TotalCoinsLabel, Prefs.Get(SaveKeys.TotalCash));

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

        SetText(PointsLabel, points);
    }

    /// <summary>A hit on prey: the tiger roars.</summary>
    public void OnPreyHit(PreyHealth prey) => Roar?.Play();

    /// <summary>
    /// An open-world kill: the death cry, the kill's coins, the tiger back to full health, the level points,
    /// then the rest in <see cref="ReportKill"/>.
    /// </summary>
    public void OnPreyKilled(PreyHealth prey)
    {
        prey.AudioSource?.PlayOneShot(prey.DeathAudio);
        if (HasFailed)
        {
            return; // a bite that lands after the tiger's death earns nothing
        }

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
        if (HealthLabel is not null)
        {
            HealthLabel.Value = shown;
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

        if (health <= 50 && !tiger.IsHealAlert)
        {
            tiger.IsHealAlert = true;
            HealthAlert?.SetActive(true);
        }
    }

    /// <summary>The tiger dies once per run: its death animation and the fail panel, then the tiger's death callbacks.</summary>
    public void OnTigerOutOfHealth(TigerHealth tiger)
    {
        if (HasFailed)
        {
            return;
        }

        HasFailed = true;
        KillTiger();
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
        if (!IsSpecialPowerOn && World.Scene.Get<AnimalSpawner>() is { } spawner)
        {
            spawner.InstantiateAtRandomPosition();
        }

        if (animal.GetComponent<OpenWorldAnimal>() is { } kind)
        {
            kind.OnKilled();
            if (World.Scene.Get<MissionManager>() is { } missions)
            {
                missions.UpdateMission(kind.Kind);
            }
        }

        AddHunger();
    }

    /// <summary>One hunger step; at 0 or below the tiger starves.</summary>
    public void ReduceHunger()
    {
        if (_hunger <= 0)
        {
            CurrentHunger = 0;
            EndedBy = RunEnd.Starved;
            KillTiger();
            return;
        }

        CurrentHunger = _hunger - Random.Range(3, 6);
        ScheduleHungerStep();
    }

    /// <summary>Feeds the tiger: 10 more, up to full.</summary>
    public void AddHunger()
    {
        if (_hunger < FullHunger)
        {
            CurrentHunger = Math.Min(FullHunger, _hunger + 10);
        }
    }

    /// <summary>The food meter follows the hunger (a step below 0 shows as empty).</summary>
    private void ShowHunger()
    {
        if (HungerSlider is not null)
        {
            HungerSlider.MaxValue = FullHunger;
            HungerSlider.Value = Math.Max(0, _hunger);
        }

        if (HungerLabel is not null)
        {
            var hungry = _hunger <= HungryBelow;
            HungerLabel.Value = hungry ? "HUNGRY" : "FOOD";
            HungerLabel.Color = hungry ? new Engine.Rendering.Color(1f, 0.35f, 0.3f) : Engine.Rendering.Color.White;
        }
    }

    /// <summary>The tiger's death: play ends, the death animation, and the fail panel 2 s later.</summary>
    public void KillTiger()
    {
        EndPlay();
        Tiger?.GetComponentInChildren<Animator>(includeInactive: true)?.Play("Death");
        Invoke(nameof(Fail), 2f);
    }

    public void Fail()
    {
        HideAllButFailPanel();
        var (title, reason) = EndWords(EndedBy);
        Log.Info($"Run over: {title} ({EndedBy})");
        if (FailTitle is not null)
        {
            FailTitle.Value = title;
        }

        if (FailReason is not null)
        {
            FailReason.Value = reason;
        }

        FailPanel?.SetActive(true);
    }

    /// <summary>The fail panel's title and line for each way a run ends: the open world has no levels to fail.</summary>
    public static (string Title, string Reason) EndWords(RunEnd end) => end switch
    {
        RunEnd.Starved => ("YOUR TIGER STARVED", "The food meter ran empty: hunt to stay fed."),
        RunEnd.MissionTimeUp => ("TIME'S UP", "The mission was not finished in time."),
        _ => ("YOUR TIGER DIED", "The animals' bites took all its health."),
    };

    /// <summary>The countdown ran out: play ends and the fail panel shows at once.</summary>
    public void Failed()
    {
        if (!HasFailed)
        {
            EndedBy = RunEnd.MissionTimeUp;
        }

        EndPlay();
        Fail();
    }

    /// <summary>
    /// Play is over: the tiger takes no input and no hit, the animals let it be, no hunger step, offer or
    /// mission comes any more, and every panel but the fail panel is hidden.
    /// </summary>
    public void EndPlay()
    {
        HasFailed = true;
        CancelInvoke(nameof(ReduceHunger));
        var tiger = World.Scene.Get<TigerHealth>();
        if (tiger.IsAlive())
        {
            tiger.EndPlay();
        }

        World.Scene.Get<MissionManager>()?.StopOffers();
        World.Scene.Get<CountdownTimer>()?.Stop();
        HudCanvas?.SetActive(false);
        HideAllButFailPanel();
    }

    private void HideAllButFailPanel()
    {
        var screen = FailPanel?.Transform.Parent;
        if (screen is null)
        {
            return;
        }

        for (var i = 0; i < screen.ChildCount; i++)
        {
            var panel = screen.GetChild(i).GameObject;
            if (panel != FailPanel && panel != Loading)
            {
                panel.SetActive(false);
            }
        }
    }

    public void ShowInterstitial()
    {
        if (RewardedVideoOffer.CanShow(World, _mediation))
        {
            UpgradeHealthPanel?.SetActive(false);
        }
    }

    public void OnPressHeal()
    {
        if (!HasFailed)
        {
            RewardedVideoOffer.TryShow(World, _mediation, HealByVideo);
        }
    }

    /// <summary>The heal bought by video: full health, shown on the HUD at once.</summary>
    public void HealByVideo()
    {
        HealthAlert?.SetActive(false);
        if (HasFailed)
        {
            return;
        }

        if (World.Scene.Get<HealReward>() is { } heal)
        {
            heal.Heal();
        }

        if (World.Scene.Get<TigerHealth>() is { } tiger)
        {
            ShowTigerHealth(tiger);
        }
    }

    public void OnPressWatchVideoUpgradeHealth() => RewardedVideoOffer.TryShow(World, _mediation, UpgradeHealth);

    /// <summary>More health and a stronger bite, taking effect when the scene starts again.</summary>
    public void UpgradeHealth()
    {
        Prefs.Add(SaveKeys.PlayerHealth, 50);
        Prefs.Add(SaveKeys.AiDamage, 5);
        Restart();
    }

    /// <summary>
    /// The skin zone's first offer: a locked skin is the tiger's given-skin video (it puts the skin on and makes
    /// it the player's), an owned one the zone's change video.
    /// </summary>
    public void OnPressWatchVideoChangeTexture()
    {
        TigerChangePanel?.SetActive(false);
        var skin = Prefs.Get(SaveKeys.ChangeableTiger);
        if (Prefs.Get(SaveKeys.TigerOwned(skin)) != 1 && World.Scene.Get<TigerSkins>() is { } skins && skins.IsAlive())
        {
            skins.WatchVideoForSkin(skin);
            return;
        }

        RewardedVideoOffer.TryShow(World, _mediation, ChangeTiger);
    }

    /// <summary>The skin zone's second offer: the skin after the one worn, for a video.</summary>
    public void OnPressWatchVideoNextSkin()
    {
        TigerChangePanel?.SetActive(false);
        var skins = World.Scene.Get<TigerSkins>();
        if (skins.IsAlive())
        {
            skins.WatchVideo();
        }
    }

    /// <summary>The skin zone's card for the skin it noted: a locked skin is offered to unlock, an owned one to wear.</summary>
    public void ShowSkinOffer()
    {
        var skin = Prefs.Get(SaveKeys.ChangeableTiger);
        var name = World.Scene.Get<TigerSkins>() is { } skins && skin >= 0 && skin < skins.Names.Count ? skins.Names[skin] : "new";
        var owned = Prefs.Get(SaveKeys.TigerOwned(skin)) == 1;
        if (SkinOfferLabel is not null)
        {
            SkinOfferLabel.Value = owned ? $"Wear the {name} skin for the hunt?" : $"The {name} skin is locked: a video unlocks it for good.";
        }

        if (SkinOfferCaption is not null)
        {
            SkinOfferCaption.Value = owned ? "Change (video)" : "Unlock (video)";
        }

        TigerChangePanel?.SetActive(true);
    }

    /// <summary>The skin video's reward: the zone's skin goes on and is the player's from now on (the tiger choice offers it).</summary>
    public void ChangeTiger()
    {
        var skin = Prefs.Get(SaveKeys.ChangeableTiger);
        var colors = World.Scene.Get<TigerSkins>();
        if (colors.IsAlive())
        {
            colors.ChangeTextures(skin);
        }

        if (skin >= 0 && Prefs.Get(SaveKeys.TigerOwned(skin)) != 1)
        {
            Prefs.Set(SaveKeys.TigerOwned(skin), 1);
        }
    }

    public void OnPressWatchVideoModeChange()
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

    public void OnPressWatchVideoAirdrop()
    {
        AirdropPanel?.SetActive(false);
        AirdropOpen();
    }

    public void AirdropOpen()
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
