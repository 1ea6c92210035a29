namespace TigerSim.Engine.Tweening;

/// <summary>The value a tween drives.</summary>
public enum TweenProperty
{
    /// <summary><see cref="UI.RectTransform.Scale"/> (uniform).</summary>
    RectScale,

    /// <summary><see cref="UI.RectTransform.AnchoredPosition"/>.</summary>
    AnchoredPosition,

    /// <summary><see cref="UI.RectTransform.Rotation"/> in degrees.</summary>
    RectRotation,

    /// <summary><see cref="Core.Transform.LocalScale"/>, uniform on all three axes.</summary>
    TransformScale,

    /// <summary><see cref="Core.Transform.LocalRotation"/>.</summary>
    TransformRotation,
}
