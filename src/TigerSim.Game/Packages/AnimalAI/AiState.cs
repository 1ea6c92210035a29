namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>What the animal AI is doing now.</summary>
public enum AiState
{
    Idle,
    Wander,
    Flee,
    Chase,
    Attack,

    /// <summary>Held still for a moment by <see cref="AnimalAI.StopMovement"/>.</summary>
    Stopped,
}
