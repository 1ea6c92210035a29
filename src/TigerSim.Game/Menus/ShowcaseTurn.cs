using TigerSim.Engine.Core;
using TigerSim.Engine.Input;

namespace TigerSim.Game.Menus;

/// <summary>Turns the display stand while the pointer drags across the screen outside the buttons.</summary>
public sealed class ShowcaseTurn : Behaviour
{
    /// <summary>Degrees per pixel of drag.</summary>
    public float DegreesPerPixel = 0.4f;

    private bool _dragging;

    protected override void Update()
    {
        if (Input.GetGameMouseButtonDown(MouseButton.Left))
        {
            _dragging = true;
        }

        if (!Input.GetMouseButton(MouseButton.Left))
        {
            _dragging = false;
        }

        if (_dragging)
        {
            Transform.Rotate(System.Numerics.Vector3.UnitY, Input.PointerDelta.X * DegreesPerPixel);
        }
    }
}
