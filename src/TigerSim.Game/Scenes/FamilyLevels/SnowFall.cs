using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// Snow drifting down around the camera: its flakes (children) fall and sway within a box that moves with the
/// camera, and one that reaches the bottom starts again at the top.
/// </summary>
internal sealed class SnowFall : Behaviour
{
    /// <summary>Half the box across and its height, metres.</summary>
    public const float HalfWidth = 16f, Height = 14f;

    /// <summary>Metres a flake falls per second.</summary>
    public float Speed = 1.1f;

    private float _time;

    /// <summary>Where a flake at <paramref name="start"/> (in the box) is after <paramref name="time"/> seconds of falling.</summary>
    public static Vector3 Drift(Vector3 start, float time, float speed)
    {
        var y = start.Y - (time * speed);
        y -= MathF.Floor(y / Height) * Height;
        var sway = MathF.Sin((time * 0.9f) + (start.X * 1.7f)) * 0.4f;
        return new Vector3(start.X + sway, y, start.Z + (MathF.Cos((time * 0.7f) + start.Z) * 0.3f));
    }

    protected override void LateUpdate()
    {
        _time += Time.DeltaTime;
        if (World.GetSystem<RenderRegistry>().MainCamera is { } camera)
        {
            var eye = camera.Transform.Position;
            Transform.Position = new Vector3(eye.X, eye.Y - (Height * 0.5f), eye.Z);
        }

        var k = 0;
        foreach (var flake in Transform.Children)
        {
            // Each flake's start in the box follows from its index, so nothing is stored per flake.
            var start = new Vector3(Hash(k, 1) * 2f * HalfWidth - HalfWidth, Hash(k, 2) * Height, Hash(k, 3) * 2f * HalfWidth - HalfWidth);
            flake.LocalPosition = Drift(start, _time, Speed * (0.7f + (0.6f * Hash(k, 4))));
            k++;
        }
    }

    private static float Hash(int i, int salt)
    {
        var h = MathF.Sin((i * 12.9898f) + (salt * 78.233f)) * 43758.5453f;
        return h - MathF.Floor(h);
    }
}
