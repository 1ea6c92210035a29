/*
 * Holds the fixed colour sets for striped coats and the glow choices, all built once when the
 * class is first used. AnimalKit passes the zebra's set to SkinPainter.Paint and uses the
 * resulting texture for its material.
 */
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Creatures;

/// <summary>The striped coats: the tiger skins in shop order (the first five are the tiger choice) and the zebra.</summary>
public static class CoatColors
{
    /// <summary>
    /// Called from the static field initialisers, so an exception here would make the whole class
    /// unusable, not just one skin.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Position matters: add new skins at the end, because inserting one earlier shifts those after
    /// it and changes which five form the tiger choice. Siberian alone passes the last two
    /// arguments; the others take their defaults.
    /// </summary>
    public static readonly IReadOnlyList<SkinColors> TigerSkins = new[]
    {
        new SkinColors("Bengal", Hex("#EE8A24"), Hex("#FBF1DE"), Hex("#1A120C"), Hex("#B8E04A"), Hex("#D9737A"), Hex("#FBF4E6"), new Color(0.45f, 0.2f, 0.02f)),
        new SkinColors("White", Hex("#F2F0EA"), Hex("#FFFFFF"), Hex("#2B2B31"), Hex("#6CB8FF"), Hex("#E8A3A8"), Hex("#FFFFFF"), new Color(0.25f, 0.5f, 0.8f)),
        new SkinColors("Golden", Hex("#F6C466"), Hex("#FFF4DA"), Hex("#C0762A"), Hex("#FFD84A"), Hex("#D98770"), Hex("#FFF8EA"), new Color(0.5f, 0.32f, 0.05f)),
        new SkinColors("Black", Hex("#222228"), Hex("#3D3D44"), Hex("#5A5F70"), Hex("#FFC629"), Hex("#3A2F30"), Hex("#4A4A52"), new Color(0.55f, 0.2f, 0.8f)),
        new SkinColors("Snow", Hex("#DDE6F4"), Hex("#FFFFFF"), Hex("#7F93B5"), Hex("#9EE6FF"), Hex("#E6B3BC"), Hex("#FFFFFF"), new Color(0.3f, 0.6f, 0.8f)),
        new SkinColors("Siberian", Hex("#D9935A"), Hex("#FAF3E8"), Hex("#2A1A10"), Hex("#C8D64A"), Hex("#C9787C"), Hex("#FAF6EE"), new Color(0.4f, 0.15f, 0.05f), 7, 0.2f),
        new SkinColors("Red", Hex("#C0281C"), Hex("#F6CFB4"), Hex("#160A08"), Hex("#FFB020"), Hex("#7A2A2A"), Hex("#F8DCC8"), new Color(0.5f, 0.08f, 0.04f)),
        new SkinColors("Blue Spirit", Hex("#2A5CC4"), Hex("#A8D2FF"), Hex("#0B1846"), Hex("#6CFFF2"), Hex("#6A7FD6"), Hex("#CFE6FF"), new Color(0.15f, 0.7f, 0.9f)),
    };

    /// <summary>
    /// Kept out of TigerSkins so it never appears among the tiger's coats. Its first two colours
    /// are equal, unlike those of the tiger skins.
    /// </summary>
    public static readonly SkinColors Zebra =
        new("Zebra", Hex("#F4F2EC"), Hex("#F4F2EC"), Hex("#15151A"), Hex("#1B1410"), Hex("#26262A"), Hex("#3A3A40"), Color.Black, 4, 0.45f);

    /// <summary>Glow colours offered at the tiger choice; entry 0, shown first, is a soft amber that keeps stripes dark.</summary>
    public static readonly IReadOnlyList<Color> GlowColors = new[]
    {
        new Color(0.4f, 0.18f, 0.02f), new Color(0.2f, 0.9f, 1f), new Color(1f, 0.2f, 0.75f), new Color(0.35f, 1f, 0.35f),
        new Color(1f, 0.15f, 0.1f), new Color(0.6f, 0.3f, 1f), new Color(1f, 1f, 1f), new Color(0f, 0f, 0f),
    };
}
