/*
 * Moves quests between three lists: the pool in AllQuests, the active ones and the completed ones.
 * Start restores the saved lists by name, then fills free active slots from the front of the pool.
 * Kills reported to CheckQuestProgress advance the active quests, and ClaimQuest moves a quest to
 * the completed list, saves, refills the slot and grants the coins. Changes are announced through
 * OnQuestListUpdated, which the quest list redraws from.
 */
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
    public List<Quest> AllQuests = new();
    public List<Quest> ActiveQuests = new();
    public List<Quest> CompletedQuests = new();
    public int MaxActiveQuests = 3;

    /// <summary>Raised whenever the lists or a quest's progress change.</summary>
    public event Action? OnQuestListUpdated;

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start()
    {
        // Loading must come first: filling takes quests out of the pool, and a saved quest can
        // only be found by name while it is still there.
        LoadQuestData();
        FillActiveQuests();
    }

    public void CheckQuestProgress(AnimalKind animalID)
    {
        // One kill can count for several quests. Handlers of the update event run inside this
        // loop, so they must not add to or remove from ActiveQuests, or the enumeration throws.
        foreach (var quest in ActiveQuests)
        {
            var index = quest.TargetAnimals.IndexOf(animalID);
            if (index < 0)
            {
                continue;
            }

            quest.AnimalsKilled++;
            // A kill uses up one matching entry: with two wanted entries of a kind, a third kill
            // of that kind finds none and is not counted.
            quest.TargetAnimals.RemoveAt(index);
            if (quest.AnimalsKilled >= quest.TotalAnimalsRequired)
            {
                CompleteQuest(quest);
                QuestIndicator?.SetActive(true);
            }

            RaiseUpdated();
        }
    }

    public void CompleteQuest(Quest quest)
    {
        quest.IsCompleted = true;
        RaiseUpdated();
    }

    public void ClaimQuest(Quest quest)
    {
        // A quest that is no longer active is refused here, so a repeated claim pays nothing.
        if (!ActiveQuests.Remove(quest))
        {
            return;
        }

        CompletedQuests.Add(quest);
        SaveQuestData();
        FillActiveQuests();
        Log.Info("Quest Completed: " + quest.QuestName);
        foreach (var active in ActiveQuests)
        {
            if (!active.IsCompleted)
            {
                QuestIndicator?.SetActive(false);
            }
        }

        RaiseUpdated();
        Coins.Grant(World, quest.Reward);
        CountCoins();
    }

    private void FillActiveQuests()
    {
        while (ActiveQuests.Count < MaxActiveQuests && AllQuests.Count > 0)
        {
            var quest = AllQuests[0];
            AllQuests.RemoveAt(0);
            if (quest.IsCompleted)
            {
                quest.ResetProgress(); // a finished quest back in the pool starts over
            }

            ActiveQuests.Add(quest);
            SaveNames(SaveKeys.ActiveQuest, ActiveQuests);
        }

        RaiseUpdated();
    }

    private void SaveQuestData()
    {
        // The count limits what LoadQuestData reads back, since SaveNames leaves older names in
        // higher slots untouched.
        Prefs.Set(SaveKeys.CompletedQuestCount, CompletedQuests.Count);
        SaveNames(SaveKeys.CompletedQuest, CompletedQuests);
        Prefs.Set(SaveKeys.ActiveQuestCount, ActiveQuests.Count);
        SaveNames(SaveKeys.ActiveQuest, ActiveQuests);
    }

    private void LoadQuestData()
    {
        // Taken before any quest leaves the pool, so the test below compares against the full
        // number.
        var poolSize = AllQuests.Count;
        var completedCount = Prefs.Get(SaveKeys.CompletedQuestCount);
        for (var i = 0; i < completedCount; i++)
        {
            MoveFromPool(Prefs.Get(SaveKeys.CompletedQuest(i)), CompletedQuests);
        }

        // With a pool of 10, 8 completed quests are enough to put them all back, behind the ones
        // still in the pool.
        if (CompletedQuests.Count >= poolSize - 2 && CompletedQuests.Count > 0)
        {
            foreach (var quest in CompletedQuests)
            {
                quest.AnimalsKilled = 0;
                quest.IsCompleted = false;
                AllQuests.Add(quest);
            }

            CompletedQuests.Clear();
            Prefs.Set(SaveKeys.ActiveQuestCount, 3);
        }

        var activeCount = Prefs.Get(SaveKeys.ActiveQuestCount);
        Log.Debug(activeCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var i = 0; i < activeCount; i++)
        {
            var quest = MoveFromPool(Prefs.Get(SaveKeys.ActiveQuest(i)), ActiveQuests);
            if (quest is null)
            {
                continue;
            }

            Log.Debug(quest.QuestName);
            Log.Debug(quest.QuestName + quest.TargetAnimals.Count);
            if (quest.TargetAnimals.Count == 0)
            {
                Log.Info("Idr a ra ha");
                quest.TargetAnimals.AddRange(quest.IncludedAnimals);
            }
        }
    }

    /// <summary>
    /// Takes the first quest of that name out of the pool; an unknown name returns null and changes
    /// neither list, so loading just skips it.
    /// </summary>
    private Quest? MoveFromPool(string name, List<Quest> into)
    {
        var quest = AllQuests.Find(q => q.QuestName == name);
        if (quest is not null)
        {
            AllQuests.Remove(quest);
            into.Add(quest);
        }

        return quest;
    }

    private void SaveNames(Func<int, TextSaveKey> key, List<Quest> quests)
    {
        for (var i = 0; i < quests.Count; i++)
        {
            Prefs.Set(key(i), quests[i].QuestName);
        }
    }

    private void CountCoins()
    {
        var coins = World.Scene.Get<CoinRewardAnimation>();
        if (coins.IsAlive())
        {
            coins.CountCoins();
        }
    }

    private void RaiseUpdated() => OnQuestListUpdated?.Invoke();
}
