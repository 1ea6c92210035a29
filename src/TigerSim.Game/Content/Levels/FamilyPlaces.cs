using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Levels;

/// <summary>
/// The place each family level is played in, following its story: the meadow of the first steps, the den under
/// the rocks, the hens' forest, the stream and the river, the night, the wet grass after the storm, the bear's
/// berry slope, the wolves' highland at dawn, the snowy pass of the king's guards and Sky Rock.
/// </summary>
internal static class FamilyPlaces
{
    private static readonly Color DaySun = new(1f, 0.95f, 0.85f);
    private static readonly Color DayAmbient = new(0.5f, 0.52f, 0.56f);
    private static readonly Color DayFog = new(0.72f, 0.82f, 0.9f);
    private static readonly Color DaySky = new(0.35f, 0.6f, 0.95f);

    public static readonly FamilyPlace Meadow = new(
        FamilyPlaceKind.Meadow, ["grass", "highland", "dirt", "rock"],
        [("oak", 3), ("birch", 3), ("bush", 2), ("boulder", 1)], 0.8f, 3f, 0, [], [], 700,
        DaySun, 1.1f, DayAmbient, DayFog, 45f, 170f, DaySky, 1.1f, "day");

    public static readonly FamilyPlace Forest = new(
        FamilyPlaceKind.Forest, ["forest_floor", "grass", "dirt", "rock"],
        [("pine", 5), ("oak", 3), ("birch", 1), ("fern", 2), ("bush", 1)], 2.2f, 5f, 2, [], [], 200,
        new Color(1f, 0.93f, 0.8f), 1f, new Color(0.42f, 0.48f, 0.44f), new Color(0.55f, 0.66f, 0.6f), 25f, 120f, new Color(0.4f, 0.6f, 0.8f), 0.95f, "day");

    public static readonly FamilyPlace Den = new(
        FamilyPlaceKind.Den, ["grass", "forest_floor", "dirt", "rock"],
        [("oak", 2), ("pine", 2), ("boulder", 3), ("bush", 2), ("fern", 1)], 1.1f, 6f, 6, [], [], 350,
        new Color(1f, 0.9f, 0.75f), 1.1f, new Color(0.52f, 0.5f, 0.5f), new Color(0.8f, 0.8f, 0.82f), 40f, 160f, new Color(0.4f, 0.6f, 0.9f), 1.05f, "day");

    public static readonly FamilyPlace River = new(
        FamilyPlaceKind.River, ["grass", "forest_floor", "river_bank", "rock"],
        [("birch", 3), ("oak", 2), ("bush", 2), ("fern", 2), ("boulder", 1)], 1f, 4f, 1, [], [], 600,
        DaySun, 1.1f, DayAmbient, DayFog, 45f, 170f, DaySky, 1.1f, "day");

    public static readonly FamilyPlace Night = new(
        FamilyPlaceKind.Night, ["forest_floor", "grass", "dirt", "rock"],
        [("pine", 4), ("oak", 3), ("birch", 1), ("fern", 2), ("bush", 1)], 1.6f, 5f, 2, [], [], 200,
        new Color(0.55f, 0.65f, 1f), 0.45f, new Color(0.17f, 0.2f, 0.3f), new Color(0.05f, 0.07f, 0.13f), 18f, 95f, new Color(0.06f, 0.09f, 0.2f), 0.4f, "night");

    public static readonly FamilyPlace Wet = new(
        FamilyPlaceKind.Wet, ["grass", "mud", "mud", "rock"],
        [("oak", 2), ("birch", 2), ("bush", 2), ("fern", 1)], 0.9f, 3f, 0, [],
        [new(16f, 10f, 3f), new(-18f, -6f, 4f), new(13f, -22f, 2.5f), new(-15f, 21f, 2.5f), new(21f, -34f, 3.5f), new(-9f, -36f, 2f)], 600,
        new Color(0.95f, 0.95f, 0.92f), 0.95f, new Color(0.5f, 0.53f, 0.58f), new Color(0.74f, 0.78f, 0.8f), 30f, 140f, new Color(0.45f, 0.55f, 0.7f), 0.85f, "day");

