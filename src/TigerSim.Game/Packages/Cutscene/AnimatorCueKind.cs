namespace TigerSim.Game.Packages.Cutscene;

/// <summary>What an animator cue does: jump to a state, set a trigger, a boolean or an integer.</summary>
public enum AnimatorCueKind
{
    State,
    Trigger,
    Bool,
    Integer,
}
