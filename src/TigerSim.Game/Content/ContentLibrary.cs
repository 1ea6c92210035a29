using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Content.Geometry;
using TigerSim.Game.Content.Props;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Content.Sounds;
using TigerSim.Game.Content.Ui;

using TigerSim.Game.Art;

namespace TigerSim.Game.Content;

/// <summary>
/// All of the game's procedural art, made from one seed and cached: each part is generated on first use, so a
/// scene pays only for what it shows. Reach it through <c>world.Content()</c>.
/// </summary>
public sealed class ContentLibrary
{
    public const int DefaultSeed = 20261222;

    private readonly Dictionary<TerrainSettings, TerrainHeights> _fields = new();
    private readonly Dictionary<TerrainSettings, List<Mesh>> _chunks = new();
    private readonly Dictionary<TerrainSettings, Material> _grounds = new();
    private TigerKit? _tigers;
    private AnimalKit? _animals;
    private SceneryKit? _scenery;
    private PropKit? _props;
    private UiArt? _ui;
    private SoundKit? _sounds;
    private SkyKit? _skies;

    public ContentLibrary(int seed = DefaultSeed, ArtShelf? art = null)
    {
        Seed = seed;
        Palette = new Palette();
        Art = new ArtLibrary(art ?? new ArtShelf(null));
    }

    /// <summary>The package's prepared art (empty when it is not prepared: then everything is procedural).</summary>
    public ArtLibrary Art { get; }

    public int Seed { get; }

    /// <summary>The colour swatches (and the shared lit material) of every palette-coloured model.</summary>
    public Palette Palette { get; }

    public TigerKit Tigers => _tigers ??= new TigerKit(Seed, Art);

    public AnimalKit Animals => _animals ??= new AnimalKit(Palette, Seed, Art);

    public SceneryKit Scenery => _scenery ??= new SceneryKit(Palette, Seed, Art);

    public PropKit Props => _props ??= new PropKit(Palette, Art);

    public UiArt Ui => _ui ??= new UiArt();

    public SoundKit Sounds => _sounds ??= new SoundKit(Seed, Art);

    public SkyKit Skies => _skies ??= new SkyKit(Art);

    /// <summary>
    /// The kit's generation cut into steps of a few milliseconds to tens of milliseconds each (a skin, a
    /// model, a sound, the terrain...), for a loading screen to run one per frame.
    /// </summary>
    public IEnumerable<Action> WarmUpSteps(TerrainSettings? terrain = null)
    {
        // Every skin, not only the choosable ones: the menus' tiger looks hold them all.
        for (var i = 0; i < Tigers.SkinCount; i++)
        {
            var skin = i;
            yield return () => Tigers.Skin(skin);
        }

        yield return () => Tigers.Model(false);
        yield return () => Tigers.Model(true);
        foreach (var kind in AnimalKit.Kinds)
        {
            yield return () => Animals.MaterialFor(kind);
            yield return () => Animals.Model(kind);
        }

        yield return () => _ = (Scenery.PineTree, Scenery.OakTree, Scenery.BirchTree, Scenery.Bush, Scenery.GrassTuft, Scenery.Den, Scenery.Water);
        if (Art.HasArt)
        {
            foreach (var key in SceneryArt.ModelKeys)
            {
                yield return () => Art.Static(key);
            }
        }

        yield return () => _ = (Props.Crate, Props.Canopy, Props.Coin, Props.Gem, Props.Meat, Props.Wood, Props.Pillar);
        yield return () => _ = (Ui.CoinIcon, Ui.HealthIcon, Ui.LevelIcon, Ui.QuestIcon, Ui.MissionIcon);
        yield return () => _ = (Ui.Logo, Ui.Panel);
        foreach (var name in SoundKit.Names)
        {
            yield return () => Sounds.ByName(name);
        }

        if (terrain is not null)
        {
            yield return () => Heights(terrain);
            yield return () => Chunks(terrain);
            yield return () => GroundMaterial(terrain);
        }
    }

