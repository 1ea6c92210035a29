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

    [Theory]
    [InlineData(20f, false, false)] // beyond a deer's 16 m
    [InlineData(12f, false, true)]
    [InlineData(12f, true, false)] // a crouching tiger counts from 45 % of it: 7.2 m
    [InlineData(6f, true, true)]
    public void WithItsRangeSetToItsSight_TheAnimalRunsOnlyFromACloseTiger_AndFromACrouchingOneCloserStill(float distance, bool stalking, bool flees)
    {
        var f = new HuntFixture();
        var deer = f.AddAnimal(new Vector3(0, 0, -distance), flees: true);
        deer.GameObject.AddComponent<FleeEnemy>().FleeRange = 16f;
        deer.Ai.Profile = deer.Ai.CurrentProfile with { SightRange = 5f }; // the range tested is the flee order's, not the AI's own sight
        f.Controller.Enabled = false; // holds the crouch as set here
        f.HitReaction.IsStalking = stalking;
        f.World.FlushPending();
        f.Host.Step(10);
        Assert.Equal(flees, f.LogCount("Here Cuming twice") > 0);
    }

    [Fact]
    public void RepeatedOrdersKeepAPathThatLeadsAway_AndANewOneIsPlannedWhenTheTigerCutsItOff()
    {
        var f = new HuntFixture();
        var deer = f.AddAnimal(new Vector3(0, 0, -6), flees: true);
        deer.GameObject.AddComponent<FleeEnemy>();
        f.World.FlushPending();
        f.Host.Step(3);
        var agent = deer.Ai.Agent!;
        Assert.True(agent.HasPath);
        var end = agent.Path[agent.Path.Count - 1];

        f.Host.Step(20);
        Assert.True(f.LogCount("Here Cuming twice") >= 10);
        Assert.Equal(end, agent.Path[agent.Path.Count - 1]);

        // The tiger stands beyond the path's end: the next order drops the path and the animal runs the other way.
        var position = deer.GameObject.Transform.Position;
        f.Tiger.Transform.Position = end + Vector3.Normalize(end - position) * 4f;
        f.Host.Step(3);
        Assert.True(agent.HasPath);
        var newEnd = agent.Path[agent.Path.Count - 1];
        var away = position - f.Tiger.Transform.Position;
        Assert.True(Vector3.Dot(newEnd - deer.GameObject.Transform.Position, away) > 0f);
    }
}
