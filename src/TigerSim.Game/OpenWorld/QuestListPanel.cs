/*
 * Draws the active quests as rows under QuestList. Enabling the panel subscribes to the manager's
 * update event and draws once; each later event discards the old rows and builds new ones, so a
 * row is not updated in place. Disabling the panel ends the subscription.
 */
using System.Globalization;
using TigerSim.Engine.Core;

namespace TigerSim.Game.OpenWorld;

/// <summary>The quest list panel: one row per active quest, redrawn whenever the quests change while it is shown.</summary>
public sealed class QuestListPanel : Behaviour
{
    public QuestManager? QuestManager;
    public Transform? QuestList;
    public Template? RowTemplate;

    /// <summary>Distance between the tops of two rows, in reference pixels.</summary>
    public float RowSpacing = 104f;

    private QuestManager? _quests;

    protected override void OnEnable()
    {
        _quests = QuestManager ?? World.Scene.Get<QuestManager>();
        if (_quests is not null)
        {
            _quests.OnQuestListUpdated += UpdateQuestUI;
        }

        UpdateQuestUI();
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the manager stored at enable time, so changing the public field in
        // between can't leave a handler behind.
        if (_quests is not null)
        {
            _quests.OnQuestListUpdated -= UpdateQuestUI;
            _quests = null;
        }
    }

    private void UpdateQuestUI()
    {
        if (QuestList is null || RowTemplate is null || QuestManager is null)
        {
            return;
        }

        // Runs backwards because unparenting a row shifts the indexes of those after it.
        for (var i = QuestList.ChildCount - 1; i >= 0; i--)
        {
            var row = QuestList.GetChild(i).GameObject;
            row.SetActive(false);
            row.Transform.SetParent(null);
            Destroy(row);
        }

        var quests = QuestManager.ActiveQuests;
        for (var i = 0; i < quests.Count; i++)
        {
            var row = Instantiate(RowTemplate, QuestList).GetComponent<QuestRow>();
            if (row is not null)
            {
                // With the default spacing, rows 0, 1 and 2 sit at 0, 104 and 208.
                row.Rect.AnchoredPosition = new System.Numerics.Vector2(0f, i * RowSpacing);
                row.Show(quests[i]);
            }
        }
    }

    /// <summary>
    /// Two kills out of five give "2/5".
    /// </summary>
    internal static string KillAmount(Quest quest) =>
        quest.AnimalsKilled.ToString(CultureInfo.InvariantCulture) + "/" + quest.TotalAnimalsRequired.ToString(CultureInfo.InvariantCulture);
}