    /// <summary>
    /// Hands what <see cref="WarmUpSteps"/> made (with the same terrain) to the renderer to upload ahead of the
    /// scenes that draw it: the tigers' and animals' models and skins, scenery, props, the interface's pictures,
    /// the skies and the terrain's chunks and ground.
    /// </summary>
    public void UploadAhead(RenderRegistry registry, TerrainSettings? terrain = null)
    {
        if (terrain is not null)
        {
            foreach (var chunk in Chunks(terrain))
            {
                registry.UploadAhead(chunk);
            }

            registry.UploadAhead(GroundMaterial(terrain));
        }

        registry.UploadAhead(Skies.Day);
        for (var i = 0; i < Tigers.SkinCount; i++)
        {
            registry.UploadAhead(Tigers.Skin(i).MainTexture);
            registry.UploadAhead(Tigers.Skin(i).GlowMap);
        }

        UploadAhead(registry, Tigers.Model(false));
        UploadAhead(registry, Tigers.Model(true));
        foreach (var texture in new[] { Ui.Logo, Ui.Panel, Ui.CoinIcon, Ui.HealthIcon, Ui.LevelIcon, Ui.QuestIcon, Ui.MissionIcon })
        {
            registry.UploadAhead(texture);
        }

        foreach (var mesh in new[] { Scenery.OakTree, Scenery.PineTree, Scenery.BirchTree, Scenery.Bush, Scenery.GrassTuft, Scenery.Den })
        {
            registry.UploadAhead(mesh);
        }

        if (Art.HasArt)
        {
            foreach (var key in SceneryArt.ModelKeys)
            {
                var model = Art.Static(key);
                foreach (var mesh in model.Meshes)
                {
                    registry.UploadAhead(mesh);
                }

                foreach (var texture in model.Textures)
                {
                    registry.UploadAhead(texture);
                }
            }
        }

        registry.UploadAhead(Scenery.Material);
        registry.UploadAhead(Scenery.Water);
        foreach (var kind in AnimalKit.Kinds)
        {
            registry.UploadAhead(Animals.MaterialFor(kind));
            UploadAhead(registry, Animals.Model(kind));
        }

        foreach (var mesh in new[] { Props.Crate, Props.Canopy, Props.Coin, Props.Gem, Props.Meat, Props.Wood, Props.Pillar })
        {
            registry.UploadAhead(mesh);
        }
    }

    /// <summary>The height field of a terrain (made once per settings).</summary>
    public TerrainHeights Heights(TerrainSettings settings)
    {
        if (!_fields.TryGetValue(settings, out var field))
        {
            _fields[settings] = field = new TerrainHeights(settings);
        }

        return field;
    }

    /// <summary>The object named "Terrain" (chunks, ground texture, <see cref="TerrainSurface"/>) for the settings.</summary>
    public GameObject CreateTerrain(World world, TerrainSettings settings) =>
        TerrainBuilder.Create(world, Heights(settings), Chunks(settings), GroundMaterial(settings));

    private static void UploadAhead(RenderRegistry registry, CreatureModel model)
    {
        foreach (var part in model.Parts)
        {
            registry.UploadAhead(part.Mesh);
        }

        registry.UploadAhead(model.Art?.Mesh);
    }

    private List<Mesh> Chunks(TerrainSettings settings)
    {
        if (!_chunks.TryGetValue(settings, out var chunks))
        {
            _chunks[settings] = chunks = TerrainBuilder.BuildChunks(Heights(settings));
        }

        return chunks;
    }

    private Material GroundMaterial(TerrainSettings settings)
    {
        if (!_grounds.TryGetValue(settings, out var material))
        {
            _grounds[settings] = material = Art.HasArt
                ? TerrainBuilder.BlendedGround(Heights(settings), Art.Terrain("grass"), Art.Terrain("dirt"), Art.Terrain("sand"), Art.Terrain("rock"))
                : new Material("Ground") { MainTexture = TerrainBuilder.PaintGround(Heights(settings)) };
        }

        return material;
    }
}
