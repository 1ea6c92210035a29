using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Game.Results;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// Keeps up to three active quests from the authored pool, counts kills for them, pays claimed quests and
/// saves which quests are active and completed by name. Nearly finishing the pool puts the completed
/// quests back into it at the next start.
/// </summary>
public sealed class QuestManager : Behaviour
{
    public GameObject? QuestIndicator;
    public List<Quest> allQuests = new();
    public List<Quest> activeQuests = new();
    public List<Quest> completedQuests = new();
    public int maxActiveQuests = 3;

    /// <summary>Raised whenever the lists or a quest's progress change.</summary>
    public event Action? OnQuestListUpdated;

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start()
    {
        LoadQuestData();
        FillActiveQuests();
    }

    public void CheckQuestProgress(AnimalKind animalID)
    {
        foreach (var quest in activeQuests)
        {
            var index = quest.targetAnimals.IndexOf(animalID);
            if (index < 0)
            {
                continue;
            }

            quest.animalsKilled++;
            quest.targetAnimals.RemoveAt(index);
            if (quest.animalsKilled >= quest.totalAnimalsRequired)
            {
                CompleteQuest(quest);
                QuestIndicator?.SetActive(true);
            }

            RaiseUpdated();
        }
    }

    public void CompleteQuest(Quest quest)
    {
        quest.isCompleted = true;
        RaiseUpdated();
    }

    public void ClaimQuest(Quest quest)
    {
        if (!activeQuests.Remove(quest))
        {
            return;
        }

        completedQuests.Add(quest);
        SaveQuestData();
        FillActiveQuests();
        Log.Info("Quest Completed: " + quest.questName);
        foreach (var active in activeQuests)
        {
            if (!active.isCompleted)
            {
                QuestIndicator?.SetActive(false);
            }
        }

        RaiseUpdated();
        Coins.Grant(World, quest.reward);
        CountCoins();
    }

    private void FillActiveQuests()
    {
        while (activeQuests.Count < maxActiveQuests && allQuests.Count > 0)
        {
            var quest = allQuests[0];
            allQuests.RemoveAt(0);
            if (quest.isCompleted)
            {
                quest.ResetProgress(); // a finished quest back in the pool starts over
            }

            activeQuests.Add(quest);
            SaveNames(SaveKeys.ActiveQuest, activeQuests);
        }

        RaiseUpdated();
    }

    private void SaveQuestData()
    {
        Prefs.Set(SaveKeys.CompletedQuestCount, completedQuests.Count);
        SaveNames(SaveKeys.CompletedQuest, completedQuests);
        Prefs.Set(SaveKeys.ActiveQuestCount, activeQuests.Count);
        SaveNames(SaveKeys.ActiveQuest, activeQuests);
    }

    private void LoadQuestData()
    {
        var poolSize = allQuests.Count;
        var completedCount = Prefs.Get(SaveKeys.CompletedQuestCount);
        for (var i = 0; i < completedCount; i++)
        {
            MoveFromPool(Prefs.Get(SaveKeys.CompletedQuest(i)), completedQuests);
        }

        if (completedQuests.Count >= poolSize - 2 && completedQuests.Count > 0)
        {
            foreach (var quest in completedQuests)
            {
                quest.animalsKilled = 0;
                quest.isCompleted = false;
                allQuests.Add(quest);
            }

            completedQuests.Clear();
            Prefs.Set(SaveKeys.ActiveQuestCount, 3);
        }

        var activeCount = Prefs.Get(SaveKeys.ActiveQuestCount);
        Log.Debug(activeCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var i = 0; i < activeCount; i++)
        {
            var quest = MoveFromPool(Prefs.Get(SaveKeys.ActiveQuest(i)), activeQuests);
            if (quest is null)
            {
                continue;
            }

            Log.Debug(quest.questName);
            Log.Debug(quest.questName + quest.targetAnimals.Count);
            if (quest.targetAnimals.Count == 0)
            {
                Log.Info("Idr a ra ha");
                quest.targetAnimals.AddRange(quest.IncludedAnimals);
            }
        }
    }

    private Quest? MoveFromPool(string name, List<Quest> into)
    {
        var quest = allQuests.Find(q => q.questName == name);
        if (quest is not null)
        {
            allQuests.Remove(quest);
            into.Add(quest);
        }

        return quest;
    }

    private void SaveNames(Func<int, TextSaveKey> key, List<Quest> quests)
    {
        for (var i = 0; i < quests.Count; i++)
        {
            Prefs.Set(key(i), quests[i].questName);
        }
    }

    private void CountCoins()
    {
        var coins = World.Scene.Get<coinReward>();
        if (coins.IsAlive())
        {
            coins.CountCoins();
        }
    }

    private void RaiseUpdated() => OnQuestListUpdated?.Invoke();
}
