using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Art;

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

    private readonly ArtLibrary? _art;
    private (int Width, int Height, byte[] Rgba)? _photo;

    public TigerKit(int seed, ArtLibrary? art = null)
    {
        _seed = seed;
        _art = art;
    }

    /// <summary>The package's tiger (mesh, photo texture and clips) when the art is prepared.</summary>
    public const string ArtKey = "tiger";

    private bool UsesArt => _art is { HasArt: true };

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
        if (UsesArt)
        {
            _photo ??= _art!.Pixels(Array.Find(ArtCatalogue.Animals, a => a.Key == ArtKey)!.Textures[0]);
            var (w, h, rgba) = _photo.Value;
            var (photoMain, photoGlow) = TigerPhotoSkins.Paint(w, h, rgba, colors, keepPhoto: index == 0);
            return _skins[index] = new TigerSkin(colors.Name, photoMain, photoGlow, colors.GlowColor);
        }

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
        if (UsesArt)
        {
            material.SetFloat("_Cutoff", 0.5f); // the photo's alpha cuts out the whiskers
        }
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
        var model = new CreatureModel(shape, parts, CreatureAnimations.Build(shape));
        if (UsesArt)
        {
            model.Art = new CreatureArt(_art!.Animal(ArtKey), 0, null, shape, model.BoxSize.Z);
        }

        return _models[i] = model;
    }

    /// <summary>A tiger (or cub) whose every part draws with <paramref name="material"/>.</summary>
    public GameObject Create(World world, Material material, bool cub = false, string name = "Tiger") => Model(cub).Create(world, name, material);
}
