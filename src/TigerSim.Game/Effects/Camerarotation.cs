using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;

namespace TigerSim.Game.Effects;

/// <summary>
/// The showcase turntable: a drag with the pointer turns the object about its up axis, and after a drag it
/// keeps turning slowly in the last direction until the next press. A second object turns on its own.
/// </summary>
public sealed class Camerarotation : Behaviour
{
    /// <summary>Degrees per second that <see cref="cameraRotate"/> turns (twice over each frame).</summary>
    public float Speed = 0.00001f;

    public GameObject? cameraRotate;

    public float f_lastX;
    public float f_difX;

    /// <summary>+1 or −1: the way the last drag went.</summary>
    public int i_direction = 1;

    protected override void Update()
    {
        if (cameraRotate is not null)
        {
            var turn = Speed * Time.DeltaTime;
            cameraRotate.Transform.Rotate(Vector3.UnitY, turn);
            cameraRotate.Transform.Rotate(Vector3.UnitY, turn);
        }

        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            f_difX = 0f;
        }
        else if (Input.GetMouseButton(MouseButton.Left))
        {
            var a = Input.GetAxis("Mouse X");
            f_difX = MathF.Abs(f_lastX - a);
            if (f_lastX < a)
            {
                i_direction = 1;
                Transform.Rotate(Vector3.UnitY, f_difX);
            }

            if (f_lastX > a)
            {
                i_direction = -1;
                Transform.Rotate(Vector3.UnitY, -f_difX);
            }

            f_lastX = -a;
        }
        else if (f_difX != 0f)
        {
            f_difX = 0.1f;
            Transform.Rotate(Vector3.UnitY, f_difX * i_direction);
        }
    }
}
