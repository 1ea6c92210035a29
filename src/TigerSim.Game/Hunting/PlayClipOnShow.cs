using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Hunting;

/// <summary>
/// Plays one clip on a scene object when it first shows, at a chosen speed, and stops it after
/// <see cref="StopAfterSeconds"/> seconds when that is set (the dead prey of the finishing scene lies still).
/// </summary>
public sealed class PlayClipOnShow : Behaviour
{
    public LegacyAnimation? Animation;

    public string ClipName = "Steg|Die1";

    /// <summary>Playback speed of the clip.</summary>
    public float ClipSpeed = 1f;

    /// <summary>Seconds until the clip is stopped; null plays it on.</summary>
    public float? StopAfterSeconds;

    public void StopClip() => Animation?.Stop();

    protected override void Start()
    {
        if (Animation is not null)
        {
            Animation.Play(ClipName);
            Animation.Speed = ClipSpeed;
        }

        if (StopAfterSeconds is { } seconds)
        {
            Invoke(nameof(StopClip), seconds);
        }
    }
}
