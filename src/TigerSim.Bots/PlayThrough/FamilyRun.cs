using TigerSim.Bots.Driving;
using TigerSim.Game.Shell;
using TigerSim.Game.Family;
using TigerSim.Game.Menus;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// Plays a family level after PLAY: steers the tiger to each target in turn until the complete panel shows;
/// at the rock it presses STRIKE while the tiger's attack runs, as the rock's prompt asks.
/// </summary>
public sealed class FamilyRun(int level) : IBotStep
{
    private readonly Pursuit _pursuit = new($"family level {level}");
    private (System.Numerics.Vector3 Position, bool Attack)? _target;
    private bool _pressing;

    public string Name => $"play family level {level}";

    /// <summary>Five minutes of play at 60 frames a second.</summary>
    public int FrameBudget => 18000;

    public string WaitingFor => _target is { } t ? $"the tiger to reach {(t.Attack ? "prey" : "a target")} at {t.Position}" : "the complete panel";

    public bool Tick(BotContext bot)
    {
        var manager = bot.World.Scene.Get<FamilyLevelRun>() ?? throw new BotFailure("no family manager in the play scene");
        if (manager.CompletePanel is { ActiveSelf: true })
        {
            bot.Stick.Stop();
            CheckTheTask(bot, manager.Levels[bot.World.RunState().FamilyLevel]);
            return true;
        }

        var tiger = manager.MainPlayers[0];
        var levelRoot = manager.Levels[bot.World.RunState().FamilyLevel];
        if (StrikeTheRock(bot, levelRoot, tiger))
        {
            return false;
        }

        var next = FamilyTargets.Next(levelRoot, tiger);
        if (next is null)
        {
            // Between the last target and the panel: the end scene and the fireworks.
            bot.Stick.Stop();
            _target = null;
            return false;
        }

        if (_target is not { } current || System.Numerics.Vector3.Distance(current.Position, next.Value.Position) > 3f)
        {
            _pursuit.Reset();
        }

        _target = next;
        _pursuit.Tick(bot, tiger, next.Value.Position, next.Value.Attack);
        return false;
    }

    /// <summary>The level was won by its task: the rock broken, the river crossed on the logs.</summary>
    private void CheckTheTask(BotContext bot, Engine.Core.GameObject levelRoot)
    {
        if (levelRoot.GetComponent<GoalGate>() is not { } gate)
        {
            return;
        }

        if (gate.Rock is { } rock)
        {
            if (!rock.IsBroken)
            {
                throw new BotFailure("the level was won with the rock standing");
            }

            bot.Note($"family level {level}: the rock broken, {rock.PiecesOff} pieces");
        }

        if (gate.River is { } river)
        {
            if (!river.Crossed)
            {
                throw new BotFailure("the level was won without crossing the river on the logs");
            }

            bot.Note($"family level {level}: the river crossed on the logs, swept back {river.SweptAway} times");
        }
    }

    /// <summary>A tap on STRIKE (press this frame, release the next) while the rock's prompt shows and the tiger attacks.</summary>
    private bool StrikeTheRock(BotContext bot, Engine.Core.GameObject levelRoot, Engine.Core.GameObject tiger)
    {
        if (_pressing)
        {
            bot.Pointer.Release();
            _pressing = false;
            return true;
        }

        if (levelRoot.GetComponent<GoalGate>() is not { Rock: { IsBroken: false, PromptPanel.ActiveInHierarchy: true } }
            || tiger.GetComponent<PlayerTriggers>() is not { Mode: > 0 }
            || bot.Pointer.Find("Strike", "Prompt Panel") is not { } strike)
        {
            return false;
        }

        bot.Pointer.MoveTo(strike.Window);
        bot.Pointer.Press();
        _pressing = true;
        return true;
    }
}
