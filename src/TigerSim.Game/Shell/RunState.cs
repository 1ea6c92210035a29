namespace TigerSim.Game.Shell;

/// <summary>The player's choices that outlive a scene for the whole run: the tiger shown in the choice and the family level picked.</summary>
public sealed class RunState
{
    /// <summary>The tiger shown (and chosen) in the tiger choice.</summary>
    public int ChosenTiger { get; set; }

    /// <summary>The family level being played, as picked in the level choice.</summary>
    public int FamilyLevel { get; set; }

    /// <summary>The settings panel's SOUND toggle, kept while the game runs (the panel saves nothing).</summary>
    public bool SoundOn { get; set; }
}
