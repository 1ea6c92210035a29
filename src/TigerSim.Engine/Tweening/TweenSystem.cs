using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Engine.Tweening;

/// <summary>
/// Plays the world's tweens after the behaviours' <c>LateUpdate</c>. Tweens are pooled and ticked from a
/// flat list, so a running tween allocates nothing per frame. A tween made during a frame starts counting
/// from the next frame; one whose object is destroyed ends quietly.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<Tween> _active = new();
    private readonly Stack<Tween> _pool = new();
    private int _nextId;
    private long _lastTickFrame = -1;

    /// <summary>Tweens waiting or playing.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _active)
            {
                if (!t.Killed)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Tweens kept for reuse.</summary>
    public int PooledCount => _pool.Count;

    /// <summary>Uniform scale of a UI element to <paramref name="to"/>.</summary>
    public TweenHandle Scale(RectTransform rect, float to, float duration)
    {
        var t = Make(TweenProperty.RectScale, rect.GameObject, duration);
        t.Rect = rect;
        t.ToScalar = to;
        return new TweenHandle(t);
    }

    /// <summary>A UI element's anchored position to <paramref name="to"/> (reference pixels, y down).</summary>
    public TweenHandle AnchorPosition(RectTransform rect, Vector2 to, float duration)
    {
        var t = Make(TweenProperty.AnchoredPosition, rect.GameObject, duration);
        t.Rect = rect;
        t.ToVector = to;
        return new TweenHandle(t);
    }

    /// <summary>A UI element's turn to <paramref name="degrees"/> (clockwise).</summary>
    public TweenHandle Rotation(RectTransform rect, float degrees, float duration)
    {
        var t = Make(TweenProperty.RectRotation, rect.GameObject, duration);
        t.Rect = rect;
        t.ToScalar = degrees;
        return new TweenHandle(t);
    }

    /// <summary>Uniform local scale of an object to <paramref name="to"/> on every axis.</summary>
    public TweenHandle Scale(Transform transform, float to, float duration)
    {
        var t = Make(TweenProperty.TransformScale, transform.GameObject, duration);
        t.Transform = transform;
        t.ToScalar = to;
        return new TweenHandle(t);
    }

    /// <summary>An object's local rotation to <paramref name="to"/>, along the shortest way.</summary>
    public TweenHandle Rotation(Transform transform, Quaternion to, float duration)
    {
        var t = Make(TweenProperty.TransformRotation, transform.GameObject, duration);
        t.Transform = transform;
        t.ToRotation = Quaternion.Normalize(to);
        return new TweenHandle(t);
    }

    /// <summary>Ends every tween of the object (its transform and its UI rectangle); returns how many.</summary>
    public int Kill(GameObject target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.Killed && ReferenceEquals(t.Owner, target))
            {
                End(t, complete);
                n++;
            }
        }

        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            if (!_active[i].Killed)
            {
                End(_active[i], complete);
                n++;
            }
        }

        return n;
    }

    internal static void End(Tween t, bool complete)
    {
        if (t.Killed)
        {
            return;
        }

        if (complete && !t.TargetGone)
        {
            if (!t.Started)
            {
                t.CaptureStart();
            }

            t.Apply(t.EndProgress());
            Finish(t);
            return;
        }

        t.Killed = true;
    }

    protected internal override void LateUpdate()
    {
        var time = World.Time;
        var frame = time.FrameCount;
        var count = _active.Count;

        // First every tween whose delay ends now takes its start value, then all are applied: tweens that
        // start together on one target (a pulse started once per coin) all start from the same value.
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Killed)
            {
                continue;
            }

            if (t.TargetGone)
            {
                t.Killed = true;
                continue;
            }

            if (t.HeldFrame != frame)
            {
                t.Elapsed += t.RealTime ? time.UnscaledDeltaTime : time.FrameDeltaTime;
            }

            if (!t.Started && t.Elapsed >= t.Delay)
            {
                t.CaptureStart();
            }
        }

        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Killed || !t.Started)
            {
                continue;
            }

            var k = t.Progress(t.Elapsed - t.Delay, out var finished);
            t.Apply(k);
            if (finished)
            {
                Finish(t);
            }
        }

        _lastTickFrame = frame;
        Compact();
    }

    protected internal override void SceneUnloaded()
    {
        foreach (var t in _active)
        {
            if (t.TargetGone)
            {
                t.Killed = true;
            }
        }

        Compact();
    }

    private static void Finish(Tween t)
    {
        t.Killed = true;
        var callback = t.OnComplete;
        t.OnComplete = null;
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            t.Owner?.World.ReportException($"a tween's completion on {t.Owner.Path}", e);
        }
    }

    private Tween Make(TweenProperty property, GameObject owner, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.Reset();
        t.Id = ++_nextId;
        t.Property = property;
        t.Owner = owner;
        t.Duration = MathF.Max(0f, duration);
        var frame = World.Time.FrameCount;
        t.HeldFrame = _lastTickFrame == frame ? -1 : frame;
        _active.Add(t);
        return t;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.Killed)
            {
                t.Reset();
                t.Id = ++_nextId;
                _pool.Push(t);
            }
            else
            {
                _active[write++] = t;
            }
        }

        if (write < _active.Count)
        {
            _active.RemoveRange(write, _active.Count - write);
        }
    }
}
