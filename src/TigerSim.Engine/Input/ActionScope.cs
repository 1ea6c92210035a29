namespace TigerSim.Engine.Input;

/// <summary>The places an <see cref="InputAction"/> is read in; actions with no place in common may share a key.</summary>
[Flags]
public enum ActionScope
{
    None = 0,

    /// <summary>Menus and panels (the options, an offer, the pause card).</summary>
    Menus = 1,

    /// <summary>Play in the family levels.</summary>
    FamilyLevels = 2,

    /// <summary>Play in the open world.</summary>
    OpenWorld = 4,

    /// <summary>Play in the hunting levels.</summary>
    Hunting = 8,

    /// <summary>Play anywhere: the tiger's own moves.</summary>
    Play = FamilyLevels | OpenWorld | Hunting,
}
