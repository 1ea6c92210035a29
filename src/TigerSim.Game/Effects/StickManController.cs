using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;

namespace TigerSim.Game.Effects;

/// <summary>
/// The keyboard test controller: turn with left and right, walk forward or back (slowly while the slow key is
/// held) by setting the body's level velocity, leaving its fall to gravity; the animator's "Speed" follows.
/// </summary>
public sealed class StickManController : Behaviour
{
    public Key Forward = Key.Up;
    public Key Backward = Key.Down;
    public Key Left = Key.Left;
    public Key Right = Key.Right;
    public Key Slow = Key.RightShift;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 360f;

    /// <summary>Units per second.</summary>
    public float MoveSpeed = 10f;

    public Rigidbody? Body;
    public Animator? Animation;

    protected override void Update()
    {
        var dt = Time.DeltaTime;

        // Our yaw turns the forward (−Z) to the left for positive angles, so the left key adds to it.
        if (Input.GetKey(Left))
        {
            Transform.Rotate(Vector3.UnitY, TurnSpeed * dt);
        }
        else if (Input.GetKey(Right))
        {
            Transform.Rotate(Vector3.UnitY, -TurnSpeed * dt);
        }

        // Forward wins over backward; standing still keeps only the body's fall.
        var direction = Input.GetKey(Forward) ? 1f : Input.GetKey(Backward) ? -1f : 0f;
        var s = direction * (Input.GetKey(Slow) ? MoveSpeed / 3f : MoveSpeed);
        if (Body is not null)
        {
            var forward = Transform.Forward;
            Body.Velocity = new Vector3(s * forward.X, Body.Velocity.Y, s * forward.Z);
        }

        Animation?.SetFloat("Speed", s);
    }
}
