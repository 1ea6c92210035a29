using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Engine.Tweening;

/// <summary>
/// One running tween. Owned and recycled by <see cref="TweenSystem"/>; game code holds a
/// <see cref="TweenHandle"/>, which goes stale when the tween ends and is reused.
/// </summary>
internal sealed class Tween
{
    public int Id;
    public bool Killed;
    public TweenProperty Property;
    public GameObject? Owner;
    public RectTransform? Rect;
    public Transform? Transform;

    public float Duration;
    public float Delay;
    public Ease Ease = Ease.OutQuad;
    public int Loops = 1;
    public LoopType LoopType;
    public bool RealTime;
    public Action? OnComplete;

    /// <summary>Seconds since the tween was made, delay included.</summary>
    public float Elapsed;

    /// <summary>The frame the tween was made in, before the tweens were ticked: it does not advance then.</summary>
    public long HeldFrame = -1;

    /// <summary>True once the delay has passed and the start value was taken.</summary>
    public bool Started;

    public float FromScalar;
    public float ToScalar;
    public Vector2 FromVector;
    public Vector2 ToVector;
    public Quaternion FromRotation;
    public Quaternion ToRotation;

    public bool TargetGone => Owner is null || Owner.IsDestroyed || (Rect is not null && Rect.IsDestroyed);

    public void CaptureStart()
    {
        switch (Property)
        {
            case TweenProperty.RectScale:
                FromScalar = Rect!.Scale;
                break;
            case TweenProperty.AnchoredPosition:
                FromVector = Rect!.AnchoredPosition;
                break;
            case TweenProperty.RectRotation:
                FromScalar = Rect!.Rotation;
                break;
            case TweenProperty.TransformScale:
                FromScalar = Transform!.LocalScale.X;
                break;
            case TweenProperty.TransformRotation:
                FromRotation = Transform!.LocalRotation;
                break;
        }

        Started = true;
    }

    /// <summary>Sets the target to the value at eased progress <paramref name="k"/> (may leave 0..1 for overshooting curves).</summary>
    public void Apply(float k)
    {
        switch (Property)
        {
            case TweenProperty.RectScale:
                Rect!.Scale = FromScalar + ((ToScalar - FromScalar) * k);
                break;
            case TweenProperty.AnchoredPosition:
                Rect!.AnchoredPosition = FromVector + ((ToVector - FromVector) * k);
                break;
            case TweenProperty.RectRotation:
                Rect!.Rotation = FromScalar + ((ToScalar - FromScalar) * k);
                break;
            case TweenProperty.TransformScale:
                Transform!.LocalScale = new Vector3(FromScalar + ((ToScalar - FromScalar) * k));
                break;
            case TweenProperty.TransformRotation:
                Transform!.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(FromRotation, ToRotation, k));
                break;
        }
    }

    /// <summary>Eased progress at <paramref name="played"/> seconds after the delay, and whether the tween is over.</summary>
    public float Progress(float played, out bool finished)
    {
        if (Duration <= 0f)
        {
            finished = Loops >= 0;
            return EndProgress();
        }

        if (Loops >= 0 && played >= Duration * Loops)
        {
            finished = true;
            return EndProgress();
        }

        finished = false;
        var loop = (int)(played / Duration);
        var fraction = (played - (loop * Duration)) / Duration;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            fraction = 1f - fraction;
        }

        return Easing.Evaluate(Ease, fraction);
    }

    /// <summary>Where the tween rests when it has played all its loops: a yoyo of an even count is back at the start.</summary>
    public float EndProgress() => LoopType == LoopType.Yoyo && Loops % 2 == 0 ? 0f : 1f;

    public void Reset()
    {
        Killed = false;
        Owner = null;
        Rect = null;
        Transform = null;
        OnComplete = null;
        Duration = 0f;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        RealTime = false;
        Elapsed = 0f;
        HeldFrame = -1;
        Started = false;
    }
}
