using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;

namespace TigerSim.Game.Menus;

/// <summary>
/// The tigers' looks for one run: the shared tiger material, every skin's main texture and glow map (the first
/// <see cref="ChoiceCount"/> are the tigers of the tiger choice), the glow colours, and each tiger's name and
/// line. Kept in the world's services, so the tiger choice and the play scenes dress the same material.
/// </summary>
public sealed class TigerLooks
{
    private static readonly string[] Lines =
    {
        "The jungle's king: fast, fierce and proud.",
        "A pale ghost of the forest, silent on the hunt.",
        "A rare golden coat that shines in the sun.",
        "Black as night; its prey never sees it coming.",
        "Born in the snow, built for the cold north.",
    };

    private TigerLooks(ContentLibrary content)
    {
        var kit = content.Tigers;
        TigerMat = kit.CreateMaterial(0, "TigerMat");
        for (var i = 0; i < kit.SkinCount; i++)
        {
            var skin = kit.Skin(i);
            Textures.Add(skin.MainTexture);
            Glows.Add(skin.GlowMap);
            Names.Add(skin.Name);
        }

        GlowColors.AddRange(kit.GlowColors);
        ChoiceCount = Math.Min(Content.Creatures.TigerKit.ChoiceCount, Textures.Count);
    }

    /// <summary>The tiger material shared by the tiger choice's models and the play scenes' tiger.</summary>
    public Material TigerMat { get; }

    /// <summary>Main texture of every skin, in skin order.</summary>
    public List<Texture2D> Textures { get; } = new();

    /// <summary>Glow map of every skin, parallel to <see cref="Textures"/>.</summary>
    public List<Texture2D> Glows { get; } = new();

    public List<string> Names { get; } = new();

    /// <summary>The glow colours on offer; entry 0 is each tiger's first colour.</summary>
    public List<Color> GlowColors { get; } = new();

    /// <summary>How many of the skins are tigers to choose.</summary>
    public int ChoiceCount { get; }

    /// <summary>A line about tiger <paramref name="tiger"/> for its description panel.</summary>
    public static string Line(int tiger) => tiger < Lines.Length ? Lines[tiger] : "A tiger of the wild.";

    /// <summary>The run's tiger looks, made on first use.</summary>
    public static TigerLooks Of(World world)
    {
        var looks = world.Services.Get<TigerLooks>();
        if (looks is null)
        {
            looks = new TigerLooks(world.Content());
            world.Services.Set(looks);
        }

        return looks;
    }
}
