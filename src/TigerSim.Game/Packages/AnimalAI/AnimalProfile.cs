namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>How one kind of animal moves, senses and fights. Distances in metres, speeds in m/s, times in seconds.</summary>
public sealed record AnimalProfile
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

    /// <summary>Defaults for each kind of animal.</summary>
    public static AnimalProfile For(AnimalKind kind) => kind switch
    {
        AnimalKind.Deer => new AnimalProfile { WalkSpeed = 1.8f, RunSpeed = 8.5f, SightRange = 16f },
        AnimalKind.Zebra => new AnimalProfile { WalkSpeed = 1.7f, RunSpeed = 8f, SightRange = 15f },
        AnimalKind.Rabbit => new AnimalProfile { WalkSpeed = 1.2f, RunSpeed = 7.5f, SightRange = 10f, FleeDistance = 12f },
        AnimalKind.Sheep => new AnimalProfile { WalkSpeed = 1.1f, RunSpeed = 5f, SightRange = 9f },
        AnimalKind.Hen => new AnimalProfile { WalkSpeed = 0.9f, RunSpeed = 4f, SightRange = 7f, FleeDistance = 10f },
        AnimalKind.Boar => new AnimalProfile
        {
            Temperament = AnimalTemperament.Fights, WalkSpeed = 1.4f, RunSpeed = 6.5f, AggroRange = 8f, AttackDamageMin = 3, AttackDamageMax = 6, AttackCooldown = 1.6f,
        },
        AnimalKind.Wolf => new AnimalProfile
        {
            Temperament = AnimalTemperament.Fights, WalkSpeed = 1.8f, RunSpeed = 8f, AggroRange = 10f, AttackDamageMin = 3, AttackDamageMax = 6, AttackCooldown = 1.6f,
        },
        AnimalKind.Bear => new AnimalProfile
        {
            Temperament = AnimalTemperament.Fights, WalkSpeed = 1.3f, RunSpeed = 6f, AggroRange = 9f, AttackRange = 3f, AttackDamageMin = 6, AttackDamageMax = 10, AttackCooldown = 2.2f,
        },
        AnimalKind.Buffalo => new AnimalProfile
        {
            Temperament = AnimalTemperament.Fights, WalkSpeed = 1.3f, RunSpeed = 6.5f, AggroRange = 7f, AttackRange = 3.2f, AttackDamageMin = 5, AttackDamageMax = 9, AttackCooldown = 2f,
        },
        _ => new AnimalProfile(),
    };
}
