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
    public bool isMissionStart;

    public List<Mission> missions = new();
    public GameObject? MissionPickables;
    public GameObject? missionPanel;
    public Image? targetImage;
    public Text? MissionText;
    public GameObject? ActiveMisisonBg;
    public Text? missionProgress;
    public GameObject? completedMissionPanel;
    public Text? CoinsText;
    public Text? CompletedMisisonText;
    public Text? appreciationMessage;

    private readonly string[] messages =
    {
        "Great job! Mission accomplished!",
        "Well done! You completed the mission!",
        "Awesome! Keep up the great work!",
        "Mission complete! You're unstoppable!",
    };

    private int SelectedMission;
    private int CoinsReward;
    private Mission? activeMission;
    private AdsManagerApplovin? mediation;

    public Mission? ActiveMission => activeMission;

    public int PendingReward
    {
        get => CoinsReward;
        internal set => CoinsReward = value;
    }

    protected override void Awake()
    {
        World.Scene.Register(this);
        mediation = FindObjectOfType<AdsManagerApplovin>();
    }

    protected override void Start()
    {
        isMissionStart = false;
        Invoke(nameof(RandomMisisons), OfferDelay);
    }

    public void RandomMisisons()
    {
        if (!isMissionStart && missions.Count > 0)
        {
            ShowMissionPanel(Random.Range(0, missions.Count));
        }
    }

    public void ShowMissionPanel(int missionNum)
    {
        SelectedMission = missionNum;
        var mission = missions[missionNum];
        if (MissionText is not null)
        {
            MissionText.Value = mission.missionName;
        }

        if (targetImage is not null)
        {
            targetImage.Texture = mission.TargetSprite;
        }

        missionPanel?.SetActive(true);
    }

    public void AcceptMission()
    {
        isMissionStart = true;
        ActiveMisisonBg?.SetActive(true);
        MissionPickables?.SetActive(false);
        var mission = missions[SelectedMission];
        activeMission = mission;
        mission.isCompleted = false;
        mission.currentCount = 0;
        WriteProgress(mission);
        foreach (var animal in World.FindObjectsOfType<Animal>())
        {
            UpdateAnimalMissionStatus(animal);
        }

        missionPanel?.SetActive(false);
    }

    public void Close()
    {
        missionPanel?.SetActive(false);
        Invoke(nameof(RandomMisisons), OfferDelay);
    }

    /// <summary>Counts a kill of the animal kind <paramref name="animalName"/> for the running mission.</summary>
    public void UpdateMission(AnimalKind animalName)
    {
        var mission = activeMission;
        if (!isMissionStart || mission is null || mission.isCompleted || animalName != mission.targetAnimal)
        {
            return;
        }

        mission.currentCount++;
        WriteProgress(mission);
        if (mission.currentCount >= mission.targetCount)
        {
            CompleteMission(mission);
        }
    }

    public void RegisterNewAnimal(Animal newAnimal)
    {
        if (isMissionStart)
        {
            UpdateAnimalMissionStatus(newAnimal);
        }
    }

    /// <summary>Marks an animal when it is the running mission's target, else hides its marker.</summary>
    internal void UpdateAnimalMissionStatus(Animal animal)
    {
        var isTarget = isMissionStart && activeMission is not null && animal.animalID == activeMission.targetAnimal;
        animal.SetMissionActive(isTarget);
        if (isTarget)
        {
            animal.SetOffScreenMarker(true);
        }
    }

    public void Claim() => Pay(CoinsReward);

    public void OnPress_Double() => RewardedVideoOffer.TryShow(World, mediation, DoubleCoins);

    private void DoubleCoins()
    {
        CoinsReward *= 2;
        SetNumber(CoinsText, CoinsReward);
        Pay(CoinsReward);
    }

    private void Pay(int coins)
    {
        Coins.Grant(World, coins);
        RefreshCoins();
        completedMissionPanel?.SetActive(false);
    }

    private void CompleteMission(Mission mission)
    {
        isMissionStart = false;
        CoinsReward = 10 * Random.Range(10, 30);
        SetNumber(CoinsText, CoinsReward);
        RefreshCoins();
        ActiveMisisonBg?.SetActive(false);
        completedMissionPanel?.SetActive(true);
        MissionPickables?.SetActive(true);
        mission.isCompleted = true;
        if (CompletedMisisonText is not null)
        {
            CompletedMisisonText.Value = mission.missionName + " completed!";
        }

        if (appreciationMessage is not null)
        {
            appreciationMessage.Value = messages[Random.Range(0, messages.Length)];
            appreciationMessage.GameObject.SetActive(true);
        }

        activeMission = null;
        Invoke(nameof(RandomMisisons), OfferDelay);
        foreach (var animal in World.FindObjectsOfType<Animal>())
        {
            animal.SetOffScreenMarker(false);
        }
    }

    private void WriteProgress(Mission mission)
    {
        if (missionProgress is not null)
        {
            missionProgress.Value = mission.animalName + " Killed: " + mission.currentCount + " / " + mission.targetCount;
        }
    }

    private void RefreshCoins()
    {
        if (World.Scene.Get<GameManager_OpenWorld>() is { } openWorld)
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
