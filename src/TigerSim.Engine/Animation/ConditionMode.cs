namespace TigerSim.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A trigger is set (and is taken by the transition), or a boolean is true.</summary>
    If,

    /// <summary>A boolean is false.</summary>
    IfNot,

    Greater,
    Less,
    Equals,
    NotEqual,
}
