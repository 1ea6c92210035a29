/*
 * Shows one quest and passes its claim to the manager. The list panel creates the row, places it
 * through Rect and calls Show, which fills whichever widgets are assigned and remembers the quest.
 * Claim later hands that same quest to the manager found in Awake.
 */
using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.OpenWorld;

/// <summary>One row of the quest list: picture, task, kills so far, reward, progress bar and claim button.</summary>
public sealed class QuestRow : Behaviour
{
    public Image? AnimalImage;
    public Text? QuestName;
    public Text? QuestDescription;
    public Text? QuestKillAmount;
    public Text? RewardText;
    public Slider? QuestProgress;
    public Button? ClaimButton;
    public int QuestReward;
    public Quest? ActiveQuest;
    public GameObject? ClaimRewardHand;

    private QuestManager? _questManager;

    /// <summary>
    /// Adds the rect on first access if the object has none, so the panel can place the row without
    /// a null check.
    /// </summary>
    public RectTransform Rect => GameObject.GetOrAddComponent<RectTransform>();

    protected override void Awake() => _questManager = FindObjectOfType<QuestManager>();

    public void Claim()
    {
        if (_questManager.IsAlive() && ActiveQuest is not null)
        {
            // ClaimQuest raises the update event, and a shown panel answers by destroying its
            // rows, this one included, so don't rely on the row after this call.
            _questManager.ClaimQuest(ActiveQuest);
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
            QuestDescription.Value = quest.QuestName + ": " + quest.Description;
        }

        if (QuestKillAmount is not null)
        {
            QuestKillAmount.Value = QuestListPanel.KillAmount(quest);
        }

        if (RewardText is not null)
        {
            RewardText.Value = quest.Reward.ToString(CultureInfo.InvariantCulture);
        }

        if (QuestProgress is not null)
        {
            QuestProgress.MaxValue = quest.TotalAnimalsRequired;
            QuestProgress.Value = quest.AnimalsKilled;
        }

        ActiveQuest = quest;
        // Show only switches these on, never off, so a row must not be reused for another quest.
        if (quest.IsCompleted)
        {
            if (ClaimButton is not null)
            {
                ClaimButton.Interactable = true;
            }

            ClaimRewardHand?.SetActive(true);
        }
    }
}
