using System.Numerics;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Tests.OpenWorld;

public class FleeEnemyTests
{
    [Theory]
    [InlineData(150f, 5)] // within 200: ordered on every second frame
    [InlineData(250f, 0)] // beyond: never
    public void TheFleeIsOrderedEverySecondFrame_WhileTheTigerIsWithin200(float distance, int expectedOrders)
    {
        var f = new HuntFixture();
        var deer = f.AddAnimal(new Vector3(0, 0, -distance), flees: true);
        deer.GameObject.AddComponent<FleeEnemy>();
        f.World.FlushPending();
        f.Host.Step(10);
        Assert.Equal(expectedOrders, f.LogCount("Here Cuming twice"));
        Assert.Equal(expectedOrders > 0 ? AiState.Flee : AiState.Idle, deer.Ai.State is AiState.Wander ? AiState.Idle : deer.Ai.State);
    }
}
