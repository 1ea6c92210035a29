using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Services;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Tests.Packages;

/// <summary>
/// A world of flat walkable ground (<paramref name="cellsX"/> × <paramref name="cellsZ"/> cells of 2 m from
/// <paramref name="origin"/>), a bare "Tiger" transform and one deer with an animal AI that watches it.
/// </summary>
internal static class DeerOnFlatGround
{
    public static (World World, AnimalAI Ai, NavMeshAgent Agent, Transform Tiger) Build(int seed, int cellsX, int cellsZ, Vector3 origin, Vector3 deerAt, AiProfile profile)
    {
        var world = new World(new WorldOptions { Prefs = new InMemoryPrefs(), Seed = seed });
        var heights = HeightField.FromFunction(cellsX, cellsZ, 2f, origin, static (_, _) => 0f);
        world.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField = heights;
        var tiger = world.CreateObject("Tiger").Transform;
        world.FlushPending();
        world.GetSystem<NavMesh>().Bake(heights);
        var animal = world.CreateObject("Deer");
        animal.Transform.Position = deerAt;
        var agent = animal.AddComponent<NavMeshAgent>();
        var ai = animal.AddComponent<AnimalAI>();
        ai.Target = tiger;
        ai.Profile = profile;
        return (world, ai, agent, tiger);
    }
}
