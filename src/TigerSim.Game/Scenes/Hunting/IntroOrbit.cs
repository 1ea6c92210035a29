/*
 * Moves its own object along a level circle around Centre, placing it once at the start and again
 * in each late update.
 */
using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes.Hunting;

/// <summary>Swings the intro camera slowly around the arena, looking at its centre.</summary>
public sealed class IntroOrbit : Behaviour
{
    public Vector3 Centre;

    public float Radius = 14f;

    public float Height = 5f;

    /// <summary>Degrees per second.</summary>
    public float Speed = 6f;

    public float StartAngle;

    private float _angle;

    protected override void Start()
    {
        _angle = StartAngle;
        Place();
    }

    protected override void LateUpdate()
    {
        // The angle is in degrees and advances by frame time, so at the default speed of 6 a full
        // turn takes 60 seconds.
        _angle += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var a = _angle * MathF.PI / 180f;
        // Angle 0 stands on the +Z side of Centre and 90 on the +X side.
        Transform.Position = Centre + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Centre + new Vector3(0f, 1f, 0f));
    }
}
