using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;

namespace TigerSim.Game.Family;

/// <summary>
/// A river crossed only on its floating logs: a tiger standing on a log drifts with it, one that steps into the
/// water is swept back to the near bank. The river counts as crossed when the tiger reaches the far bank having
/// stood on a log of every lane since it last left the near bank.
/// </summary>
public sealed class RiverCrossing : Behaviour
{
    public GameObject? Tiger;

    /// <summary>Centre of the water; the near bank is on its +Z side, the far bank on its −Z side.</summary>
    public Vector3 Center;

    /// <summary>Half the river's width across the flow (Z).</summary>
    public float HalfWidth = 4f;

    /// <summary>Half the river's length along the flow (X).</summary>
    public float HalfLength = 90f;

    /// <summary>How far along a log (from its middle) the tiger still stands on it.</summary>
    public float LogReach = 2.4f;

    /// <summary>How far across a lane the tiger still stands on its logs.</summary>
    public float LaneReach = 1f;

    /// <summary>The logs of each lane; <see cref="LaneZ"/> holds each lane's world z.</summary>
    public List<List<Transform>> Lanes = new();

    public List<float> LaneZ = new();

    private bool[] _ridden = Array.Empty<bool>();
    private Transform? _riding;
    private Vector3 _ridingLast;
    private CharacterBody? _body;

    /// <summary>True once the tiger has reached the far bank on the logs.</summary>
    public bool Crossed { get; private set; }

    /// <summary>Times the tiger stepped into the water and was swept back.</summary>
    public int SweptAway { get; private set; }

    /// <summary>The point on the near bank where a swept-away tiger climbs out, level with <paramref name="x"/>.</summary>
    public Vector3 NearBank(float x) => new(x, Center.Y, Center.Z + HalfWidth + 2.5f);

    /// <summary>The log of lane <paramref name="lane"/> whose middle is nearest <paramref name="x"/> along the flow.</summary>
    public Transform? NearestLog(int lane, float x)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var log in Lanes[lane])
        {
            var d = MathF.Abs(log.Position.X - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = log;
            }
        }

        return best;
    }

    /// <summary>The lane the point stands in, or −1 outside the water.</summary>
    public int LaneAt(Vector3 point)
    {
        if (!InWater(point))
        {
            return -1;
        }

        for (var i = 0; i < LaneZ.Count; i++)
        {
            if (MathF.Abs(point.Z - LaneZ[i]) <= LaneReach)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The log the point stands on, if any.</summary>
    public Transform? LogUnder(Vector3 point)
    {
        var lane = LaneAt(point);
        if (lane < 0)
        {
            return null;
        }

        var log = NearestLog(lane, point.X);
        return log is not null && MathF.Abs(log.Position.X - point.X) <= LogReach ? log : null;
    }

    public bool InWater(Vector3 point) =>
        MathF.Abs(point.X - Center.X) <= HalfLength && MathF.Abs(point.Z - Center.Z) <= HalfWidth;

    protected override void Start() => _ridden = new bool[Lanes.Count];

    protected override void LateUpdate()
    {
        if (Tiger is not { ActiveInHierarchy: true } tiger)
        {
            return;
        }

        var position = tiger.Transform.Position;
        if (!InWater(position))
        {
            _riding = null;
            if (position.Z > Center.Z + HalfWidth)
            {
                Array.Clear(_ridden); // back on the near bank: the crossing starts again
            }
            else if (!Crossed && Array.TrueForAll(_ridden, r => r))
            {
                Crossed = true;
                Log.Info("River crossed on the logs");
            }

            return;
        }

        var log = LogUnder(position);
        if (log is null)
        {
            SweepBack(tiger, position);
            return;
        }

        var carried = log.Position - _ridingLast;
        if (log == _riding && carried.LengthSquared() < 4f)
        {
            // Drift with the log (a log jumping back upstream leaves the tiger where it stood).
            Move(tiger, carried with { Y = 0f });
        }

        _riding = log;
        _ridingLast = log.Position;
        _ridden[LaneAt(position)] = true;
    }

    private void SweepBack(GameObject tiger, Vector3 position)
    {
        SweptAway++;
        _riding = null;
        Array.Clear(_ridden);
        var bank = NearBank(position.X);
        var body = _body ??= tiger.GetComponent<CharacterBody>();
        if (body is not null)
        {
            body.Teleport(bank);
        }
        else
        {
            tiger.Transform.Position = bank;
        }

        Log.Info("The river swept the tiger back to the bank");
    }

    private void Move(GameObject tiger, Vector3 motion)
    {
        var body = _body ??= tiger.GetComponent<CharacterBody>();
        if (body is not null)
        {
            body.Move(motion);
        }
        else
        {
            tiger.Transform.Position += motion;
        }
    }
}
