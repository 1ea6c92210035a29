/*
 * Measures first-use generation by touching the members of a new ContentLibrary in every benchmark
 * call. The private helpers each touch one group of assets and return the library they were given,
 * so benchmarks can run them in sequence or nest them. A library must not be shared between calls,
 * or art already made could be handed back and the timing would miss its cost.
 */
using BenchmarkDotNet.Attributes;
using TigerSim.Engine.Core;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Content.Sounds;
using TigerSim.Game.Content.Levels;

namespace TigerSim.Bench;

/// <summary>
/// Time and memory to generate the procedural art: the whole kit at once (every skin, model, mesh, texture,
/// icon, sound and the open-world terrain), and each part alone, as a scene pays for it on first use.
/// </summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    /// <summary>
    /// Returning the library hands the result to BenchmarkDotNet, which consumes it so the work is
    /// not optimised away.
    /// </summary>
    [Benchmark]
    public ContentLibrary WholeKit()
    {
        var c = new ContentLibrary();
        Tigers(c);
        Animals(c);
        Scenery(c);
        Props(c);
        Ui(c);
        Sounds(c);
        c.CreateTerrain(new World(), new TerrainSettings());
        return c;
    }

    [Benchmark]
    public ContentLibrary TigersOnly() => Tigers(new ContentLibrary());

    [Benchmark]
    public ContentLibrary AnimalsOnly() => Animals(new ContentLibrary());

    /// <summary>
    /// The new World is created inside the measured call, so its construction counts towards this
    /// figure.
    /// </summary>
    [Benchmark]
    public ContentLibrary OpenWorldTerrain()
    {
        var c = new ContentLibrary();
        var world = new World();
        c.CreateTerrain(world, new TerrainSettings());
        return c;
    }

    [Benchmark]
    public ContentLibrary SoundsOnly() => Sounds(new ContentLibrary());

    /// <summary>
    /// The nested calls run from the inside out: scenery, then props, then the UI, all on one
    /// library.
    /// </summary>
    [Benchmark]
    public ContentLibrary SceneryPropsUi() => Ui(Props(Scenery(new ContentLibrary())));

    /// <summary>
    /// The discard is there only to run the Skins getter; both variants of the model follow.
    /// </summary>
    private static ContentLibrary Tigers(ContentLibrary c)
    {
        _ = c.Tigers.Skins;
        c.Tigers.Model(false);
        c.Tigers.Model(true);
        return c;
    }

    private static ContentLibrary Animals(ContentLibrary c)
    {
        foreach (var kind in AnimalKit.Kinds)
        {
            c.Animals.Model(kind);
            c.Animals.MaterialFor(kind);
        }

        return c;
    }

    private static ContentLibrary Scenery(ContentLibrary c)
    {
        var s = c.Scenery;
        // Building the array is what reads every property and so does the work; the loop body
        // merely discards the results.
        foreach (var m in new[] { s.PineTree, s.OakTree, s.BirchTree, s.Bush, s.GrassTuft, s.Boulder(0), s.Boulder(1), s.Boulder(2), s.Log, s.Fence, s.Den, s.WaterPlane })
        {
            _ = m;
        }

        _ = s.Water;
        return c;
    }

    private static ContentLibrary Props(ContentLibrary c)
    {
        var p = c.Props;
        foreach (var m in new[] { p.Crate, p.CrateLid, p.Canopy, p.Cords, p.Coin, p.Gem, p.Wood, p.Meat, p.Pillar, p.Ring, p.Arrow, p.ParticleCube })
        {
            _ = m;
        }

        return c;
    }

    /// <summary>
    /// The tuple evaluates each icon once, and the button is requested in a single colour.
    /// </summary>
    private static ContentLibrary Ui(ContentLibrary c)
    {
        var u = c.Ui;
        _ = (u.CoinIcon, u.HealthIcon, u.LevelIcon, u.QuestIcon, u.MissionIcon, u.Panel, u.Logo, u.Button(new TigerSim.Engine.Rendering.Color(0.95f, 0.55f, 0.15f)));
        foreach (var kind in AnimalKit.Kinds)
        {
            u.AnimalIcon(kind);
        }

        return c;
    }

    private static ContentLibrary Sounds(ContentLibrary c)
    {
        foreach (var name in SoundKit.Names)
        {
            c.Sounds.ByName(name);
        }

        return c;
    }
}
