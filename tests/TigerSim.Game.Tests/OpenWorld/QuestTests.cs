/*
 * Takes QuestManager through the life of its quests, using a pool of five named "A" to "E". Three
 * are active at a time; kills use up the animals a quest wants, and claiming a finished quest
 * moves it to the completed list, pays its reward and brings in the next from the pool. Lists are
 * kept in prefs by quest name, so starting a second rig on the same prefs plays the part of a new
 * session. The last test sets QuestListPanel on top and checks that its rows follow the manager.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using System.Numerics;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Results;

namespace TigerSim.Game.Tests.OpenWorld;

public class QuestTests
{
    /// <summary>Quest number i wants one kill of this kind, but quest B wants two zebras. Nobody in the pool wants a bear.</summary>
    private static readonly AnimalKind[] Wanted = { AnimalKind.Deer, AnimalKind.Zebra, AnimalKind.Rabbit, AnimalKind.Sheep, AnimalKind.Hen };

    /// <summary>
    /// Builds new quests on each call, because progress empties their TargetAnimals and a shared
    /// pool would carry kills over. Rewards are 100 plus the index, so "B" pays 101 and a payout
    /// shows which quest it came from. A count above 5 would run past the end of Wanted.
    /// </summary>
    private static List<Quest> Pool(int count = 5) => Enumerable.Range(0, count)
        .Select(i => Quest.Authored(((char)('A' + i)).ToString(), "kill", 100 + i, null, i == 1 ? new[] { AnimalKind.Zebra, AnimalKind.Zebra } : new[] { Wanted[i] }))
        .ToList();

    /// <summary>
    /// Starts a session on the given prefs. The pool and the badge must be assigned before Begin,
    /// because the active quests are already chosen when it returns.
    /// </summary>
    private static (OpenWorldRig Rig, QuestManager Quests) Start(InMemoryPrefs prefs, List<Quest>? pool = null)
    {
        var rig = new OpenWorldRig(prefs);
        var quests = rig.World.CreateObject("QuestManager").AddComponent<QuestManager>();
        quests.AllQuests = pool ?? Pool();
        quests.QuestIndicator = rig.Panel("Badge", rig.Canvas);
        rig.Begin();
        return (rig, quests);
    }

    private static string[] Names(List<Quest> quests) => quests.Select(q => q.QuestName).ToArray();

    [Fact]
    public void FreshInstall_TakesTheFirstThree_AndSavesTheirNamesOnly()
    {
        var prefs = new InMemoryPrefs();
        var (_, quests) = Start(prefs);
        Assert.Equal(new[] { "A", "B", "C" }, Names(quests.ActiveQuests));
        Assert.Equal(new[] { "A", "B", "C" }, new[] { prefs.GetString("ActiveQuest_0"), prefs.GetString("ActiveQuest_1"), prefs.GetString("ActiveQuest_2") });
        // Only the three names are written at first, without a count; the start that follows on
        // the same prefs must still come up with the same quests.
        Assert.False(prefs.HasKey("ActiveQuestCount"));

        var (_, again) = Start(prefs);
        Assert.Equal(new[] { "A", "B", "C" }, Names(again.ActiveQuests));
    }

    [Fact]
    public void KillsCount_ForEveryQuestThatWantsTheKind_AndCompleteOnTheLast()
    {
        var (rig, quests) = Start(new InMemoryPrefs());
        var raised = 0;
        // A named local function, so that the very same handler can be taken off again in the
        // finally block.
        void Count() => raised++;
        rig.World.Scene.Get<QuestManager>()!.OnQuestListUpdated += Count;
        try
        {
            quests.CheckQuestProgress(AnimalKind.Bear);
            Assert.Equal(0, raised); // nobody wants a bear

            var b = quests.ActiveQuests[1];
            quests.CheckQuestProgress(AnimalKind.Zebra);
            // The amount is kills made out of kills wanted: B asks for two zebras, so one kill
            // gives "1/2" and leaves it unfinished, with the badge still hidden.
            Assert.Equal("1/2", QuestListPanel.KillAmount(b));
            Assert.False(b.IsCompleted);
            Assert.False(quests.QuestIndicator!.ActiveSelf);
            quests.CheckQuestProgress(AnimalKind.Zebra);
            Assert.True(b.IsCompleted);
            Assert.Empty(b.TargetAnimals);
            Assert.True(quests.QuestIndicator.ActiveSelf);
            // Two kills raise the event three times or more, so listeners must cope with several
            // calls for a single kill.
            Assert.True(raised >= 3);
        }
        finally
        {
            rig.World.Scene.Get<QuestManager>()!.OnQuestListUpdated -= Count;
        }
    }

    [Fact]
    public void Claiming_MovesTheQuest_SavesTheLists_FillsTheNext_AndPays()
    {
        var prefs = new InMemoryPrefs();
        var (rig, quests) = Start(prefs);
        // The counter and the burst are built before the claim, since the burst has to be in the
        // scene for the claim to play it.
        var counter = ResultPanels.BuildCoinCounter(rig.World, rig.Canvas.Transform, Vector2.Zero, new Vector2(120f, 40f));
        var burst = ResultPanels.BuildCoinBurst(rig.World, rig.Canvas.Transform, counter, new Vector2(0.5f), Vector2.Zero);
        rig.World.FlushPending();
        rig.Host.Step();
        // Holds the quest itself and not its index, because the claim takes it out of the list and
        // moves the others up.
        var b = quests.ActiveQuests[1];
        quests.CheckQuestProgress(AnimalKind.Zebra);
        quests.CheckQuestProgress(AnimalKind.Zebra);
        Assert.False(burst.Pile.ActiveSelf);
        quests.ClaimQuest(b);
        Assert.True(burst.Pile.ActiveSelf); // the coin burst plays for the reward

        Assert.Equal(new[] { "B" }, Names(quests.CompletedQuests));
        // The remaining quests keep their order and the new one joins at the end: A and C move up,
        // then D comes from the pool.
        Assert.Equal(new[] { "A", "C", "D" }, Names(quests.ActiveQuests));
        Assert.Equal((1, "B"), (prefs.GetInt("CompletedQuestCount"), prefs.GetString("CompletedQuest_0")));
        Assert.Equal(2, prefs.GetInt("ActiveQuestCount"));
        Assert.Equal(new[] { "A", "C", "D" }, new[] { prefs.GetString("ActiveQuest_0"), prefs.GetString("ActiveQuest_1"), prefs.GetString("ActiveQuest_2") });
        Assert.False(quests.QuestIndicator!.ActiveSelf);
        // B is at index 1, so its reward is 100 + 1.
        Assert.Equal(101, prefs.GetInt("TotalCash"));
        Assert.True(rig.Logs.Contains("Quest Completed: B"));

        // A new session with a full pool must sort it by the saved names: B is completed, A, C and
        // D are active, and only E is left to draw from.
        var (_, next) = Start(prefs);
        Assert.Equal(new[] { "B" }, Names(next.CompletedQuests));
        Assert.Equal(new[] { "A", "C", "D" }, Names(next.ActiveQuests));
        Assert.Equal(new[] { "E" }, Names(next.AllQuests));
    }

    [Fact]
    public void NearlyEveryQuestCompleted_PutsTheCompletedOnesBackIntoThePool()
    {
        var prefs = new InMemoryPrefs();
        // Four names are recorded but only A, B and C match quests. With D and E active the pool
        // is empty and the third place cannot be filled, so the completed quests go back: A takes
        // the place, and B and C stay in the pool.
        prefs.SetInt("CompletedQuestCount", 4);
        foreach (var (name, i) in new[] { "A", "B", "Gone", "C" }.Select((n, i) => (n, i)))
        {
            prefs.SetString("CompletedQuest_" + i, name); // "Gone" matches no quest and is skipped
        }

        prefs.SetString("ActiveQuest_0", "D");
        prefs.SetString("ActiveQuest_1", "E");
        var (_, quests) = Start(prefs);
        Assert.Empty(quests.CompletedQuests);
        Assert.Equal(3, prefs.GetInt("ActiveQuestCount"));
        Assert.Equal(new[] { "D", "E", "A" }, Names(quests.ActiveQuests));
        Assert.Equal(new[] { "B", "C" }, Names(quests.AllQuests));
        // Returned quests must be playable again, so the completed mark has to be cleared as well.
        Assert.All(quests.ActiveQuests, q => Assert.False(q.IsCompleted));
    }

    [Fact]
    public void AnActiveQuestLoadedWithNoWantedKills_GetsItsIncludedAnimalsBack()
    {
        var prefs = new InMemoryPrefs();
        prefs.SetInt("ActiveQuestCount", 1);
        prefs.SetString("ActiveQuest_0", "B");
        var pool = Pool();
        // Empties what B still wants, as if its kills were used up, though it is saved as active.
        // Loading must refill it from the animals it was authored with, or it could never be
        // progressed.
        pool[1].TargetAnimals.Clear();
        var (rig, quests) = Start(prefs, pool);
        Assert.Equal(new[] { AnimalKind.Zebra, AnimalKind.Zebra }, quests.ActiveQuests[0].TargetAnimals);
        // This exact text is logged when the wanted animals are restored, so the check shows that
        // the refill took place on loading.
        Assert.True(rig.Logs.Contains("Idr a ra ha"));
    }

    [Fact]
    public void QuestList_DrawsARowPerActiveQuest_AndOffersTheClaimOfACompletedOne()
    {
        var prefs = new InMemoryPrefs();
        var rig = new OpenWorldRig(prefs);
        var quests = rig.World.CreateObject("QuestManager").AddComponent<QuestManager>();
        quests.AllQuests = Pool();
        var panel = rig.Panel("QuestPanel", rig.Canvas);
        var list = rig.World.CreateObject("List", panel);
        var ui = panel.AddComponent<QuestListPanel>();
        ui.QuestManager = quests;
        ui.QuestList = list.Transform;
        ui.RowTemplate = new Template("Row", RowTemplate);
        rig.Begin();

        panel.SetActive(true);
        // Carries out the pending object changes, so the rows can be read without stepping a
        // frame.
        rig.World.FlushPending();
        var rows = list.GetComponentsInChildren<QuestRow>();
        Assert.Equal(new[] { "A: kill", "B: kill", "C: kill" }, rows.Select(r => r.QuestDescription!.Value));
        Assert.Equal("0/2", rows[1].QuestKillAmount!.Value);
        Assert.Equal("101", rows[1].RewardText!.Value);
        Assert.False(rows[1].ClaimButton!.Interactable);

        quests.CheckQuestProgress(AnimalKind.Zebra);
        quests.CheckQuestProgress(AnimalKind.Zebra);
        // The rows are fetched again after each change because the list is redrawn. A count of
        // three also shows that old rows are removed and not added to.
        rows = list.GetComponentsInChildren<QuestRow>();
        Assert.Equal(3, rows.Count);
        Assert.Equal("2/2", rows[1].QuestKillAmount!.Value);
        Assert.Equal((2f, 2f), (rows[1].QuestProgress!.MaxValue, rows[1].QuestProgress!.Value));
        Assert.True(rows[1].ClaimRewardHand!.ActiveSelf);
        // The claim goes through the row's own button, so this covers the path from the click to
        // the manager, the payout and the redrawn list.
        Assert.True(rows[1].ClaimButton!.Click());

        rows = list.GetComponentsInChildren<QuestRow>();
        Assert.Equal(new[] { "A: kill", "C: kill", "D: kill" }, rows.Select(r => r.QuestDescription!.Value));
        Assert.Equal(101, prefs.GetInt("TotalCash"));

        panel.SetActive(false); // hidden: no longer redrawn
        quests.CheckQuestProgress(AnimalKind.Deer);
        // The deer kill does advance quest A, but the hidden panel must keep its old "0/1".
        // Inactive rows have to be included in the search, as the panel is switched off.
        Assert.Equal("0/1", list.GetComponentsInChildren<QuestRow>(includeInactive: true)[0].QuestKillAmount!.Value);
    }

    /// <summary>
    /// Builds a bare row with the parts a QuestRow fills in. The button starts disabled and the
    /// hand hidden, so a test that sees them on knows the row turned them on for a finished quest.
    /// </summary>
    private static GameObject RowTemplate(World world)
    {
        var go = world.CreateObject("QuestRow");
        var row = go.AddComponent<QuestRow>();
        row.AnimalImage = world.CreateObject("Icon", go).AddComponent<Image>();
        row.QuestDescription = world.CreateObject("Description", go).AddComponent<Text>();
        row.QuestKillAmount = world.CreateObject("Kills", go).AddComponent<Text>();
        row.RewardText = world.CreateObject("Reward", go).AddComponent<Text>();
        row.QuestProgress = world.CreateObject("Progress", go).AddComponent<Slider>();
        row.ClaimButton = world.CreateObject("Claim", go).AddComponent<Button>();
        row.ClaimButton.Interactable = false;
        row.ClaimButton.AddListener(row.Claim);
        row.ClaimRewardHand = world.CreateObject("Hand", go);
        row.ClaimRewardHand.SetActive(false);
        return go;
    }
}
