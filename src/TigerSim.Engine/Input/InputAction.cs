namespace TigerSim.Engine.Input;

/// <summary>What the player can do with a key or a pad button; <see cref="ActionMap"/> holds which one does it.</summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Sprint,
    Stalk,
    Jump,
    Attack,
    Roar,
    Interact,
    Pause,
    MenuConfirm,
    MenuBack,

    /// <summary>Opens the open world's quest list.</summary>
    Quests,

    /// <summary>Held, swings the open world's camera back behind the tiger (the CAM button).</summary>
    Camera,

    /// <summary>Lets the open world's rage out.</summary>
    Rage,
}
