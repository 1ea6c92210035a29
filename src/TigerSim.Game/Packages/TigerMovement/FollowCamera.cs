using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;

namespace TigerSim.Game.Packages.TigerMovement;

/// <summary>
/// A plain third-person camera for development scenes: stays behind and above its target, orbits with the mouse,
/// Q and E or the right stick, and never dips under the terrain. It does not turn by itself, so the tiger's
/// camera-relative controls stay steady.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private PhysicsWorld? _physics;

    public Transform? Target;

    public float Distance = 7.5f;

    public float Height = 1.4f;

    /// <summary>Degrees around the target (0 looks along −Z) and down from level.</summary>
    public float Yaw;

    public float Pitch = 16f;

    public float OrbitSpeed = 120f;

    protected override void Start() => _physics = World.GetSystem<PhysicsWorld>();

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var input = Input;
        Yaw += input.GetAxis("Mouse X") * 2f;
        Pitch = Math.Clamp(Pitch - (input.GetAxis("Mouse Y") * 1.5f), -5f, 60f);
        if (input.GetKey(Key.Q))
        {
            Yaw -= OrbitSpeed * dt;
        }

        if (input.GetKey(Key.E))
        {
            Yaw += OrbitSpeed * dt;
        }

        var focus = Target.Position + new Vector3(0f, Height, 0f);
        var rotation = Quaternion.CreateFromYawPitchRoll(-Yaw * MathUtil.Deg2Rad, -Pitch * MathUtil.Deg2Rad, 0f);
        var position = focus - (Vector3.Transform(-Vector3.UnitZ, rotation) * Distance);
        if (_physics?.GroundHeight(position.X, position.Z) is float ground && position.Y < ground + 0.5f)
        {
            position.Y = ground + 0.5f;
        }

        Transform.Position = position;
        Transform.LookAt(focus);
    }
}
