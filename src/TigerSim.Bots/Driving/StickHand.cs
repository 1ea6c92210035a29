using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;

namespace TigerSim.Bots.Driving;

/// <summary>
/// The bot's game pad and keys: pushes the left stick so the tiger, which moves relative to the camera,
/// heads for a point; holds Shift to run; taps single keys (J attacks).
/// </summary>
public sealed class StickHand(World world)
{
    private Key? _held;

    /// <summary>Points the stick from the tiger toward <paramref name="target"/> as the camera sees it; returns the flat distance left.</summary>
    public float Steer(Transform tiger, Vector3 target, bool run, Transform? camera = null)
    {
        var to = target - tiger.Position;
        to.Y = 0f;
        var distance = to.Length();
        if (distance < 1e-3f)
        {
            Stop();
            return 0f;
        }

        var view = camera ?? world.GetSystem<RenderRegistry>().MainCamera?.Transform;
        var forward = view is null ? -Vector3.UnitZ : view.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var direction = to / distance;
        world.Input.SetSticks(new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)), Vector2.Zero);
        world.Input.SetKey(Key.LeftShift, run);
        return distance;
    }

    public void Stop()
    {
        world.Input.SetSticks(Vector2.Zero, Vector2.Zero);
        world.Input.SetKey(Key.LeftShift, false);
    }

    /// <summary>Presses a key for this frame; it is let go before the next one.</summary>
    public void Tap(Key key)
    {
        world.Input.SetKey(key, true);
        _held = key;
    }

    /// <summary>Lets go of a tapped key; called by the runner after each frame.</summary>
    internal void AfterFrame()
    {
        if (_held is { } key)
        {
            world.Input.SetKey(key, false);
            _held = null;
        }
    }
}
