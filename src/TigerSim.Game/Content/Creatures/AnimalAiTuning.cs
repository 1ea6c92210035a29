/*
 * Maps an animal kind to the numbers its AI runs on, through one stateless lookup that builds a
 * new profile per call. The speeds here are set apart from those in AnimalShapes, and a deer runs
 * at 8.5 here but 8 there, so changing one table leaves the other as it was.
 */
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Content.Creatures;

/// <summary>How the animal AI drives each kind of the game: temper, speeds, senses and strikes.</summary>
public static class AnimalAiTuning
{
    /// <summary>
    /// Arms name just what differs from AiProfile's own defaults: grazers leave Temperament and the
    /// attack values alone, fighters leave SightRange, and boar and wolf also leave AttackRange.
    /// Changing a default therefore shifts these kinds too. A kind without an arm throws.
    /// </summary>
    public static AiProfile For(AnimalKind kind) => kind switch
    {
        AnimalKind.Deer => new AiProfile { WalkSpeed = 1.8f, RunSpeed = 8.5f, SightRange = 16f },
        AnimalKind.Zebra => new AiProfile { WalkSpeed = 1.7f, RunSpeed = 8f, SightRange = 15f },
        AnimalKind.Rabbit => new AiProfile { WalkSpeed = 1.2f, RunSpeed = 6.5f, SightRange = 10f, FleeDistance = 12f },
        AnimalKind.Sheep => new AiProfile { WalkSpeed = 1.1f, RunSpeed = 5f, SightRange = 9f },
        AnimalKind.Hen => new AiProfile { WalkSpeed = 0.9f, RunSpeed = 4f, SightRange = 7f, FleeDistance = 10f },
        AnimalKind.Boar => new AiProfile
        {
            Temperament = AnimalTemperament.Fights, WalkSpeed = 1.4f, RunSpeed = 6.5f, AggroRange = 8f, AttackDamageMin = 3, AttackDamageMax = 6, AttackCooldown = 1.6f,
        },
        AnimalKind.Wolf => new AiProfile
        {
            Temperament = AnimalTemperament.Fights, WalkSpeed = 1.8f, RunSpeed = 8f, AggroRange = 10f, AttackDamageMin = 3, AttackDamageMax = 6, AttackCooldown = 1.6f,
        },
        AnimalKind.Bear => new AiProfile
        {
            Temperament = AnimalTemperament.Fights, WalkSpeed = 1.3f, RunSpeed = 6f, AggroRange = 9f, AttackRange = 3f, AttackDamageMin = 6, AttackDamageMax = 10, AttackCooldown = 2.2f,
        },
        AnimalKind.Buffalo => new AiProfile
        {
            Temperament = AnimalTemperament.Fights, WalkSpeed = 1.3f, RunSpeed = 6.5f, AggroRange = 7f, AttackRange = 3.2f, AttackDamageMin = 5, AttackDamageMax = 9, AttackCooldown = 2f,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
