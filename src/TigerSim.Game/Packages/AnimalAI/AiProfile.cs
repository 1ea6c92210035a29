namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>How one kind of animal moves, senses and fights (the game gives each of its kinds one). Distances in metres, speeds in m/s, times in seconds.</summary>
public sealed record AiProfile
{
    public AnimalTemperament Temperament { get; init; } = AnimalTemperament.Flees;

    public float WalkSpeed { get; init; } = 1.6f;

    public float RunSpeed { get; init; } = 7f;

    /// <summary>The tiger is noticed within this distance.</summary>
    public float SightRange { get; init; } = 14f;

    /// <summary>A fighter starts its approach when the tiger comes this close.</summary>
    public float AggroRange { get; init; } = 9f;

    /// <summary>A fighter strikes from this distance (between the two bodies' centres).</summary>
    public float AttackRange { get; init; } = 2.6f;

    public float AttackCooldown { get; init; } = 1.6f;

    /// <summary>Time from the start of a strike to its landing.</summary>
    public float AttackWindup { get; init; } = 0.35f;

    public int AttackDamageMin { get; init; } = 3;

    public int AttackDamageMax { get; init; } = 6;

    /// <summary>Wander targets lie within this distance of where the animal started.</summary>
    public float WanderRadius { get; init; } = 15f;

    public float IdleTimeMin { get; init; } = 1.5f;

    public float IdleTimeMax { get; init; } = 5f;

    /// <summary>How far one flight leg runs.</summary>
    public float FleeDistance { get; init; } = 18f;

    /// <summary>A flight lasts at least this long once ordered.</summary>
    public float FleeTime { get; init; } = 5f;

    public float StoppingDistance { get; init; } = 0.3f;
}
