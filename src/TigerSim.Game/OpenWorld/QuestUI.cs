using System.Globalization;
using TigerSim.Engine.Core;

namespace TigerSim.Game.OpenWorld;

/// <summary>The quest list panel: one row per active quest, redrawn whenever the quests change while it is shown.</summary>
public sealed class QuestUI : Behaviour
{
    public QuestManager? questManager;
    public Transform? questList;
    public Template? questUIPrefab;

    protected override void OnEnable()
    {
        QuestManager.OnQuestListUpdated += UpdateQuestUI;
        UpdateQuestUI();
    }

    protected override void OnDisable() => QuestManager.OnQuestListUpdated -= UpdateQuestUI;

    private void UpdateQuestUI()
    {
        if (questList is null || questUIPrefab is null || questManager is null)
        {
            return;
        }

        for (var i = questList.ChildCount - 1; i >= 0; i--)
        {
            var row = questList.GetChild(i).GameObject;
            row.SetActive(false);
            row.Transform.SetParent(null);
            Destroy(row);
        }

        foreach (var quest in questManager.activeQuests)
        {
            var row = Instantiate(questUIPrefab, questList).GetComponent<QuestUiPrefab>();
            row?.Show(quest);
        }
    }

    internal static string KillAmount(Quest quest) =>
        quest.animalsKilled.ToString(CultureInfo.InvariantCulture) + "/" + quest.totalAnimalsRequired.ToString(CultureInfo.InvariantCulture);
}
