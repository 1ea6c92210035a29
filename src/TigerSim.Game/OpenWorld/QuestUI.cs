/*
 * Builds one row under questList for each active quest. While enabled it listens to the manager's
 * update event, and every redraw removes the existing rows before creating new ones from the
 * prefab. The first draw happens on enabling, without waiting for an event, and disabling stops
 * the listening.
 */
using System.Globalization;
using TigerSim.Engine.Core;

namespace TigerSim.Game.OpenWorld;

/// <summary>The quest list panel: one row per active quest, redrawn whenever the quests change while it is shown.</summary>
public sealed class QuestUI : Behaviour
{
    public QuestManager? questManager;
    public Transform? questList;
    public Template? questUIPrefab;

    /// <summary>Distance between the tops of two rows, in reference pixels.</summary>
    public float rowSpacing = 104f;

    private QuestManager? _quests;

    protected override void OnEnable()
    {
        _quests = questManager ?? World.Scene.Get<QuestManager>();
        if (_quests is not null)
        {
            _quests.OnQuestListUpdated += UpdateQuestUI;
        }

        UpdateQuestUI();
    }

    protected override void OnDisable()
    {
        // Uses the manager remembered in OnEnable, so the handler comes off the object it was
        // added to even if questManager has changed since.
        if (_quests is not null)
        {
            _quests.OnQuestListUpdated -= UpdateQuestUI;
            _quests = null;
        }
    }

    private void UpdateQuestUI()
    {
        if (questList is null || questUIPrefab is null || questManager is null)
        {
            return;
        }

        // Counts down because each detached row leaves the child list and moves later ones
        // forward.
        for (var i = questList.ChildCount - 1; i >= 0; i--)
        {
            var row = questList.GetChild(i).GameObject;
            row.SetActive(false);
            row.Transform.SetParent(null);
            Destroy(row);
        }

        var quests = questManager.activeQuests;
        for (var i = 0; i < quests.Count; i++)
        {
            var row = Instantiate(questUIPrefab, questList).GetComponent<QuestUiPrefab>();
            if (row is not null)
            {
                // The index sets the offset: with the default spacing the third row, index 2, is
                // at 208.
                row.Rect.AnchoredPosition = new System.Numerics.Vector2(0f, i * rowSpacing);
                row.Show(quests[i]);
            }
        }
    }

    /// <summary>
    /// Three kills out of four give "3/4", in the same digits under any system culture.
    /// </summary>
    internal static string KillAmount(Quest quest) =>
        quest.animalsKilled.ToString(CultureInfo.InvariantCulture) + "/" + quest.totalAnimalsRequired.ToString(CultureInfo.InvariantCulture);
}
