/*
 * Paints the game's interface pictures in code and keeps each one for reuse. Every picture passes
 * a name, a paint routine and, if it is not icon-sized, its dimensions to Get, which runs the
 * routine on a new Painter the first time and returns the stored texture after that. The routines
 * use fixed pixel positions with y growing downwards, and rely on drawing order: outlines and back
 * parts first, details last. Callers asking for the same name share one texture, so a change made
 * to it shows everywhere.
 */
using System.Numerics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.Content.Ui;

/// <summary>Icons, rounded buttons and panels and the title logo, painted on first use.</summary>
public sealed class UiArt
{
    /// <summary>
    /// The icon routines use positions written for 64 pixels, so changing this size alone crops or
    /// pads the icons instead of scaling them.
    /// </summary>
    public const int IconSize = 64;
    /// <summary>
    /// Keyed by name alone, so two different pictures must never use the same name. Entries are not
    /// removed, so each new button colour adds a texture.
    /// </summary>
    private readonly Dictionary<string, Texture2D> _cache = new(StringComparer.Ordinal);

    private static readonly Color Outline = new(0.15f, 0.1f, 0.06f);

    /// <summary>
    /// Discs go from large to small; radius 28 under radius 25 leaves a 3-pixel dark rim.
    /// </summary>
    public Texture2D CoinIcon => Get("Icon Coin", p =>
    {
        p.Circle(new Vector2(32, 32), 28, Outline);
        p.Circle(new Vector2(32, 32), 25, Color.FromHex("#F2B21B"));
        p.Circle(new Vector2(32, 32), 18, Color.FromHex("#FFD54A"));
        p.RoundedRect(new Vector2(28, 20), new Vector2(36, 44), 3, Color.FromHex("#E09A12"));
    });

    public Texture2D HealthIcon => Get("Icon Health", p =>
    {
        var red = Color.FromHex("#E8383D");
        p.Circle(new Vector2(22, 24), 14, red);
        p.Circle(new Vector2(42, 24), 14, red);
        // The top corners lie on the edges of the two circles: at y 29 the left circle reaches x =
        // 22 − √(14² − 5²) ≈ 8.9, so the heart's sides run on without a step.
        p.Polygon(new[] { new Vector2(9, 29), new Vector2(55, 29), new Vector2(32, 56) }, red);
        p.Circle(new Vector2(20, 20), 5, new Color(1f, 1f, 1f, 0.6f));
    });

    public Texture2D LevelIcon => Get("Icon Level", p =>
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps by 36 degrees, with tips at even indexes and notches at
            // odd ones. Point 0 is (32, 34 − 29) = (32, 5).
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? 29f : 12f;
            pts[i] = new Vector2(32 + (MathF.Cos(a) * r), 34 + (MathF.Sin(a) * r));
        }

        // The star is concave: draw it as five triangles and a centre.
        for (var i = 0; i < 10; i += 2)
        {
            // Joins a tip to the notches on both sides; adding 9 modulo 10 steps back one, so tip
            // 0 uses points 1 and 9.
            p.Polygon(new[] { pts[i], pts[(i + 1) % 10], pts[(i + 9) % 10] }, Color.FromHex("#FFC21A"));
        }

