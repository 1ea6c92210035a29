/*
 * Checks where and what AnimalSpawner spawns around the tiger. The constructor prepares a rig with
 * one deer template and a spawner that follows the tiger; each test then changes the templates,
 * the walkable ground or the tiger's place before it calls Begin, and asks for spawns directly.
 * Ground exists only in tests that bake a NavMesh, and without it a spawn is skipped.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Game.Tests.OpenWorld;

public class SpawnerTests
{
    private readonly OpenWorldRig _rig = new();
    private readonly AnimalSpawner _spawner;

    /// <summary>
    /// The test framework makes a new instance for each test, so the rig is never shared. Begin is
    /// left to the tests, since they adjust the set-up first.
    /// </summary>
    public SpawnerTests()
    {
        _spawner = _rig.World.CreateObject("Spawner").AddComponent<AnimalSpawner>();
        _spawner.Player = _rig.Tiger.Transform;
        _rig.Manager.AnimalTemplates = new[] { new Template("Deer", w => { var go = w.CreateObject("Deer"); go.AddComponent<OpenWorldAnimal>().Kind = AnimalKind.Deer; return go; }) };
        // Away from the origin on all axes, so a spot measured from the world's centre and not
        // from the tiger would fail.
        _rig.Tiger.Transform.Position = new Vector3(12f, 3f, -7f);
    }

    [Fact]
    public void CandidateSpots_LieOnTheTigersHeight_BetweenTenAndTwentyUnits()
    {
        _rig.Begin();
        for (var i = 0; i < 500; i++)
        {
            var spot = _spawner.GetRandomPositionFarFromPlayer();
            Assert.Equal(3f, spot.Y);
            // Distance is taken on the ground plane only, with a thousandth of a unit allowed for
            // rounding.
            Assert.InRange(Vector2.Distance(new Vector2(spot.X, spot.Z), new Vector2(12f, -7f)), 9.999f, 20.001f);
        }
    }

    [Fact]
    public void WithNoWalkableGroundNearTheTiger_TheSpawnIsSkippedAndLogged()
    {
        // Nothing has been baked, so no spot can be walkable: the spawn gives null, is counted and
        // logs a warning.
        _rig.Begin();
        Assert.Null(_spawner.InstantiateAtRandomPosition());
        Assert.Equal(1, _spawner.SkippedSpawns);
        Assert.True(_rig.Logs.Contains("no walkable ground", Engine.Core.LogLevel.Warning));
        Assert.Empty(_rig.World.FindObjectsOfType<OpenWorldAnimal>());
    }

    [Fact]
    public void TheFirstSpawns_TakeTheAnimalsBuiltAhead_AndOnlyThenBuildNewOnes()
    {
        var built = 0;
        _rig.Manager.AnimalTemplates = new[] { new Template("Deer", w => { built++; var go = w.CreateObject("Deer"); go.AddComponent<OpenWorldAnimal>().Kind = AnimalKind.Deer; return go; }) };
        _rig.World.GetSystem<Engine.Navigation.NavMesh>().Bake(Engine.Physics.HeightField.Flat(120f, 120f, 2f, Vector3.Zero));
        _rig.Tiger.Transform.Position = new Vector3(20f, 0f, -20f);
        // One template with three ready animals means three builds during Begin, which the counter
        // in the template shows.
        _spawner.ReadyPerKind = 3;
        _rig.Begin();
        Assert.Equal(3, built);
        Assert.Empty(_rig.World.FindObjectsOfType<OpenWorldAnimal>()); // nothing of them runs until placed

        for (var i = 0; i < 3; i++)
        {
            var animal = _spawner.InstantiateAtRandomPosition()!;
            Assert.True(animal.ActiveInHierarchy);
            Assert.Null(animal.Parent);
            // Allows one unit more on either side than the 10 to 20 of the candidate spots.
            Assert.InRange(Vector2.Distance(new Vector2(animal.Transform.Position.X, animal.Transform.Position.Z), new Vector2(20f, -20f)), 9f, 21f);
        }

        Assert.Equal(3, built);
        // The store is used up after three, so the fourth spawn must call the template again,
        // taking the count from 3 to 4.
        Assert.NotNull(_spawner.InstantiateAtRandomPosition());
        Assert.Equal(4, built);
        Assert.Equal(4, _rig.World.FindObjectsOfType<OpenWorldAnimal>().Count());
        Assert.Equal(0, _spawner.ReadyCount);
    }

    [Fact]
    public void NearTheWorldsEdge_AnimalsArePlacedOnlyInsideThePlayArea()
    {
        // Walkable ground runs on past the play area (as beyond the open world's walls); the tiger stands by its edge.
        _rig.World.GetSystem<Engine.Navigation.NavMesh>().Bake(Engine.Physics.HeightField.Flat(120f, 120f, 2f, Vector3.Zero));
        _spawner.PlayAreaHalfSize = 50f;
        // Five units from two edges at once. Spots up to 20 units off could reach 65, beyond the
        // limit of 50, and yet all 200 spawns must succeed inside it.
        _rig.Tiger.Transform.Position = new Vector3(45f, 0f, -45f);
        _rig.Begin();

        for (var i = 0; i < 200; i++)
        {
            var animal = _spawner.InstantiateAtRandomPosition();
            Assert.NotNull(animal);
            Assert.InRange(animal.Transform.Position.X, -50f, 50f);
            Assert.InRange(animal.Transform.Position.Z, -50f, 50f);
        }
    }

    [Fact]
    public void WhileAMissionRuns_EveryOtherAnimalIsItsTarget()
    {
        _rig.World.GetSystem<Engine.Navigation.NavMesh>().Bake(Engine.Physics.HeightField.Flat(120f, 120f, 2f, Vector3.Zero));
        _rig.Tiger.Transform.Position = Vector3.Zero;
        GameObject Animal(World w, string name, AnimalKind kind)
        {
            var go = w.CreateObject(name);
            go.AddComponent<OpenWorldAnimal>().Kind = kind;
            return go;
        }

        _rig.Manager.AnimalTemplates = new[] { AnimalKind.Rabbit, AnimalKind.Zebra, AnimalKind.Boar, AnimalKind.Wolf, AnimalKind.Buffalo, AnimalKind.Deer }
            .Select(k => new Template(k.ToString(), w => Animal(w, k.ToString(), k))).ToArray();
        var missions = _rig.World.CreateObject("Missions").AddComponent<MissionManager>();
        missions.Missions = new List<Mission> { new() { AnimalName = "Deer", MissionName = "Deer Chase", TargetAnimal = AnimalKind.Deer, TargetCount = 3 } };
        _rig.Begin();

        // Spawns the given number of animals and counts the deer among them.
        int Deer(int spawns) => Enumerable.Range(0, spawns).Count(_ => _spawner.InstantiateAtRandomPosition()!.GetComponent<OpenWorldAnimal>()!.Kind == AnimalKind.Deer);
        // One in six of 60 is about 10, so a limit of 25 leaves wide room for chance.
        Assert.InRange(Deer(60), 0, 25); // no mission: one kind in six, at random
        missions.ShowMissionPanel(0);
        missions.AcceptMission();
        // Every other of 24 spawns gives at least 12 deer; the random picks between them may be
        // deer too, so the upper bound is all 24.
        Assert.InRange(Deer(24), 12, 24);
    }
}
