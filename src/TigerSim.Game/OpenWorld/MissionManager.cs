/*
 * Runs one hunting mission at a time, from offer to payout. A timer or a MissionTrigger leads to
 * ShowMissionPanel, which notes the mission and draws its reward; AcceptMission makes it the
 * active one and marks the matching animals. OpenWorldRun reports kills to UpdateMission, and the
 * last one needed leads to CompleteMission, which opens the completed panel and schedules the next
 * offer. The coins are paid later, from that panel, through Claim or OnPressDouble. IsMissionStart
 * and _activeMission together tell whether kills count.
 */
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// Offers random missions every two minutes and at mission points, counts the target kills, marks the
/// targets, and pays the reward (doubled by video) on completion.
/// </summary>
public sealed class MissionManager : Behaviour
{
    public const float OfferDelay = 120f;

    /// <summary>True while a mission is running.</summary>
    public bool IsMissionStart;

    public List<Mission> Missions = new();
    public GameObject? MissionPickables;
    public GameObject? MissionPanel;
    public Image? TargetImage;
    public Text? MissionText;

    /// <summary>The offer's line of what to hunt and what it pays, shown before the player accepts.</summary>
    public Text? MissionGoal;
    public GameObject? ActiveMissionBackground;
    public Text? MissionProgress;
    public GameObject? CompletedMissionPanel;
    public Text? CoinsText;
    public Text? CompletedMissionText;
    public Text? AppreciationMessage;

    private readonly string[] _messages =
    {
        "Great job! Mission accomplished!",
        "Well done! You completed the mission!",
        "Awesome! Keep up the great work!",
        "Mission complete! You're unstoppable!",
    };

    /// <summary>
    /// Index into Missions of the latest offer; AcceptMission starts whichever mission this points
    /// at.
    /// </summary>
    private int _selectedMission;
    /// <summary>
    /// Drawn as 10 times a whole number from 10 to 29, so 100 to 290 coins. It holds its value from
    /// the offer until the payout.
    /// </summary>
    private int _coinsReward;
    private Mission? _activeMission;
    private RewardedVideoManager? _mediation;

    public Mission? ActiveMission => _activeMission;

    public int PendingReward
    {
        get => _coinsReward;
        internal set => _coinsReward = value;
    }

    protected override void Awake()
    {
        World.Scene.Register(this);
        _mediation = FindObjectOfType<RewardedVideoManager>();
    }

    protected override void Start()
    {
        IsMissionStart = false;
        Invoke(nameof(PickRandomMission), OfferDelay);
    }

    /// <summary>
    /// Does nothing while a mission runs and does not reschedule itself; the next timed offer is
    /// set up by Close or CompleteMission.
    /// </summary>
    public void PickRandomMission()
    {
        if (!IsMissionStart && Missions.Count > 0)
        {
            ShowMissionPanel(Random.Range(0, Missions.Count));
        }
    }

    /// <summary>
    /// The index must lie within Missions, as it is not checked here. Each call replaces the
    /// selected mission and the reward, whether or not a mission is running; only PickRandomMission
    /// tests that first.
    /// </summary>
    public void ShowMissionPanel(int missionNum)
    {
        _selectedMission = missionNum;
        var mission = Missions[missionNum];
        if (MissionText is not null)
        {
            MissionText.Value = mission.MissionName;
        }

        // The reward is drawn when the mission is offered, so the offer can name it.
        _coinsReward = 10 * Random.Range(10, 30);
        if (MissionGoal is not null)
        {
            MissionGoal.Value = GoalLine(mission, _coinsReward);
        }

        if (TargetImage is not null)
        {
            TargetImage.Texture = mission.TargetSprite;
        }

        MissionPanel?.SetActive(true);
    }

    public void AcceptMission()
    {
        IsMissionStart = true;
        ActiveMissionBackground?.SetActive(true);
        MissionPickables?.SetActive(false);
        var mission = Missions[_selectedMission];
        _activeMission = mission;
        // Mission objects are reused when offered again, so the last result is wiped. With
        // IsCompleted left true, UpdateMission would ignore every kill.
        mission.IsCompleted = false;
        mission.CurrentCount = 0;
        WriteProgress(mission);
        // This comes after IsMissionStart and _activeMission are set, because
        // UpdateAnimalMissionStatus reads both to decide what is a target. Animals that appear
        // later need their own call.
        foreach (var animal in World.FindObjectsOfType<OpenWorldAnimal>())
        {
            UpdateAnimalMissionStatus(animal);
        }

        MissionPanel?.SetActive(false);
    }

    /// <summary>Play is over: no mission is offered any more and the mission panels go away.</summary>
    public void StopOffers()
    {
        // Withdraws the pending timed offer. The running mission's own state is left as it is.
        CancelInvoke(nameof(PickRandomMission));
        MissionPanel?.SetActive(false);
        CompletedMissionPanel?.SetActive(false);
    }

