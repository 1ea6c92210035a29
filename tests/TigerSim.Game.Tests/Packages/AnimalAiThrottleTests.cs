/*
 * Checks that a calm animal's AI and its navigation agent are both updated at longer frame
 * intervals the farther the tiger is.
 */
using System.Numerics;
using TigerSim.Engine.Hosting;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Tests.Packages;

public class AnimalAiThrottleTests
{
    [Theory]
    [InlineData(20f, 1)]
    [InlineData(100f, 4)] // past the far distance (90 m)
    [InlineData(200f, 8)] // past twice of it
    [InlineData(300f, 16)] // past three times: beyond the fog
    public void AWanderingAnimal_IsVisitedLessOftenTheFartherItIs(float distance, int interval)
    {
        // The ground runs from x = -20 to 380, so even the deer at 300 m stands on it. A sight
        // range of 10 m keeps it from fleeing.
        var (world, ai, agent, _) = DeerOnFlatGround.Build(
            seed: 3, 200, 10, new Vector3(-20f, 0f, -10f), new Vector3(distance, 0f, 0f), new AiProfile { Temperament = AnimalTemperament.Flees, SightRange = 10f });
        var host = new HeadlessHost(world, 1f / 60f);

        host.Step(40);

        Assert.True(ai.State is AiState.Idle or AiState.Wander, $"state {ai.State}");
        Assert.Equal(interval, ai.UpdateInterval);
        Assert.Equal(interval, agent.UpdateInterval);
    }
}
