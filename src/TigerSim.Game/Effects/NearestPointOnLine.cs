using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>
/// Keeps its object at the point of a line (a river's course) nearest the listener, so a sound on it is heard from
/// the nearest bank wherever the player walks along it.
/// </summary>
public sealed class NearestPointOnLine : Behaviour
{
    public Vector3 From;
    public Vector3 To;

    protected override void LateUpdate()
    {
        var ears = World.GetSystem<AudioSystem>().ListenerPosition;
        var line = To - From;
        var t = line.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(ears - From, line) / line.LengthSquared(), 0f, 1f);
        Transform.Position = From + (line * t);
    }
}
