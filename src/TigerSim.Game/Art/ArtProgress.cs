namespace TigerSim.Game.Art;

/// <summary>What a preparation is doing, for a progress bar or a terminal line.</summary>
public enum ArtStage
{
    Looking,
    Downloading,
    Reading,
    Converting,
    Finishing,
    Done,
    Failed,
}

/// <summary>One progress report: the stage, how far it is (0–1) and a line for the player.</summary>
public readonly record struct ArtProgress(ArtStage Stage, float Fraction, string Text);