    /// <summary>
    /// Turning an offer down starts a new wait of OfferDelay before the next random one.
    /// </summary>
    public void Close()
    {
        MissionPanel?.SetActive(false);
        Invoke(nameof(PickRandomMission), OfferDelay);
    }

    /// <summary>Counts a kill of the animal kind <paramref name="animalName"/> for the running mission.</summary>
    public void UpdateMission(AnimalKind animalName)
    {
        var mission = _activeMission;
        // Kills count only for an unfinished running mission and its own animal kind; others leave
        // the count alone.
        if (!IsMissionStart || mission is null || mission.IsCompleted || animalName != mission.TargetAnimal)
        {
            return;
        }

        mission.CurrentCount++;
        WriteProgress(mission);
        // Used for the log line only, and reads 0 when the scene has no CountdownTimer.
        var left = World.Scene.Get<CountdownTimer>()?.TimeRemaining ?? 0f;
        Log.Info($"Mission progress: {mission.AnimalName} {mission.CurrentCount} / {mission.TargetCount}, {left:0} s left");
        // With a TargetCount of 3, the kills give 1, 2 and 3, and the third completes the mission
        // within this same call.
        if (mission.CurrentCount >= mission.TargetCount)
        {
            CompleteMission(mission);
        }
    }

    public void RegisterNewAnimal(OpenWorldAnimal newAnimal)
    {
        if (IsMissionStart)
        {
            UpdateAnimalMissionStatus(newAnimal);
        }
    }

    /// <summary>Marks an animal when it is the running mission's target, else hides its marker.</summary>
    internal void UpdateAnimalMissionStatus(OpenWorldAnimal animal)
    {
        var isTarget = IsMissionStart && _activeMission is not null && animal.Kind == _activeMission.TargetAnimal;
        // The mission marker is switched both ways here, but the off-screen one only on.
        // CompleteMission and OpenWorldAnimal.OnKilled turn that one off.
        animal.SetMissionActive(isTarget);
        if (isTarget)
        {
            animal.SetOffScreenMarker(true);
        }
    }

    public void Claim() => Pay(_coinsReward);

    /// <summary>
    /// Nothing is paid here: DoubleCoins is handed over as the reward callback and does the
    /// doubling and the payment.
    /// </summary>
    public void OnPressDouble() => RewardedVideoOffer.TryShow(World, _mediation, DoubleCoins);

    private void DoubleCoins()
    {
        // A reward of 150 becomes 300, and the doubled amount is paid in one go instead of on top
        // of a claim.
        _coinsReward *= 2;
        SetNumber(CoinsText, _coinsReward);
        Pay(_coinsReward);
    }

    private void Pay(int coins)
    {
        Coins.Grant(World, coins);
        // Must follow the grant, since OpenWorldRun.UpdateCoins shows the total read from the
        // save.
        RefreshCoins();
        CompletedMissionPanel?.SetActive(false);
    }

    /// <summary>
    /// Ends the mission and shows its reward without paying it. _coinsReward is kept, because Claim
    /// and DoubleCoins read it afterwards.
    /// </summary>
    private void CompleteMission(Mission mission)
    {
        IsMissionStart = false;
        SetNumber(CoinsText, _coinsReward);
        RefreshCoins();
        ActiveMissionBackground?.SetActive(false);
        CompletedMissionPanel?.SetActive(true);
        MissionPickables?.SetActive(true);
        mission.IsCompleted = true;
        if (CompletedMissionText is not null)
        {
            CompletedMissionText.Value = mission.MissionName + " completed!";
        }

        if (AppreciationMessage is not null)
        {
            AppreciationMessage.Value = _messages[Random.Range(0, _messages.Length)];
            AppreciationMessage.GameObject.SetActive(true);
        }

        _activeMission = null;
        Invoke(nameof(PickRandomMission), OfferDelay);
        foreach (var animal in World.FindObjectsOfType<OpenWorldAnimal>())
        {
            animal.SetOffScreenMarker(false);
        }
    }

    /// <summary>"Hunt 3 × Deer · reward 150 coins": the target's count and kind and the coins it pays.</summary>
    public static string GoalLine(Mission mission, int reward) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Hunt {mission.TargetCount} \u00D7 {mission.AnimalName}  \u00B7  reward {reward} coins");

    private void WriteProgress(Mission mission)
    {
        if (MissionProgress is not null)
        {
            MissionProgress.Value = mission.AnimalName + " Killed: " + mission.CurrentCount + " / " + mission.TargetCount;
        }
    }

    private void RefreshCoins()
    {
        if (World.Scene.Get<OpenWorldRun>() is { } openWorld)
        {
            openWorld.UpdateCoins();
        }
    }

    private static void SetNumber(Text? label, int value)
    {
        if (label is not null)
        {
            label.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
