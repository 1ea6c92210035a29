namespace TigerSim.Game.Packages.Cutscene;

/// <summary>A line shown on the caption label from <see cref="Start"/> to <see cref="End"/>.</summary>
public readonly record struct Caption(float Start, float End, string Text);
