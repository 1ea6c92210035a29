using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Engine.Tweening;

/// <summary>
/// Starting tweens from the thing they move: <c>coin.TweenScale(1f, 0.3f).SetEase(Ease.OutBack)</c>.
/// Every tween counts game time unless set to real time; its start value is taken when its delay ends.
/// </summary>
public static class TweenExtensions
{
    public static TweenHandle TweenScale(this RectTransform rect, float to, float duration) =>
        Tweens(rect.World).Scale(rect, to, duration);

    public static TweenHandle TweenAnchorPosition(this RectTransform rect, Vector2 to, float duration) =>
        Tweens(rect.World).AnchorPosition(rect, to, duration);

    public static TweenHandle TweenRotation(this RectTransform rect, float degrees, float duration) =>
        Tweens(rect.World).Rotation(rect, degrees, duration);

    public static TweenHandle TweenScale(this Transform transform, float to, float duration) =>
        Tweens(transform.GameObject.World).Scale(transform, to, duration);

    /// <summary>Turns to the local rotation given as Euler degrees (x pitch, y yaw, z roll).</summary>
    public static TweenHandle TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tweens(transform.GameObject.World).Rotation(transform, MathUtil.FromEulerDegrees(eulerDegrees), duration);

    public static TweenHandle TweenRotation(this Transform transform, Quaternion to, float duration) =>
        Tweens(transform.GameObject.World).Rotation(transform, to, duration);

    /// <summary>Ends every tween on the object; returns how many.</summary>
    public static int KillTweens(this GameObject target, bool complete = false) => Tweens(target.World).Kill(target, complete);

    private static TweenSystem Tweens(World world) => world.GetSystem<TweenSystem>();
}
