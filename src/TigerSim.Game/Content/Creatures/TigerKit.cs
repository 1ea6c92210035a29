using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// Tigers: the skins (painted on first use), a material per skin, and models built with a given material, so
/// the game can change main texture, "_EmissionMap" and "_EmissionColor" on one shared tiger material.
/// </summary>
public sealed class TigerKit
{
    /// <summary>How many skins the tiger choice shows (the first of <see cref="Skins"/>).</summary>
    public const int ChoiceCount = 5;

    private readonly int _seed;
    private readonly TigerSkin?[] _skins = new TigerSkin?[CoatColors.TigerSkins.Count];
    private readonly CreatureModel?[] _models = new CreatureModel?[2];

    public TigerKit(int seed)
    {
        _seed = seed;
    }

    public int SkinCount => _skins.Length;

    public IReadOnlyList<Color> GlowColors => CoatColors.GlowColors;

    public IReadOnlyList<TigerSkin> Skins
    {
        get
        {
            var all = new TigerSkin[_skins.Length];
            for (var i = 0; i < all.Length; i++)
            {
                all[i] = Skin(i);
            }

            return all;
        }
    }

    public TigerSkin Skin(int index)
    {
        if (_skins[index] is { } done)
        {
            return done;
        }

        var colors = CoatColors.TigerSkins[index];
        var (main, glow) = SkinPainter.Paint(colors, _seed + index);
        return _skins[index] = new TigerSkin(colors.Name, main, glow, colors.GlowColor);
    }

    /// <summary>A new tiger material wearing a skin with its glow switched on.</summary>
    public Material CreateMaterial(int skin, string name = "TigerMat")
    {
        var material = new Material(name);
        ApplySkin(material, skin);
        return material;
    }

    /// <summary>Puts a skin on a material: main texture, "_EmissionMap", "_EmissionColor" and the "_EMISSION" keyword.</summary>
    public void ApplySkin(Material material, int skin)
    {
        var s = Skin(skin);
        material.MainTexture = s.MainTexture;
        material.SetTexture(Material.EmissionMap, s.GlowMap);
        material.SetColor(Material.EmissionColor, s.GlowColor);
        material.EnableKeyword(Material.EmissionKeyword);
    }

    public CreatureModel Model(bool cub = false)
    {
        var i = cub ? 1 : 0;
        if (_models[i] is { } m)
        {
            return m;
        }

        var shape = AnimalShapes.Tiger(cub);
        var parts = CreatureMeshes.Build(shape, new CoatSurface(cub ? 2.2f : 1.4f, darkPaws: false));
        return _models[i] = new CreatureModel(shape, parts, CreatureAnimations.Build(shape));
    }

    /// <summary>A tiger (or cub) whose every part draws with <paramref name="material"/>.</summary>
    public GameObject Create(World world, Material material, bool cub = false, string name = "Tiger") => Model(cub).Create(world, name, material);
}