        // Radius 13 reaches just past the notches at 12, so it fills the middle without gaps
        // between the triangles.
        p.Circle(new Vector2(32, 34), 13, Color.FromHex("#FFC21A"));
    });

    public Texture2D QuestIcon => Get("Icon Quest", p =>
    {
        p.RoundedRect(new Vector2(12, 8), new Vector2(52, 56), 6, Color.FromHex("#7A5230"));
        p.RoundedRect(new Vector2(15, 11), new Vector2(49, 53), 4, Color.FromHex("#F3E2B8"));
        for (var i = 0; i < 4; i++)
        {
            // Text lines at y 20, 28, 36 and 44, ending at x 43 and 35 in turn.
            p.Line(new Vector2(21, 20 + (i * 8)), new Vector2(43 - ((i % 2) * 8), 20 + (i * 8)), 3, Color.FromHex("#8A6A45"));
        }
    });

    public Texture2D MissionIcon => Get("Icon Mission", p =>
    {
        p.Circle(new Vector2(32, 32), 28, Color.FromHex("#E8383D"));
        p.Circle(new Vector2(32, 32), 21, Color.White);
        p.Circle(new Vector2(32, 32), 14, Color.FromHex("#E8383D"));
        p.Circle(new Vector2(32, 32), 7, Color.White);
    });

    /// <summary>A friendly face of an animal kind, for quest and mission pictures.</summary>
    public Texture2D AnimalIcon(AnimalKind kind) => Get("Icon " + kind, p =>
    {
        var s = AnimalShapes.For(kind);
        var head = kind == AnimalKind.Zebra ? Color.FromHex("#F4F2EC") : s.HeadColor;
        var ear = head * 0.85f;
        var c = new Vector2(32, 36);
        // An ear style not listed here draws no ears.
        switch (s.Ears)
        {
            case EarStyle.Long:
                p.Ellipse(new Vector2(24, 14), new Vector2(5, 14), ear);
                p.Ellipse(new Vector2(40, 14), new Vector2(5, 14), ear);
                break;
            case EarStyle.Pointed:
                p.Polygon(new[] { new Vector2(12, 28), new Vector2(18, 6), new Vector2(28, 22) }, ear);
                p.Polygon(new[] { new Vector2(36, 22), new Vector2(46, 6), new Vector2(52, 28) }, ear);
                break;
            case EarStyle.Round:
                p.Circle(new Vector2(15, 18), 9, ear);
                p.Circle(new Vector2(49, 18), 9, ear);
                break;
            case EarStyle.Floppy:
                p.Ellipse(new Vector2(10, 32), new Vector2(9, 5), ear);
                p.Ellipse(new Vector2(54, 32), new Vector2(9, 5), ear);
                break;
        }

        // Features are bit flags tested one by one, so an animal can combine several.
        if ((s.Features & HeadFeature.Antlers) != 0)
        {
            // Mirrors one antler about x = 32. The side branch starts 15 pixels out at y 10, where
            // the main beam is about 14.7 out, so the two join.
            foreach (var side in new[] { -1f, 1f })
            {
                p.Line(new Vector2(32 + (side * 8), 20), new Vector2(32 + (side * 20), 2), 3, s.AccentColor);
                p.Line(new Vector2(32 + (side * 15), 10), new Vector2(32 + (side * 26), 10), 3, s.AccentColor);
            }
        }

        if ((s.Features & HeadFeature.Horns) != 0)
        {
            p.Line(new Vector2(18, 22), new Vector2(4, 12), 5, s.AccentColor);
            p.Line(new Vector2(46, 22), new Vector2(60, 12), 5, s.AccentColor);
        }

        if ((s.Features & HeadFeature.Comb) != 0)
        {
            p.Circle(new Vector2(28, 14), 6, Color.FromHex("#D9241C"));
            p.Circle(new Vector2(36, 12), 6, Color.FromHex("#D9241C"));
        }

        if ((s.Features & HeadFeature.Wool) != 0)
        {
            for (var i = 0; i < 9; i++)
            {
                var a = i * MathF.PI * 2f / 9f;
                // Nine tufts, 40 degrees apart. The darker disc reaches 18 + 9 = 27 pixels from
                // the centre and the lighter one 17 + 8 = 25, which leaves a 2-pixel shaded rim
                // outside.
                p.Circle(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 18f), 9, Color.FromHex("#D9D4C6"));
                p.Circle(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 17f), 8, s.BodyColor);
            }
        }

        // A smaller face keeps the wool in view: its outline ends at 16 pixels instead of 20.
        var faceRadius = (s.Features & HeadFeature.Wool) != 0 ? 14f : 18f;
        p.Circle(c, faceRadius + 2f, Outline);
        p.Circle(c, faceRadius, head);
        if (kind == AnimalKind.Zebra)
        {
            for (var i = 0; i < 3; i++)
            {
                p.Line(new Vector2(20 + (i * 12), 22), new Vector2(18 + (i * 12), 34), 3, Color.FromHex("#15151A"));
            }
        }

        p.Circle(new Vector2(25, 32), 3.2f, Color.FromHex("#15100C"));
        p.Circle(new Vector2(39, 32), 3.2f, Color.FromHex("#15100C"));
        if ((s.Features & HeadFeature.Beak) != 0)
        {
            p.Polygon(new[] { new Vector2(27, 40), new Vector2(37, 40), new Vector2(32, 49) }, Color.FromHex("#F2B233"));
        }
        else
        {
            p.Ellipse(new Vector2(32, 44), new Vector2(9, 6.5f), s.MuzzleColor);
            p.Ellipse(new Vector2(32, 41), new Vector2(3.5f, 2.5f), s.NoseColor);
        }

        if ((s.Features & HeadFeature.Tusks) != 0)
        {
            p.Line(new Vector2(24, 46), new Vector2(21, 38), 3, Color.White);
            p.Line(new Vector2(40, 46), new Vector2(43, 38), 3, Color.White);
        }
    });

    /// <summary>A rounded button face (stretch it; keep the corners).</summary>
    public Texture2D Button(Color color) => Get("Button " + color, p =>
    {
        // The shadow reaches y 48 and the face stops at 44, so a strip shows along the bottom.
        p.RoundedRect(new Vector2(2, 4), new Vector2(126, 48), 16, new Color(0, 0, 0, 0.35f));
        p.GradientRect(new Vector2(2, 1), new Vector2(126, 44), 16, color * 1.15f, color * 0.8f);
        p.RoundedRect(new Vector2(10, 5), new Vector2(118, 16), 6, new Color(1f, 1f, 1f, 0.22f));
    }, 128, 48);

    /// <summary>A rounded panel with a soft border.</summary>
    public Texture2D Panel => Get("Panel", p =>
    {
        p.RoundedRect(new Vector2(0, 0), new Vector2(256, 256), 28, new Color(0.1f, 0.07f, 0.04f, 0.85f));
        p.GradientRect(new Vector2(6, 6), new Vector2(250, 250), 24, new Color(0.99f, 0.93f, 0.78f, 0.97f), new Color(0.93f, 0.8f, 0.58f, 0.97f));
    }, 256, 256);

    /// <summary>"TIGER SIM" in striped orange block letters with a dark outline.</summary>
    public Texture2D Logo => Get("Logo", p =>
    {
        const string text = "TIGER SIM";
        const float cell = 9f;
        // Each letter takes six cells, five drawn and one gap, and the last gap is added back: 9 ×
        // 6 × 9 − 9 = 477 wide, so x0 = 17.5.
        var x0 = (512f - (text.Length * 6 * cell) + cell) / 2f;
        var y0 = (128f - (7 * cell)) / 2f;
        // All outlines are painted before any fill. Each outline reaches 4 pixels beyond its cell,
        // so in a single pass it would cover neighbours that were already filled.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < text.Length; i++)
            {
                for (var row = 0; row < 7; row++)
                {
                    for (var col = 0; col < 5; col++)
                    {
                        if (!BlockFont.On(text[i], col, row))
                        {
                            continue;
                        }

                        var min = new Vector2(x0 + (((i * 6) + col) * cell), y0 + (row * cell));
                        if (pass == 0)
                        {
                            p.RoundedRect(min - new Vector2(4), min + new Vector2(cell + 4), 4, Outline);
                        }
                        else
                        {
                            // Cells with the same column plus row match, which makes the stripes
                            // diagonal; counting i * 6 carries the pattern on from letter to
                            // letter.
                            var stripe = (((i * 6) + col + row) % 4) == 0;
                            p.RoundedRect(min, min + new Vector2(cell), 2, stripe ? Color.FromHex("#2A1A0C") : Color.Lerp(Color.FromHex("#FFB23A"), Color.FromHex("#E2601C"), row / 6f));
                        }
                    }
                }
            }
        }
    }, 512, 128);

    private Texture2D Get(string name, Action<Painter> paint, int width = IconSize, int height = IconSize)
    {
        if (_cache.TryGetValue(name, out var t))
        {
            return t;
        }

        var painter = new Painter(name, width, height);
        paint(painter);
        t = painter.Finish();
        // Stored only after painting has finished, so a routine that throws leaves no entry and
        // the next request paints again.
        _cache[name] = t;
        return t;
    }
}
