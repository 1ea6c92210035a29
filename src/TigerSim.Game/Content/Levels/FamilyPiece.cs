using System.Numerics;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.Content.Levels;

/// <summary>One thing a family level is made of. The level builder turns each kind into scene objects.</summary>
internal abstract record FamilyPiece;

/// <summary>A goal light pillar tagged "Complete".</summary>
internal sealed record GoalPiece(Vector3 Position) : FamilyPiece;

/// <summary>Glowing pickups tagged "Partical", evenly spaced on the line from <see cref="From"/> to <see cref="To"/>.</summary>
internal sealed record PickupLine(Vector3 From, Vector3 To, int Count) : FamilyPiece;

/// <summary>Prey of the tiger's contacts ("Hen", "Sheep", "Bear" or "Rabbit") wandering around a spot.</summary>
internal sealed record PreyHerd(string Tag, Vector3 Center, int Count, float Spread = 4f) : FamilyPiece;

/// <summary>Animals of the animal AI tagged "EnemyOpen" that fight back (or flee).</summary>
internal sealed record FightingAnimals(AnimalKind Kind, Vector3 Center, int Count, bool Flees = false, int Health = 60) : FamilyPiece;

/// <summary>A chain of wood (or meat) collection points that ends at a goal.</summary>
internal sealed record CollectChain(bool Meat, Vector3[] Points, Vector3 Goal) : FamilyPiece;

/// <summary>The breakable rock of level 1, with its prompt panel.</summary>
internal sealed record RockPiece(Vector3 Position) : FamilyPiece;

/// <summary>The deer of level 15 running a loop; touching it is the level's goal.</summary>
internal sealed record DeerPiece(Vector3[] Path, float Speed) : FamilyPiece;

/// <summary>The cub of level 11, shown by its starter cutscene and following the tiger.</summary>
internal sealed record CubPiece(Vector3 Position) : FamilyPiece;

/// <summary>The hen yard: a fence and the <c>HenManager</c>.</summary>
internal sealed record HenYard(Vector3 Center) : FamilyPiece;

/// <summary>A river across the valley with <see cref="Count"/> lanes of <see cref="PerLane"/> logs each, floating downstream and looping back upstream (<c>LoopingScenery</c>).</summary>
internal sealed record FloatingLogs(Vector3 RiverCenter, int Count, int PerLane = 1) : FamilyPiece;

/// <summary>The rival king's rock with its guard (<c>BossPlayer</c>).</summary>
internal sealed record BossRock(Vector3 Position) : FamilyPiece;

/// <summary>Scenery: trees, bushes and boulders scattered in a ring, and the den where there is one.</summary>
internal sealed record Scenery(int Seed, int Trees, bool Den = false, Vector3 DenPosition = default) : FamilyPiece;
