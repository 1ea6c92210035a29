/*
 * Names the mouse buttons from 0 up, so a default value reads as Left.
 */
namespace TigerSim.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
