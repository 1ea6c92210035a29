/*
 * Presents a single quest and lets the player claim it. QuestUI instantiates the row, positions it
 * by its Rect and calls Show, which copies the quest's values into the assigned widgets and keeps
 * the quest for Claim. Claim does nothing until Show has supplied a quest and Awake has found a
 * live manager.
 */
using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.OpenWorld;

/// <summary>One row of the quest list: picture, task, kills so far, reward, progress bar and claim button.</summary>
public sealed class QuestUiPrefab : Behaviour
{
    public Image? AnimalImage;
    public Text? QuestName;
    public Text? QuestDescription;
    public Text? QuestKillAmount;
    public Text? rewardText;
    public Slider? QuestProgress;
    public Button? ClaimBtn;
    public int QuestReward;
    public Quest? ActiveQuest;
    public GameObject? ClaimRewardHand;

    private QuestManager? questManager;

    /// <summary>
    /// Creates the rect if it is missing, so QuestUI can set the position straight after
    /// instantiating.
    /// </summary>
    public RectTransform Rect => GameObject.GetOrAddComponent<RectTransform>();

    protected override void Awake() => questManager = FindObjectOfType<QuestManager>();

    public void Claim()
    {
        if (questManager.IsAlive() && ActiveQuest is not null)
        {
            // Claiming can trigger a redraw in which QuestUI destroys this row, so put no work on
            // the row after this call.
            questManager.ClaimQuest(ActiveQuest);
        }
    }

    public void ClaimWithInterstitial() => Claim();

    internal void Show(Quest quest)
    {
        if (AnimalImage is not null)
        {
            AnimalImage.Texture = quest.Icon;
        }

        if (QuestDescription is not null)
        {
            QuestDescription.Value = quest.questName + ": " + quest.description;
        }

        if (QuestKillAmount is not null)
        {
            QuestKillAmount.Value = QuestUI.KillAmount(quest);
        }

        if (rewardText is not null)
        {
            rewardText.Value = quest.reward.ToString(CultureInfo.InvariantCulture);
        }

        if (QuestProgress is not null)
        {
            QuestProgress.MaxValue = quest.totalAnimalsRequired;
            QuestProgress.Value = quest.animalsKilled;
        }

        ActiveQuest = quest;
        // An unfinished quest leaves the button and hand as the prefab has them; nothing here
        // turns them off again, so each quest needs a fresh row.
        if (quest.isCompleted)
        {
            if (ClaimBtn is not null)
            {
                ClaimBtn.Interactable = true;
            }

            ClaimRewardHand?.SetActive(true);
        }
    }
}
