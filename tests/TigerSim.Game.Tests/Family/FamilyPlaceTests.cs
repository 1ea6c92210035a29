/*
 * Checks the landscape behind each family level by calculation alone, with no world or host
 * running. FamilyPlaces gives a level number its place, FamilyGround combines that place with the
 * level's pieces into heights, stream distances and texture weights, and SnowFall moves single
 * flakes. The spot test walks the whole level table and uses the Spots helper to turn a level's
 * pieces into the positions that must stay flat and dry.
 */
using System.Numerics;
using TigerSim.Game.Content.Levels;
using TigerSim.Game.Scenes.FamilyLevels;

namespace TigerSim.Game.Tests.Family;

public class FamilyPlaceTests
{
    [Theory]
    [InlineData(0, "Meadow")]
    [InlineData(1, "Den")]
    [InlineData(3, "Forest")]
    [InlineData(5, "River")]
    [InlineData(9, "Night")]
    [InlineData(14, "Wet")]
    [InlineData(16, "River")]
    [InlineData(17, "Thicket")]
    [InlineData(18, "Snow")]
    [InlineData(19, "Rocks")]
    public void EachLevel_IsPlayedInThePlaceOfItsStory(int level, string kind) =>
        Assert.Equal(kind, FamilyPlaces.For(level).Kind.ToString());

    [Fact]
    public void EveryLevelHasAPlace_AndTheValleyShowsManyDifferentOnes()
    {
        Assert.Equal(FamilyLevelTable.Levels.Count, FamilyPlaces.Count);
        Assert.True(Enumerable.Range(0, FamilyPlaces.Count).Select(n => FamilyPlaces.For(n).Kind).Distinct().Count() >= 9);
        // A number outside the table falls back to the Meadow instead of throwing.
        Assert.Equal(FamilyPlaceKind.Meadow, FamilyPlaces.For(99).Kind);
        // Four ground entries per place, as many as the components of the vector that Weights
        // returns.
        Assert.All(Enumerable.Range(0, FamilyPlaces.Count), n => Assert.Equal(4, FamilyPlaces.For(n).Ground.Length));
    }

    /// <summary>
    /// Feeds level numbers taken from the table itself, so a new level is covered without editing
    /// the test. The test uses the number as an index into Levels, which requires Number to match
    /// the level's position in the table.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var level in FamilyLevelTable.Levels)
        {
            data.Add(level.Number);
        }

        return data;
    }

    /// <summary>
    /// Every spot a level puts something on (start, goals, pickups, wood, prey, the rock, the logs, the den, Sky Rock)
    /// lies on flat ground at height 0, with no water within reach of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void EverySpotOfALevel_IsOnFlatDryGround(int number)
    {
        var level = FamilyLevelTable.Levels[number];
        var ground = new FamilyGround(FamilyPlaces.For(number), level);
        foreach (var spot in Spots(level))
        {
            // Probes the spot and four points 3 units away on both ground axes, so a spot at the
            // foot of a slope fails too. The Y of each offset is added to the world's Z.
            foreach (var offset in new[] { Vector2.Zero, new(3f, 0f), new(-3f, 0f), new(0f, 3f), new(0f, -3f) })
            {
                Assert.Equal(0f, ground.Height(spot.X + offset.X, spot.Z + offset.Y), 3);
            }

            Assert.True(ground.DistanceToStream(spot.X, spot.Z) > FamilyGround.StreamHalfWidth + FamilyGround.StreamBank + 3f, $"level {number}: {spot} by the stream");
            // A pond is packed into one vector: X and Y are its centre on the ground plane and Z
            // is its radius. The spot must clear the edge by more than 3 units.
            Assert.All(ground.Place.Ponds, pond => Assert.True(Vector2.Distance(new Vector2(spot.X, spot.Z), new Vector2(pond.X, pond.Y)) > pond.Z + 3f, $"level {number}: {spot} in a pond"));
        }
    }

    [Fact]
    public void TheGround_RisesIntoHillsOffTheStrip_AndDipsUnderItsWater()
    {
        var river = new FamilyGround(FamilyPlaces.For(5), FamilyLevelTable.Levels[5]);
        Assert.True(river.Height(0f, 88f) > 6f, "the rim rises");
        // Takes a point from the stream's own course, where the bed should be lowest. Its Y is the
        // world's Z.
        var stream = river.Place.Stream[2];
        Assert.True(river.Height(stream.X, stream.Y) < FamilyGround.StreamWater - 0.3f, "the stream's bed lies under its water");

        var wet = new FamilyGround(FamilyPlaces.For(14), FamilyLevelTable.Levels[14]);
        var pond = wet.Place.Ponds[0];
        Assert.True(wet.Height(pond.X, pond.Y) < FamilyGround.PondWater - 0.2f, "the pond's bed lies under its water");
    }

    [Theory]
    [InlineData(0f, 20f, 0f)]     // on the level's path: worn to the path texture
    [InlineData(20f, 0f, 0f)]     // in the meadow
    [InlineData(60f, 70f, 45f)]   // a steep slope: rock
    public void TheGroundsWeights_SumToOne_AndShowPathsAndRock(float x, float z, float slope)
    {
        var ground = new FamilyGround(FamilyPlaces.For(0), FamilyLevelTable.Levels[0]);
        // The weights blend the ground textures: Z is the path and W the rock, while X and Y
        // together cover the meadow. They must sum to one, or the blended ground would come out
        // too dark or too bright.
        var w = ground.Weights(x, z, slope);
        Assert.Equal(1f, w.X + w.Y + w.Z + w.W, 3);
        if (slope > 40f)
        {
            Assert.True(w.W > 0.9f);
        }
        else if (x == 0f)
        {
            Assert.True(w.Z > 0.5f, $"path weight {w.Z}");
        }
        else
        {
            Assert.True(w.X + w.Y > 0.9f);
        }
    }

    /// <summary>
    /// At 0 s only the box is checked, at 3.3 s the flake must be below its start, and by 250 s it
    /// may have wrapped to the top, so its height can no longer be compared with the start.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3.3f)]
    [InlineData(250f)]
    public void Snowflakes_FallAndStartAgainAtTheTop_StayingInTheirBox(float time)
    {
        var start = new Vector3(2f, 10f, -3f);
        var now = SnowFall.Drift(start, time, 1.1f);
        Assert.InRange(now.Y, 0f, SnowFall.Height);
        Assert.InRange(now.X, start.X - 0.5f, start.X + 0.5f);
        if (time is > 0f and < 5f)
        {
            Assert.True(now.Y < start.Y, "falling");
        }
    }

    private static IEnumerable<Vector3> Spots(FamilyLevel level)
    {
        yield return level.Start;
        foreach (var piece in level.Pieces)
        {
            // A piece type without a case yields no spots and so passes unchecked; add a case when
            // a new kind of piece stands on the ground. Lines of pickups are checked at their two
            // ends, and scenery counts when it holds the den.
            var spots = piece switch
            {
                GoalPiece g => [g.Position],
                PickupLine l => [l.From, l.To],
                PreyHerd h => [h.Center],
                FightingAnimals f => [f.Center],
                CollectChain c => [.. c.Points, c.Goal],
                RockPiece r => [r.Position],
                DeerPiece d => d.Path,
                CubPiece c => [c.Position],
                HenYard y => [y.Center],
                FloatingLogs f => [f.RiverCenter],
                BossRock b => [b.Position],
                Scenery { Den: true } s => [s.DenPosition],
                _ => Array.Empty<Vector3>(),
            };
            foreach (var spot in spots)
            {
                yield return spot;
            }
        }
    }
}
