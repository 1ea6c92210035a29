/*
 * Holds the logo letters as rows of text and tells, cell by cell, whether a letter is filled
 * there; UiArt.Logo paints the cells for which On returns true.
 */
namespace TigerSim.Game.Content.Ui;

/// <summary>A chunky 5×7 letter set for the title logo.</summary>
internal static class BlockFont
{
    /// <summary>
    /// Each glyph needs seven strings of five characters, because On checks against 7 and 5, not
    /// against the real lengths.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.." },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####" },
        ['G'] = new[] { ".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###." },
        ['E'] = new[] { "#####", "#....", "#....", "####.", "#....", "#....", "#####" },
        ['R'] = new[] { "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#" },
        ['S'] = new[] { ".####", "#....", "#....", ".###.", "....#", "....#", "####." },
        ['M'] = new[] { "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#" },
        [' '] = new[] { ".....", ".....", ".....", ".....", ".....", ".....", "....." },
    };

    /// <summary>
    /// A character without a glyph gives false everywhere, so it shows as a gap like the space.
    /// </summary>
    public static bool On(char c, int col, int row) =>
        Glyphs.TryGetValue(c, out var g) && row >= 0 && row < 7 && col >= 0 && col < 5 && g[row][col] == '#';
}
