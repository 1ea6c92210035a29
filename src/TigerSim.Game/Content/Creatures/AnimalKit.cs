using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Art;
using TigerSim.Game.Content.Geometry;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// The animal models, built on first use and shared by every copy. A copy is a root object named after its kind
/// with an <see cref="Engine.Animation.Animator"/>; the templates' owners add health, colliders and AI on top.
/// </summary>
public sealed class AnimalKit
{
    private readonly Palette _palette;
    private readonly int _seed;
    private readonly Dictionary<AnimalKind, CreatureModel> _models = new();
    private Material? _zebraMaterial;

    private readonly ArtLibrary? _art;

    public AnimalKit(Palette palette, int seed, ArtLibrary? art = null)
    {
        _palette = palette;
        _seed = seed;
        _art = art;
    }

    /// <summary>The package animal each kind is drawn with when the art is prepared (the nearest the package has).</summary>
    public static string ArtKey(AnimalKind kind) => kind switch
    {
        AnimalKind.Hen => "chicken",
        AnimalKind.Buffalo => "cattle",
        _ => kind.ToString().ToLowerInvariant(),
    };

    /// <summary>Every kind, in the order the gallery and the preloader show and build them.</summary>
    public static IReadOnlyList<AnimalKind> Kinds { get; } = new[]
    {
        AnimalKind.Hen, AnimalKind.Rabbit, AnimalKind.Sheep, AnimalKind.Deer, AnimalKind.Boar,
        AnimalKind.Buffalo, AnimalKind.Zebra, AnimalKind.Wolf, AnimalKind.Bear,
    };

    public CreatureModel Model(AnimalKind kind)
    {
        if (_models.TryGetValue(kind, out var model))
        {
            return model;
        }

        var shape = AnimalShapes.For(kind);
        ICreatureSurface surface = kind == AnimalKind.Zebra ? new CoatSurface(2.2f, darkPaws: true) : new PaletteSurface(_palette, shape);
        model = new CreatureModel(shape, CreatureMeshes.Build(shape, surface), CreatureAnimations.Build(shape));
        if (_art is { HasArt: true })
        {
            var animal = _art.Animal(ArtKey(kind));
            var material = new Material(animal.Key) { MainTexture = animal.Skins[0] };
            material.SetFloat("_Cutoff", 0.4f);
            model.Art = new CreatureArt(animal, kind == AnimalKind.Buffalo ? 2 : 0, material, shape, model.BoxSize.Z);
        }

        _models[kind] = model;
        return model;
    }

    /// <summary>The material a kind is drawn with (shared by all its copies).</summary>
    public Material MaterialFor(AnimalKind kind)
    {
        if (kind != AnimalKind.Zebra)
        {
            return _palette.Material;
        }

        if (_zebraMaterial is null)
        {
            var (main, _) = SkinPainter.Paint(CoatColors.Zebra, _seed + 100);
            _zebraMaterial = new Material("Zebra") { MainTexture = main };
        }

        return _zebraMaterial;
    }

    public GameObject Create(World world, AnimalKind kind) => Model(kind).Create(world, kind.ToString(), MaterialFor(kind));
}
