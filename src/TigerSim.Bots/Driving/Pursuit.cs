using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;
using TigerSim.Game.Packages.TigerMovement;

namespace TigerSim.Bots.Driving;

/// <summary>
/// Takes the tiger to a target with the stick, as a player would: runs (Shift) until the last three metres,
/// and pounces (J) when it is close and facing the target. When the tiger makes no headway for a few
/// seconds (a fence, a cliff, the lake) it is put down beside the target instead, and the report says so.
/// </summary>
public sealed class Pursuit
{
    private const float StuckSeconds = 4f;

    private readonly string _where;
    private float _best = float.MaxValue;
    private float _sinceBetter;
    private float _sinceAttack;
    private Component? _prey;

    /// <param name="where">Names the task for the report line when the tiger has to be placed.</param>
    public Pursuit(string where) => _where = where;

    /// <summary>Metres at which the tiger counts as arrived when it need not attack.</summary>
    public float ArriveDistance { get; init; } = 1.2f;

    /// <summary>Times the tiger had to be put beside its target.</summary>
    public int Placements { get; private set; }

    /// <summary>
    /// One frame of the chase. With <paramref name="attack"/> the tiger pounces when within reach;
    /// returns true when it stands at the target (without attack) or has just pounced.
    /// </summary>
    public bool Tick(BotContext bot, GameObject tiger, Vector3 target, bool attack)
    {
        var dt = bot.World.Time.FrameDeltaTime;
        var controller = tiger.GetComponent<TigerController>();
        var t = tiger.Transform;
        var to = target - t.Position;
        to.Y = 0f;
        var distance = to.Length();
        _sinceAttack += dt;

        if (!attack && distance < ArriveDistance)
        {
            bot.Stick.Stop();
            _sinceBetter = 0f;
            return true;
        }

        if (distance < _best - 0.3f)
        {
            _best = distance;
            _sinceBetter = 0f;
        }
        else
        {
            _sinceBetter += dt;
        }

        if (_sinceBetter > StuckSeconds)
        {

            Place(bot, tiger, target);
            return false;
        }

        if (attack)
        {
            var facing = distance < 1e-3f ? 1f : Vector3.Dot(t.Forward with { Y = 0f } / MathF.Max(1e-3f, (t.Forward with { Y = 0f }).Length()), to / distance);
            if (distance < 2.2f && facing > 0.7f && controller is { IsAttacking: false } && _sinceAttack > 0.3f)
            {
                bot.Stick.Stop();
                bot.Stick.Tap(Key.J);
                _sinceAttack = 0f;
                _best = float.MaxValue;
                _sinceBetter = 0f;
                return true;
            }
        }

        bot.Stick.Steer(t, target, run: distance > 3f, controller?.CameraTransform);
        return false;
    }

    /// <summary>
    /// Runs at <paramref name="prey"/> and attacks it; a different animal than last time starts the headway
    /// count again. With no prey left the tiger stops.
    /// </summary>
    public void Chase(BotContext bot, GameObject tiger, Component? prey)
    {
        if (prey is null)
        {
            bot.Stick.Stop();
            return;
        }

        if (!ReferenceEquals(prey, _prey))
        {
            Reset();
            _prey = prey;
        }

        Tick(bot, tiger, prey.Transform.Position, attack: true);
    }

    /// <summary>Starts the headway count again (a new target).</summary>
    public void Reset()
    {
        _best = float.MaxValue;
        _sinceBetter = 0f;
    }

    private void Place(BotContext bot, GameObject tiger, Vector3 target)
    {
        var t = tiger.Transform;
        var from = t.Position - target;
        from.Y = 0f;
        from = from.LengthSquared() > 1e-4f ? Vector3.Normalize(from) : Vector3.UnitZ;
        var spot = target + (from * 1.5f);
        spot.Y = target.Y;
        if (tiger.GetComponent<CharacterBody>() is { } body)
        {
            body.Teleport(spot);
        }
        else
        {
            t.Position = spot;
        }

        t.LookAt(new Vector3(target.X, spot.Y, target.Z));
        Placements++;
        _best = float.MaxValue;
        _sinceBetter = 0f;
        bot.Note($"{_where}: the tiger made no headway for {StuckSeconds:0} s and was put beside its target");
    }
}
