/*
 * Draws random spots in a square around the origin and places the accepted ones through the kit,
 * rule by rule. Scatter makes the draws and counts what it placed; Allowed only tests a spot and
 * changes nothing. The rules share one random sequence, so changing an early rule can move the
 * scenery of later ones.
 */
using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Content.Scenery;

/// <summary>
/// Places scenery on a height field by seeded rejection sampling: off steep ground, above the water, outside
/// the exclusions (paths, zones, the valley trail). The same seed gives the same layout.
/// </summary>
public static class SceneryScatter
{
    public static int Scatter(World world, SceneryKit kit, TerrainHeights field, IReadOnlyList<ScatterRule> rules, IReadOnlyList<ScatterExclusion> exclusions, int seed, Transform? parent = null, float margin = 10f)
    {
        var random = new Random(seed);
        var placed = 0;
        var reach = field.HalfSize - margin;
        foreach (var rule in rules)
        {
            var done = 0;
            // Tries are capped at 20 per wanted item, so ground with little room ends with fewer
            // items: a Count of 10 gives up after 200 tries.
            for (var attempt = 0; attempt < rule.Count * 20 && done < rule.Count; attempt++)
            {
                // The four draws come before the test, so a rejected try uses up as many as a
                // placed one.
                var x = ((float)random.NextDouble() * 2f - 1f) * reach;
                var z = ((float)random.NextDouble() * 2f - 1f) * reach;
                var yaw = (float)random.NextDouble() * 360f;
                var scale = rule.MinScale + ((float)random.NextDouble() * (rule.MaxScale - rule.MinScale));
                if (!Allowed(field, rule, exclusions, x, z))
                {
                    continue;
                }

                kit.Place(world, rule.Mesh, new Vector3(x, field.HeightAt(x, z) - 0.05f, z), yaw, scale, parent, rule.Material);
                done++;
            }

            placed += done;
        }

        return placed;
    }

    public static bool Allowed(TerrainHeights field, ScatterRule rule, IReadOnlyList<ScatterExclusion> exclusions, float x, float z)
    {
        if (field.SlopeAt(x, z) > rule.MaxSlope || field.HeightAt(x, z) < field.WaterLevel + rule.MinHeightAboveWater)
        {
            return false;
        }

        // Keeps 3.5 m clear on both sides of the centre line along which PaintGround paints the
        // dirt path.
        if (MathF.Abs(x - TerrainHeights.ValleyX(z)) < 3.5f)
        {
            return false;
        }

        var p = new Vector2(x, z);
        foreach (var e in exclusions)
        {
            if (e.Covers(p))
            {
                return false;
            }
        }

        return true;
    }
}
