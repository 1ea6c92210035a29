using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Menus;

/// <summary>One tiger's name, line and coat colours, and its coat and glow pictures drawn in code.</summary>
public sealed record TigerCoat(string Name, string Line, Color Fur, Color Stripes, Color Belly)
{
    private const int Size = 128;

    /// <summary>The coat: fur with wavy stripes, the belly light (lower part of the picture).</summary>
    public static Texture2D Main(TigerCoat coat)
    {
        var t = new Texture2D($"Tiger {coat.Name}", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = y > Size * 0.78f ? coat.Belly : coat.Fur;
                if (IsStripe(x, y))
                {
                    c = coat.Stripes;
                }

                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>The glow map: the stripes' edges light up, the rest stays dark.</summary>
    public static Texture2D Glow(TigerCoat coat)
    {
        var t = new Texture2D($"Tiger {coat.Name} Glow", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var edge = IsStripe(x, y) && !(IsStripe(x - 2, y) && IsStripe(x + 2, y));
                t.SetPixel(x, y, edge ? Color.White : Color.Black);
            }
        }

        t.Apply();
        return t;
    }

    private static bool IsStripe(int x, int y)
    {
        var wave = MathF.Sin(y * 0.21f) * 4f + MathF.Sin((y * 0.07f) + x) * 0.6f;
        var phase = (x + wave) % 16f;
        return y < Size * 0.8f && phase >= 0f && phase < 4.5f - (y / (float)Size * 2.5f);
    }
}
