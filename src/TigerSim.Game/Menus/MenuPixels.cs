/*
 * Paints menu pictures pixel by pixel into new textures, with row 0 at the top. The public methods
 * layer shapes from the private Disc, Ring and Box helpers or from their own loops, and a later
 * shape overwrites an earlier one, so drawing order decides what is visible. Each ends with Apply,
 * after its last pixel is written.
 */
using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Menus;

/// <summary>Small pictures drawn in code for the menus: lock, video sign, thumbnails.</summary>
internal static class MenuPixels
{
    public static Texture2D Padlock()
    {
        var t = new Texture2D("Menu Lock", 64, 64);
        // The shackle comes first so that the gold body covers its lower end; the keyhole, a disc
        // and a slot, must follow the body to show on it.
        Ring(t, new Vector2(32, 26), 15f, 6f, new Color(0.85f, 0.85f, 0.9f), onlyTop: true);
        Box(t, 18, 22, 46, 30, new Color(0.85f, 0.85f, 0.9f));
        Box(t, 12, 28, 52, 60, MenuTheme.Gold);
        Disc(t, new Vector2(32, 40), 5f, new Color(0.25f, 0.18f, 0.05f));
        Box(t, 30, 40, 34, 52, new Color(0.25f, 0.18f, 0.05f));
        t.Apply();
        return t;
    }

    /// <summary>A play sign: the mark of a button that shows a video.</summary>
    public static Texture2D VideoSign()
    {
        var t = new Texture2D("Menu Video", 64, 64);
        Disc(t, new Vector2(32, 32), 30f, Color.White);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var dy = MathF.Abs(y - 32f);
                // A triangle pointing right: its half-height is 14.88 at x = 23 and shrinks to 0
                // at x = 47.
                if (x >= 23 && x <= 47 && dy <= (47 - x) * 0.62f)
                {
                    t.SetPixel(x, y, MenuTheme.Video);
                }
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A promoted game's thumbnail: a sky, hills and a sun in the game's own colours.</summary>
    public static Texture2D Thumbnail(string name, Color sky, Color hills, Color sun)
    {
        var t = new Texture2D(name, 96, 96);
        for (var y = 0; y < 96; y++)
        {
            // The sky pales downwards, reaching about 68 percent white at row 95.
            var skyRow = Color.Lerp(sky, Color.White, y / 140f);
            for (var x = 0; x < 96; x++)
            {
                // The two waves add at most 15 either way, so the ridge stays between rows 47 and
                // 77. Below it the hill colour darkens with depth: 40 rows down it is half black.
                var hill = 62f + (10f * MathF.Sin(x * 0.09f)) + (5f * MathF.Sin((x * 0.23f) + 1f));
                t.SetPixel(x, y, y > hill ? Color.Lerp(hills, Color.Black, (y - hill) / 80f) : skyRow);
            }
        }

        // The sun's lowest edge is at row 41, above the highest possible ridge, so drawing it last
        // never covers a hill.
        Disc(t, new Vector2(70, 28), 13f, sun);
        t.Apply();
        return t;
    }

    /// <summary>A copy of part of a picture (a face button shows the coat's fur, not its whole atlas).</summary>
    public static Texture2D Crop(Texture2D source, int x, int y, int width, int height)
    {
        var t = new Texture2D(source.Name + " Crop", width, height);
        for (var row = 0; row < height; row++)
        {
            // Copies one row at a time, four array elements per pixel. With a source 256 wide, x =
            // 10 and y = 20, the first row starts at (20 * 256 + 10) * 4 = 20520. The rectangle
            // must lie inside the source, since only the array's ends are checked, not the row's.
            Array.Copy(source.Pixels, (((y + row) * source.Width) + x) * 4, t.Pixels, row * width * 4, width * 4);
        }

        t.Apply();
        return t;
    }

    private static void Disc(Texture2D t, Vector2 c, float r, Color color)
    {
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                // Measures from the pixel's centre, hence the added half.
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) <= r)
                {
                    t.SetPixel(x, y, color);
                }
            }
        }
    }

    private static void Ring(Texture2D t, Vector2 c, float r, float width, Color color, bool onlyTop)
    {
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c);
                // Keeps the band between r - width and r, so 15 and 6 colour distances 9 to 15;
                // onlyTop drops the rows below the centre.
                if (d <= r && d >= r - width && (!onlyTop || y <= c.Y))
                {
                    t.SetPixel(x, y, color);
                }
            }
        }
    }

    /// <summary>
    /// x1 and y1 are exclusive: 18 to 46 paints columns 18 to 45. Equal corners paint nothing.
    /// </summary>
    private static void Box(Texture2D t, int x0, int y0, int x1, int y1, Color color)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                t.SetPixel(x, y, color);
            }
        }
    }
}
