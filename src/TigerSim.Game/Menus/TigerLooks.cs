using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Menus;

/// <summary>
/// The tigers' looks for one run: the shared tiger material, each tiger's coat and glow map, the glow colours,
/// and each tiger's name and line. Kept in the world's services, so the tiger choice and the play scenes dress
/// the same material.
/// </summary>
public sealed class TigerLooks
{
    private TigerLooks()
    {
        TigerMat = new Material("Tiger");
        TigerMat.EnableKeyword(Material.EmissionKeyword);
        foreach (var coat in Coats)
        {
            Textures.Add(TigerCoat.Main(coat));
            Glows.Add(TigerCoat.Glow(coat));
        }

        TigerMat.MainTexture = Textures[0];
        TigerMat.SetTexture(Material.EmissionMap, Glows[0]);
        TigerMat.SetColor(Material.EmissionColor, GlowColors[0]);
    }

    /// <summary>The tigers on offer, in tiger-number order.</summary>
    public static IReadOnlyList<TigerCoat> Coats { get; } = new[]
    {
        new TigerCoat("Bengal", "The jungle's king: fast, fierce and proud.", new Color(0.93f, 0.5f, 0.12f), new Color(0.08f, 0.05f, 0.03f), new Color(0.98f, 0.92f, 0.82f)),
        new TigerCoat("Snow", "A white ghost of the mountains, silent on the hunt.", new Color(0.93f, 0.93f, 0.9f), new Color(0.2f, 0.2f, 0.24f), Color.White),
        new TigerCoat("Golden", "Rare golden coat that shines in the sun.", new Color(0.98f, 0.75f, 0.3f), new Color(0.62f, 0.36f, 0.1f), new Color(1f, 0.95f, 0.8f)),
        new TigerCoat("Shadow", "Black as night; its prey never sees it coming.", new Color(0.14f, 0.13f, 0.13f), new Color(0.02f, 0.02f, 0.02f), new Color(0.35f, 0.33f, 0.3f)),
        new TigerCoat("Siberian", "The biggest cat alive, built for the cold north.", new Color(0.85f, 0.55f, 0.3f), new Color(0.18f, 0.1f, 0.06f), new Color(0.96f, 0.94f, 0.9f)),
    };

    public Material TigerMat { get; }

    public List<Texture2D> Textures { get; } = new();

    public List<Texture2D> Glows { get; } = new();

    /// <summary>The glow colours on offer; entry 0 is each tiger's first colour.</summary>
    public List<Color> GlowColors { get; } = new()
    {
        new Color(0.2f, 0.9f, 1f),
        new Color(1f, 0.2f, 0.15f),
        new Color(0.3f, 1f, 0.3f),
        new Color(0.75f, 0.3f, 1f),
        new Color(1f, 0.8f, 0.1f),
    };

    /// <summary>The run's tiger looks, made on first use.</summary>
    public static TigerLooks Of(World world)
    {
        var looks = world.Services.Get<TigerLooks>();
        if (looks is null)
        {
            looks = new TigerLooks();
            world.Services.Set(looks);
        }

        return looks;
    }
}
