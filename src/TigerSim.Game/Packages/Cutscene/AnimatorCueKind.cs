namespace TigerSim.Game.Packages.Cutscene;

/// <summary>What an animator cue does: jump to a state, set a trigger, a boolean, an integer or a float.</summary>
public enum AnimatorCueKind
{
    State,
    Trigger,
    Bool,
    Integer,
    Float,
}
