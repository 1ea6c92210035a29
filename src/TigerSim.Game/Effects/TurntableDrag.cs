using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;

namespace TigerSim.Game.Effects;

/// <summary>
/// The showcase turntable: a drag with the pointer turns the object about its up axis, and after a drag it
/// keeps turning slowly in the last direction until the next press. A second object turns on its own.
/// </summary>
public sealed class TurntableDrag : Behaviour
{
    /// <summary>Degrees per second that <see cref="SecondTurner"/> turns (twice over each frame).</summary>
    public float Speed = 0.00001f;

    public GameObject? SecondTurner;

    public float LastPointerX;
    public float PointerDelta;

    /// <summary>+1 or −1: the way the last drag went.</summary>
    public int Direction = 1;

    protected override void Update()
    {
        if (SecondTurner is not null)
        {
            var turn = Speed * Time.DeltaTime;
            SecondTurner.Transform.Rotate(Vector3.UnitY, turn);
            SecondTurner.Transform.Rotate(Vector3.UnitY, turn);
        }

        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            PointerDelta = 0f;
        }
        else if (Input.GetMouseButton(MouseButton.Left))
        {
            var a = Input.GetAxis("Mouse X");
            PointerDelta = MathF.Abs(LastPointerX - a);
            if (LastPointerX < a)
            {
                Direction = 1;
                Transform.Rotate(Vector3.UnitY, PointerDelta);
            }

            if (LastPointerX > a)
            {
                Direction = -1;
                Transform.Rotate(Vector3.UnitY, -PointerDelta);
            }

            LastPointerX = -a;
        }
        else if (PointerDelta != 0f)
        {
            PointerDelta = 0.1f;
            Transform.Rotate(Vector3.UnitY, PointerDelta * Direction);
        }
    }
}
