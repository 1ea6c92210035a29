namespace TigerSim.Game.Packages.Cutscene;

/// <summary>A method of the scene called at cutscene time <see cref="Time"/> (an animation event such as a roar).</summary>
public readonly record struct SignalCue(float Time, Action Handler);
