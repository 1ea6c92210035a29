namespace TigerSim.Engine.Input;

/// <summary>
/// The key and the pad button bound to each <see cref="InputAction"/> (<see cref="Key.None"/> or null: none).
/// Some second ways stay whatever the bindings: the arrows move, the right Shift sprints, the left mouse button
/// attacks, Esc pauses and goes back, Enter confirms, so a player who rebinds badly can still find the menus.
/// Each action is live in some places only (<see cref="LiveIn"/>): the menus, or the play of some scenes. Two
/// actions that are never live together may share a key (the open world's CAM and the family rock's STRIKE
/// both sit on RB); two live in the same place sharing one is a conflict (<see cref="ConflictsWith"/>).
/// </summary>
public sealed class ActionMap
{
    private static readonly int Count = Enum.GetValues<InputAction>().Length;

    private readonly Key[] _keys = new Key[Count];
    private readonly GamepadButton?[] _pads = new GamepadButton?[Count];

    public ActionMap()
    {
        ResetToDefaults();
    }

    public static IReadOnlyList<InputAction> All { get; } = Enum.GetValues<InputAction>();

    public static Key DefaultKey(InputAction action) => action switch
    {
        InputAction.MoveForward => Key.W,
        InputAction.MoveBack => Key.S,
        InputAction.MoveLeft => Key.A,
        InputAction.MoveRight => Key.D,
        InputAction.Sprint => Key.LeftShift,
        InputAction.Stalk => Key.C,
        InputAction.Jump => Key.Space,
        InputAction.Attack => Key.J,
        InputAction.Roar => Key.R,
        InputAction.Interact => Key.E,
        InputAction.Pause => Key.Escape,
        InputAction.MenuConfirm => Key.Enter,
        InputAction.MenuBack => Key.Escape,
        InputAction.Quests => Key.Q,
        InputAction.Camera => Key.V,
        InputAction.Rage => Key.F,
        _ => Key.None,
    };

    public static GamepadButton? DefaultPad(InputAction action) => action switch
    {
        InputAction.Sprint => GamepadButton.LeftStick,
        InputAction.Stalk => GamepadButton.RightStick,
        InputAction.Jump => GamepadButton.A,
        InputAction.Attack => GamepadButton.X,
        InputAction.Roar => GamepadButton.Y,
        InputAction.Interact => GamepadButton.RightBumper,
        InputAction.Pause => GamepadButton.Start,
        InputAction.MenuConfirm => GamepadButton.A,
        InputAction.MenuBack => GamepadButton.B,
        InputAction.Quests => GamepadButton.Back,
        InputAction.Camera => GamepadButton.RightBumper,
        InputAction.Rage => GamepadButton.LeftBumper,
        _ => null, // the left stick moves
    };

    /// <summary>True for the actions of menus and panels; the others act in play.</summary>
    public static bool IsMenuAction(InputAction action) => LiveIn(action) == ActionScope.Menus;

    /// <summary>
    /// Where <paramref name="action"/> is read: the menu actions in menus and panels, the rock's STRIKE in the
    /// family levels only, quests, CAM and rage in the open world only, the tiger's own moves in every play scene.
    /// </summary>
    public static ActionScope LiveIn(InputAction action) => action switch
    {
        InputAction.MenuConfirm or InputAction.MenuBack => ActionScope.Menus,
        InputAction.Interact => ActionScope.FamilyLevels,
        InputAction.Quests or InputAction.Camera or InputAction.Rage => ActionScope.OpenWorld,
        _ => ActionScope.Play,
    };

    public Key KeyFor(InputAction action) => _keys[(int)action];

    public GamepadButton? PadFor(InputAction action) => _pads[(int)action];

    /// <summary>Counts the changes of the bindings, so a label naming keys knows when to write itself again.</summary>
    public int Version { get; private set; }

    public void Bind(InputAction action, Key key)
    {
        if (_keys[(int)action] != key)
        {
            _keys[(int)action] = key;
            Version++;
        }
    }

    public void Bind(InputAction action, GamepadButton? button)
    {
        if (_pads[(int)action] != button)
        {
            _pads[(int)action] = button;
            Version++;
        }
    }

    public void ResetToDefaults()
    {
        foreach (var action in All)
        {
            _keys[(int)action] = DefaultKey(action);
            _pads[(int)action] = DefaultPad(action);
        }
    }

    /// <summary>The other actions live where <paramref name="action"/> is, bound to its key or its pad button.</summary>
    public IEnumerable<InputAction> ConflictsWith(InputAction action)
    {
        foreach (var other in All)
        {
            if (other == action || (LiveIn(action) & LiveIn(other)) == 0)
            {
                continue;
            }

            var key = _keys[(int)action];
            var pad = _pads[(int)action];
            if ((key != Key.None && _keys[(int)other] == key) || (pad is not null && _pads[(int)other] == pad))
            {
                yield return other;
            }
        }
    }
}
