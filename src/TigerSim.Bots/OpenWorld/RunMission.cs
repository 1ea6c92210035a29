/*
 * Plays one open-world mission from offer to payout as a fixed sequence of steps. The steps share
 * state through fields: the offer fixes the mission, which the start check, the chase's prey
 * filter and the final grant all read, and the completion panel fixes the reward that the coin
 * check doubles. Choose ranks the mission points for the first step by live prey and distance.
 */
using System.Globalization;
using System.Numerics;
using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Shell;
using TigerSim.Game.Combat;

namespace TigerSim.Bots.OpenWorld;

/// <summary>
/// A mission: walks into the mission point whose kind is most about (or takes an offer already on screen),
/// accepts, hunts the target kind until the mission completes, and doubles the reward by video.
/// </summary>
public sealed class RunMission(OpenWorldHunter hunter) : CompositeStep
{
    private Mission? _mission;
    private int _reward;
    private int _before;
    /// <summary>
    /// Kept once found, so the destination does not jump to another point as animals die or the
    /// tiger moves.
    /// </summary>
    private Vector3? _point;

    public override string Name => "open world: mission";

    private static bool Offered(BotContext b) => b.World.Scene.Get<MissionManager>() is { MissionPanel.ActiveSelf: true };

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new GoToPlace("a mission point", PickPoint, "the mission offer", b => Offered(b), hunter, "missionPanel");
        yield return new Act("offer read", b =>
        {
            // Goes by the name on the panel, not by the point walked to, since the offer on screen
            // may be for another mission.
            var missions = b.World.Scene.Get<MissionManager>()!;
            _mission = missions.Missions.FirstOrDefault(m => m.MissionName == missions.MissionText?.Value)
                ?? throw new BotFailure($"the offer names \"{missions.MissionText?.Value}\", which is no mission");
        });
        // Naming missionPanel as wanted keeps the closer from shutting the very offer this step
        // accepts.
        yield return new ClickButton("Accept", "missionPanel", clearWay: new OfferCloser("missionPanel").Tick);
        yield return new Act("mission running", b =>
        {
            // The count must still be zero here, so this check has to come before the chase.
            var line = $"{_mission!.AnimalName} Killed: 0 / {_mission.TargetCount}";
            if (b.World.Scene.Get<MissionManager>() is not { IsMissionStart: true } || b.World.Scene.Get<MissionManager>()!.ActiveMission != _mission || b.World.Scene.Get<MissionManager>()!.MissionProgress?.Value != line)
            {
                throw new BotFailure($"the mission did not start: progress reads \"{b.World.Scene.Get<MissionManager>()?.MissionProgress?.Value}\"");
            }
        });
        // The filter reads the mission only when the chase calls it, by which time the offer step
        // has set it.
        yield return new OpenWorldChase("mission kills", hunter, "the mission to complete", b => b.World.Scene.Get<MissionManager>() is { CompletedMissionPanel.ActiveSelf: true }, (b, a) => a.Kind == _mission!.TargetAnimal);
        yield return new Act("mission complete", b =>
        {
            var text = b.World.Scene.Get<MissionManager>()!.CoinsText?.Value;
            // Accepts multiples of ten from 100 to 290: 290 passes, while 295 and 300 fail.
            // Parsing also stores the reward for the next step.
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _reward) || _reward is < 100 or > 290 || _reward % 10 != 0)
            {
                throw new BotFailure($"the mission reward reads \"{text}\"");
            }
        });
        yield return new WatchRewardedVideo("mission reward doubled", "Double", "completedMissionPanel", b => _before = Coins.Total(b.World.Prefs), b =>
        {
            var now = Coins.Total(b.World.Prefs);
            // The video pays the whole doubled sum, not a second helping on top of one already
            // paid: with a reward of 150, 1000 coins must become 1300.
            if (now != _before + (2 * _reward))
            {
                throw new BotFailure($"coins went from {_before} to {now}, not up by twice the reward {_reward}");
            }

            if (b.World.Scene.Get<MissionManager>()!.CompletedMissionPanel!.ActiveSelf)
            {
                throw new BotFailure("the completion panel still shows after the doubled reward");
            }

            b.Grant($"mission \"{_mission!.MissionName}\" doubled", 2 * _reward);
        }, new OfferCloser().Tick);
    }

    /// <summary>The mission point whose target kind is most about near the tiger, the nearest on a tie; chosen once.</summary>
    private Vector3? PickPoint(BotContext bot) => _point ??= Choose(bot);

    private static Vector3? Choose(BotContext bot)
    {
        var missions = bot.World.Scene.Get<MissionManager>();
        var tiger = bot.World.Scene.Get<OpenWorldRun>()?.Tiger?.Transform;
        if (missions?.MissionPickables is not { ActiveInHierarchy: true } points || tiger is null)
        {
            return null;
        }

        var animals = bot.World.FindObjectsOfType<OpenWorldAnimal>();
        Vector3? best = null;
        var bestScore = float.MinValue;
        foreach (var child in points.Transform.Children)
        {
            // Skips children without a trigger and those whose mission number is past the list's
            // end, which would break the lookup below.
            if (child.GameObject.GetComponent<MissionTrigger>() is not { } trigger || trigger.Mission >= missions.Missions.Count)
            {
                continue;
            }

            var mission = missions.Missions[trigger.Mission];
            var about = animals.Count(a => a.Kind == mission.TargetAnimal && a.GetComponent<PreyHealth>() is { IsDead: false });
            // Each animal beyond the target count adds 10 and each unit of distance costs 0.3, so
            // one animal outweighs about 33 units. With 7 alive, 5 needed and 20 units to walk,
            // the score is 20 - 6 = 14. Too few animals lowers the score but does not rule the
            // point out.
            var score = (10f * (about - mission.TargetCount)) - (Vector3.Distance(child.Position, tiger.Position) * 0.3f);
            if (score > bestScore)
            {
                bestScore = score;
                best = child.Position;
            }
        }

        return best;
    }
}
