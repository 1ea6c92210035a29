/*
 * Plays one quest through to its payout, checks the result in the running game, then hands the bot
 * the values the save must hold. Build lists the steps, and the queue runs them in that order,
 * over as many frames as they need. The step before the claim click fills the private fields and
 * the step after it compares against them, so these three must keep their order. A mismatch throws
 * BotFailure, which ends the run.
 */
using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Shell;

namespace TigerSim.Bots.OpenWorld;

/// <summary>
/// A quest: hunts the kinds the open quests want until one is complete, opens the quest list, taps the
/// quest's claim button, and checks the reward and the saved quest lists.
/// </summary>
public sealed class ClaimQuest(OpenWorldHunter hunter) : CompositeStep
{
    private List<Quest> _ready = new();
    private int _before;
    private int _activeBefore;

    public override string Name => "open world: quest";

    private static QuestManager? Quests(BotContext bot) => bot.World.FindObjectOfType<QuestManager>();

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new OpenWorldChase("quest kills", hunter, "an active quest to complete", b => Quests(b)?.ActiveQuests.Any(q => q.IsCompleted) == true, Wanted);
        yield return new ClickButton("QuestsButton", "MainCnv", clearWay: new OfferCloser().Tick);
        yield return new WaitUntil("quest list", "the quest list to open", b => b.World.Find("QuestPanel") is { ActiveInHierarchy: true }, 60);
        yield return new Act("before the claim", b =>
        {
            var quests = Quests(b)!;
            // Copied into a list of its own, so the claim cannot change which quests count as
            // ready.
            _ready = quests.ActiveQuests.Where(q => q.IsCompleted).ToList();
            _before = Coins.Total(b.World.Prefs);
            _activeBefore = quests.ActiveQuests.Count;
        });
        yield return new ClickButton("ClaimBtn", "QuestPanel");
        yield return new Act("quest claimed", b =>
        {
            var quests = Quests(b)!;
            var quest = quests.CompletedQuests.LastOrDefault();
            // The last completed quest must be one that was ready before the click and must have
            // left the active list.
            if (quest is null || !_ready.Contains(quest) || quests.ActiveQuests.Contains(quest))
            {
                throw new BotFailure($"none of the ready quests ({string.Join(", ", _ready.Select(q => q.QuestName))}) moved to the completed list");
            }

            var now = Coins.Total(b.World.Prefs);
            // The total must rise by exactly the reward: from 200 with a reward of 50, only 250
            // passes.
            if (now != _before + quest.Reward)
            {
                throw new BotFailure($"coins went from {_before} to {now}, not up by the quest's {quest.Reward}");
            }

            b.Grant($"quest \"{quest.QuestName}\"", quest.Reward);
            b.ExpectSaved("CompletedQuestCount", quests.CompletedQuests.Count);
            for (var i = 0; i < quests.CompletedQuests.Count; i++)
            {
                b.ExpectSaved($"CompletedQuest_{i}", quests.CompletedQuests[i].QuestName);
            }

            // Counted from the snapshot, not the live list: with three quests active before the
            // claim, the save must say 2.
            b.ExpectSaved("ActiveQuestCount", _activeBefore - 1);
            for (var i = 0; i < quests.ActiveQuests.Count; i++)
            {
                b.ExpectSaved($"ActiveQuest_{i}", quests.ActiveQuests[i].QuestName);
            }
        });
        yield return new ClickButton("Close", "QuestPanel");
    }

    /// <summary>
    /// Quests already completed are skipped, so their kinds alone attract no hunt; without a quest
    /// manager no animal is wanted.
    /// </summary>
    private static bool Wanted(BotContext bot, OpenWorldAnimal animal) =>
        Quests(bot)?.ActiveQuests.Any(q => !q.IsCompleted && q.TargetAnimals.Contains(animal.Kind)) == true;
}
