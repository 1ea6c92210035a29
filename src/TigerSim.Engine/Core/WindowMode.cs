namespace TigerSim.Engine.Core;

/// <summary>How the game's window fills the screen.</summary>
public enum WindowMode
{
    Windowed,
    Borderless,
    Fullscreen,
}
