using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Levels;

/// <summary>The kinds of place the family valley can be dressed as.</summary>
internal enum FamilyPlaceKind
{
    Meadow,
    Forest,
    Den,
    River,
    Night,
    Wet,
    Thicket,
    Highland,
    Snow,
    Rocks,
}

/// <summary>
/// What one family level's part of the valley looks like: the four ground textures it blends (by the prepared
/// art's terrain keys: main, second, path and bank, rock), which trees, bushes and rocks stand around the play
/// strip and how many, how high the hills around it rise, its rocks, water, light and sky.
/// </summary>
/// <param name="Ground">Terrain keys of the main ground, the patches mixed into it, the paths and river banks, and the slopes.</param>
/// <param name="Flora">Scenery kinds and their weights in the scatter ("pine", "oak", "birch", "bush", "shrub", "fern", "boulder", "outcrop", "crag").</param>
/// <param name="Density">Trees and rocks relative to the level's own count.</param>
/// <param name="Relief">Height of the rolling hills around the play strip, metres.</param>
/// <param name="Outcrops">Big rock outcrops on the slopes around the strip.</param>
/// <param name="Stream">A stream running beside the play strip (world x, z points, upstream first), if any.</param>
/// <param name="Ponds">Puddles and ponds (x, z, radius).</param>
/// <param name="Grass">Grass tufts in the meadow around the strip.</param>
/// <param name="Sky">Prepared sky pictures ("day", "storm", "night").</param>
internal sealed record FamilyPlace(
    FamilyPlaceKind Kind,
    string[] Ground,
    (string Kind, int Weight)[] Flora,
    float Density,
    float Relief,
    int Outcrops,
    Vector2[] Stream,
    Vector3[] Ponds,
    int Grass,
    Color SunColor,
    float SunIntensity,
    Color Ambient,
    Color FogColor,
    float FogStart,
    float FogEnd,
    Color SkyTint,
    float SkyExposure,
    string Sky)
{
    /// <summary>Half the play strip across (x) and along (z): flat ground, kept clear of scenery.</summary>
    public static readonly Vector2 PlayHalf = new(26f, 44f);

    /// <summary>True where the place has snow on the ground.</summary>
    public bool Snowy => Kind == FamilyPlaceKind.Snow;
}