    public static readonly FamilyPlace Thicket = new(
        FamilyPlaceKind.Thicket, ["grass", "forest_floor", "dirt", "rock"],
        [("shrub", 4), ("bush", 4), ("fern", 2), ("oak", 1), ("birch", 1)], 2.2f, 7f, 2, [], [], 400,
        DaySun, 1.15f, DayAmbient, new Color(0.78f, 0.84f, 0.86f), 40f, 160f, DaySky, 1.1f, "day");

    public static readonly FamilyPlace Highland = new(
        FamilyPlaceKind.Highland, ["highland", "grass", "dirt", "rock"],
        [("pine", 2), ("boulder", 3), ("crag", 1), ("bush", 1)], 1f, 9f, 5, [], [], 300,
        new Color(1f, 0.74f, 0.52f), 1f, new Color(0.5f, 0.45f, 0.48f), new Color(0.86f, 0.72f, 0.64f), 35f, 150f, new Color(0.55f, 0.55f, 0.78f), 0.95f, "day");

    public static readonly FamilyPlace Snow = new(
        FamilyPlaceKind.Snow, ["snow", "snow_grass", "snow_dirt", "snow_rock"],
        [("pine", 6), ("boulder", 2), ("crag", 1)], 1.3f, 10f, 6, [], [], 0,
        new Color(0.95f, 0.97f, 1f), 1f, new Color(0.6f, 0.64f, 0.72f), new Color(0.86f, 0.9f, 0.95f), 30f, 140f, new Color(0.55f, 0.68f, 0.85f), 1f, "day");

    public static readonly FamilyPlace Rocks = new(
        FamilyPlaceKind.Rocks, ["highland", "dirt", "dirt", "rock"],
        [("boulder", 4), ("crag", 3), ("outcrop", 2), ("pine", 2)], 1f, 12f, 9, [], [], 150,
        new Color(1f, 0.88f, 0.7f), 1.15f, new Color(0.52f, 0.5f, 0.5f), new Color(0.82f, 0.8f, 0.78f), 45f, 170f, new Color(0.4f, 0.58f, 0.9f), 1.1f, "day");

    /// <summary>Level by level, in the order of the level table.</summary>
    private static readonly FamilyPlace[] ByLevel =
    [
        Meadow,                                                                          // 0 first steps through the grass
        Den,                                                                             // 1 the rock before the den
        Meadow with { Flora = [("oak", 2), ("birch", 2), ("bush", 3)], Density = 0.6f },  // 2 the rabbit's meadow
        Forest,                                                                          // 3 hens in the forest
        River with { Stream = [new(19f, -90f), new(17f, -40f), new(20f, 0f), new(18f, 40f), new(22f, 90f)] },    // 4 the sheep's stream
        River with { Stream = [new(10f, -90f), new(4f, -50f), new(0f, -24f), new(-10f, 0f), new(-20f, 24f), new(-22f, 40f), new(-26f, 90f)] }, // 5 along the river
        Forest with { Ground = ["forest_floor", "mud", "dirt", "rock"] },               // 6 fallen wood
        Den with { Relief = 9f, Stream = [new(-38f, -90f), new(-36f, 0f), new(-42f, 90f)] }, // 7 the hill above the river
        Den with { Ground = ["grass", "highland", "dirt", "rock"] },                     // 8 the den and the hunting ground
        Night,                                                                           // 9 a night alone
        Highland,                                                                        // 10 wolves at dawn
        Den,                                                                             // 11 the cub brought home
        Rocks with { Relief = 7f },                                                      // 12 the big rock
        Forest with { Ground = ["forest_floor", "mud", "mud", "rock"] },                // 13 the storm
        Wet,                                                                             // 14 after the rain
        Meadow with { Flora = [("birch", 3), ("oak", 1), ("bush", 1)], Density = 0.6f, Relief = 5f }, // 15 the deer's open valley
        River,                                                                           // 16 high water (the level's own river)
        Thicket,                                                                         // 17 the bear's berry slope
        Snow,                                                                            // 18 the pass
        Rocks,                                                                           // 19 Sky Rock
    ];

    public static int Count => ByLevel.Length;

    /// <summary>The place of a family level; numbers past the table get the meadow.</summary>
    public static FamilyPlace For(int level) => level >= 0 && level < ByLevel.Length ? ByLevel[level] : Meadow;
}
