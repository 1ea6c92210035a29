/*
 * Holds the fixed lists of what the game takes from the package's zip, as static tables built from
 * full entry names. ArtLibrary finds a row by its key and loads the entries in it, passing each
 * one to the shelf for a path and to ArtCache.CacheName for a short name. Small helpers put folder
 * and ending around the short names, so animal and flora rows stay readable, while terrain, sounds
 * and music spell out more of the path. Groups flattens the tables into named lists of entries,
 * and All merges those into one sorted set. An entry therefore has to appear in a table to be in
 * All, and its spelling is its identity everywhere.
 */
namespace TigerSim.Game.Art;

/// <summary>A skinned animal of the package: its meshes (variants), skins (variants) and clips (clip name, entry).</summary>
public sealed record AnimalArt(string Key, string Actor, string[] Meshes, string[] Textures, (string Clip, string Entry)[] Clips, string[]? PropMeshes = null);

/// <summary>A still model kind (tree, bush, rock, grass): mesh variants sharing texture variants.</summary>
public sealed record StaticArt(string Key, string Actor, string[] Meshes, string[] Textures);

/// <summary>
/// The entries the game takes from the package's zip (0ad-data 0.0.26-1), by what they are for. Names are exact
/// (case, spaces); the actor each group comes from is noted, since the actors name the files.
/// </summary>
public static class ArtCatalogue
{
    /// <summary>
    /// Folder prefixes inside the zip, each ending in a slash because the helpers below join by
    /// plain concatenation. The spelling "quadraped" is part of the entry names and has to stay,
    /// since the names are matched exactly. The chicken's clips come from that folder too, and T
    /// serves the flora textures as well as the animal skins.
    /// </summary>
    private const string M = "art/meshes/", A = "art/animation/quadraped/", T = "art/textures/skins/";
    /// <summary>
    /// Takes the path below art/meshes without its ending: "skeletal/tiger" becomes
    /// "art/meshes/skeletal/tiger.dae.cached.pmd", which ArtCache.CacheName turns into
    /// "art/meshes/skeletal/tiger.mesh". The long ending is what CacheName tests to recognise a
    /// mesh, so it must match there exactly.
    /// </summary>
    private static string Mesh(string f) => M + f + ".dae.cached.pmd";
    /// <summary>
    /// "skeletal/animal_tiger.png" becomes
    /// "art/textures/skins/skeletal/animal_tiger.png.cached.dds", and ArtCache.CacheName drops the
    /// inner ".png" or ".dds" to give "animal_tiger.dds" in the same folder. Two entries that
    /// differ only in that inner ending would share one cached file, so their base names must
    /// differ.
    /// </summary>
    private static string Tex(string f) => T + f + ".cached.dds";                 // f keeps its .png/.dds
    /// <summary>
    /// Pairs the name the game asks for with the entry that plays it: ("walk", "feline_walk") gives
    /// "walk" and "art/animation/quadraped/feline_walk.dae.cached.psa", cached with the ending
    /// ".clip". The name may repeat within an animal, because ArtLibrary.Animal groups the pairs by
    /// it.
    /// </summary>
    private static (string, string) Clip(string name, string f) => (name, A + f + ".dae.cached.psa");

    /// <summary>
    /// ArtLibrary.Animal searches these rows by exact key and throws for a key that is not here.
    /// Rows with the same clip name become one array in the order listed: the tiger's four "idle"
    /// rows give four clips, and ArtAnimal.First("idle") returns feline_idle_01, so moving a row
    /// can change which clip that is. A clip name left out has no array, and First gives null for
    /// it, as with "run" for the goat and the rabbit. Mesh and skin arrays keep their order too, so
    /// an index into them means the position here. Of PropMeshes, ArtLibrary loads the first alone.
    /// </summary>
    public static readonly AnimalArt[] Animals =
    [
        new("tiger", "fauna/tiger.xml", [Mesh("skeletal/tiger")], [Tex("skeletal/animal_tiger.png")],
        [
            Clip("idle", "feline_idle_01"), Clip("idle", "feline_idle_02"), Clip("idle", "feline_idle_03"), Clip("idle", "feline_idle_04"),
            Clip("walk", "feline_walk"), Clip("run", "feline_run"),
            Clip("attack", "feline_attack"), Clip("attack", "feline_attack_02"), Clip("death", "feline_death"),
        ]),
        new("deer", "fauna/deer.xml", [Mesh("skeletal/deer_mesh")],
            [Tex("skeletal/animal_deer_01.png"), Tex("skeletal/animal_deer_02.png"), Tex("skeletal/animal_deer_03.png")],
        [
            Clip("idle", "deer_idle_01"), Clip("idle", "deer_idle_02"), Clip("idle", "deer_idle_03"), Clip("feeding", "deer_idle_04"),
            Clip("walk", "deer_walk_01"), Clip("walk", "deer_walk_02"), Clip("run", "deer_run_01"),
            Clip("attack", "deer_attack_01"), Clip("death", "deer_death_01"), Clip("death", "deer_death_02"),
        ], [Mesh("props/deer_antlers")]),   // antlers: male only, on prop point "antler", texture animal_deer_01
        new("boar", "fauna/boar.xml", [Mesh("skeletal/animal_boar")], [Tex("skeletal/animal_boar_01.png")],
        [
            Clip("idle", "animal_boar_idle_02"), Clip("feeding", "animal_boar_idle_01"), Clip("walk", "animal_boar_walk_01"),
            Clip("run", "animal_boar_run_01"), Clip("attack", "animal_boar_attack_01"), Clip("death", "animal_boar_death_01"),
        ]),
        new("wolf", "fauna/wolf.xml", [Mesh("skeletal/wolf")], [Tex("skeletal/animal_wolf_grey.png"), Tex("skeletal/animal_wolf.png")],
        [
            Clip("idle", "wolf_idle_01"), Clip("idle", "wolf_idle_02"), Clip("idle", "wolf_idle_03"),
            Clip("walk", "wolf_walk"), Clip("run", "wolf_run"),
            Clip("attack", "wolf_attack_01"), Clip("attack", "wolf_attack_02"), Clip("death", "wolf_death_01"), Clip("death", "wolf_death_02"),
        ]),
        new("rabbit", "fauna/rabbit1.xml", [Mesh("skeletal/rabbit_01"), Mesh("skeletal/rabbit_02")],
            [Tex("skeletal/animal_rabbit_01.png"), Tex("skeletal/animal_rabbit_03.png"), Tex("skeletal/animal_rabbit_05.png")],
        [
            Clip("idle", "rabbit_idle_01"), Clip("idle", "rabbit_idle_02"), Clip("idle", "rabbit_idle_03"),
            Clip("walk", "rabbit_walk"), Clip("death", "rabbit_death"),   // the actor's "run" is rabbit_walk at double speed
        ]),
        new("sheep", "fauna/sheep3.xml", [Mesh("skeletal/sheep")],
            [Tex("skeletal/animal_sheep_no_player_color_a.dds"), Tex("skeletal/animal_sheep_dead.png")],
        [
            Clip("idle", "sheep_idle_01"), Clip("idle", "sheep_idle_02"), Clip("walk", "sheep_walk"), Clip("run", "sheep_run"), Clip("death", "sheep_death"),
        ]),
        new("chicken", "fauna/chicken.xml", [Mesh("skeletal/chicken")],
            [Tex("skeletal/animal_chicken.dds"), Tex("skeletal/animal_chicken_b.dds")],
        [
            Clip("idle", "chicken_idle_01"), Clip("idle", "chicken_idle_02"), Clip("idle", "chicken_idle_03"),
            Clip("walk", "chicken_walk"), Clip("run", "chicken_run_01"), Clip("run", "chicken_run_02"),
            Clip("attack", "chicken_attack"), Clip("death", "chicken_death"),
        ]),
        new("zebra", "fauna/zebra.xml", [Mesh("skeletal/zebra")], [Tex("skeletal/animal_zebra.dds")],
        [
            Clip("idle", "zebra_idle"), Clip("walk", "zebra_walk"), Clip("run", "zebra_run"), Clip("attack", "zebra_attack"), Clip("death", "zebra_death"),
        ]),
        new("cattle", "fauna/cow.xml + fauna/bull.xml (art/variants/quadraped/base_bovidae_wild.xml, base_bovidae_death.xml)",
            [Mesh("skeletal/cattle_female_a"), Mesh("skeletal/cattle_female_b"), Mesh("skeletal/bull_a")],
            [Tex("skeletal/animal_cattle_black_and_white.png"), Tex("skeletal/animal_cattle_beige.png"), Tex("skeletal/animal_cattle_black.png")],
        [
            Clip("idle", "bovidae_idle_a"), Clip("idle", "bovidae_idle_b"), Clip("idle", "bovidae_idle_c"), Clip("idle", "bovidae_idle_d"),
            Clip("feeding", "bovidae_feeding"), Clip("walk", "bovidae_walk_relax"), Clip("run", "bovidae_run"),
            Clip("attack", "bovidae_attack"), Clip("death", "bovidae_death_a"), Clip("death", "bovidae_death_b"),
        ]),
        new("bear", "fauna/bear_brown.xml (art/variants/quadraped/base_bear.xml, base_bear_death.xml)", [Mesh("skeletal/bear")],
            [Tex("skeletal/animal_bear_brown.png"), Tex("skeletal/animal_bear_black.png")],
        [
            Clip("idle", "bear_idle_01"), Clip("idle", "bear_idle_02"), Clip("idle", "bear_idle_03"), Clip("idle", "bear_idle_04"),
            Clip("walk", "bear_walk"), Clip("run", "bear_run"),
            Clip("attack", "bear_attack_01"), Clip("attack", "bear_attack_02"), Clip("attack", "bear_attack_03"), Clip("death", "bear_death_01"),
        ]),
        new("fox", "fauna/fox_red.xml (art/variants/quadraped/base_fox.xml)", [Mesh("skeletal/fox")], [Tex("skeletal/animal_fox_red.png")],
        [
            Clip("idle", "fox_idle"), Clip("feeding", "fox_feeding"), Clip("walk", "fox_walk"), Clip("run", "fox_run"), Clip("death", "fox_death"),
        ]),
        new("goat", "fauna/goat.xml", [Mesh("skeletal/goat"), Mesh("skeletal/goat_male")],
            [Tex("skeletal/animal_goat.png"), Tex("skeletal/animal_goat_grey.png"), Tex("skeletal/animal_goat_black.png"), Tex("skeletal/animal_goat_white.png")],
        [
            Clip("idle", "goat_idle_01"), Clip("idle", "goat_idle_02"), Clip("walk", "goat_walk"), Clip("death", "goat_death"),   // no run, no attack
        ]),
        new("pig", "fauna/pig1.xml", [Mesh("skeletal/pig")],
            [Tex("skeletal/animal_pig_01.png"), Tex("skeletal/animal_pig_02.png"), Tex("skeletal/animal_pig_03.png"), Tex("skeletal/animal_pig_dead.png")],
        [
            Clip("idle", "animal_pig_idle_01"), Clip("idle", "animal_pig_idle_02"), Clip("idle", "animal_pig_idle_03"), Clip("feeding", "animal_pig_feeding_01"),
            Clip("walk", "animal_pig_walk_01"), Clip("run", "animal_pig_run_01"), Clip("attack", "animal_pig_attack_01"), Clip("death", "animal_pig_death_01"),
        ]),
    ];

    /// <summary>
    /// ArtLibrary.Static looks these up by key and throws for an unknown one. It checks each
    /// texture's header: a square one goes to the host as a file, any other is decoded to pixels
    /// first, so a row needs no flag for its shape. Rows may share an entry: "boulder" and
    /// "rock_large" both name gaia/stone_granite.dds, which Groups lists once and ArtLibrary keeps
    /// once, under its entry name.
    /// </summary>
    public static readonly StaticArt[] Flora =
    [
        new("oak", "flora/trees/oak.xml", [Mesh("gaia/oak_tree_a"), Mesh("gaia/oak_tree_b")], [Tex("gaia/oak_tree_a.png"), Tex("gaia/oak_tree_b.png")]),
        new("pine", "flora/trees/pine.xml", [Mesh("gaia/pine_default_1"), Mesh("gaia/pine_default_2"), Mesh("gaia/pine_default_3")], [Tex("gaia/pine.dds")]),
        new("birch", "flora/trees/euro_birch_tree.xml", [Mesh("gaia/euro_birch_01"), Mesh("gaia/euro_birch_02")], [Tex("gaia/birch_tree_02.png")]),
        new("palm", "flora/trees/palm_tropical.xml", [Mesh("gaia/tree_palm_tropical_01"), Mesh("gaia/tree_palm_tropical_02")], [Tex("gaia/tree_palm_2_a.png")]),
        new("bush", "flora/trees/temperate_bush_biome.xml", [Mesh("gaia/temp_bush_01"), Mesh("gaia/temp_bush_04")], [Tex("gaia/temperate_bush_01.png"), Tex("gaia/temperate_bush_02.png")]),
        new("shrub", "props/flora/bush_tempe_me.xml", [Mesh("gaia/bush_me_1"), Mesh("gaia/bush_me_5")], [Tex("gaia/bush_tempe_b.dds")]),
        new("fern", "props/flora/ferns.xml", [Mesh("gaia/ferns_sm_a")], [Tex("gaia/ferns_a.png")]),
        new("grass", "props/flora/grass_temp_field.xml", [Mesh("gaia/grass_la_tall_a"), Mesh("gaia/grass_la_tall_b"), Mesh("gaia/grass_sm_a")], [Tex("gaia/grass_field_temperate.dds")]),
        new("grass_tall", "props/flora/grass_field_lush_tall.xml", [Mesh("gaia/cross_large_tall")], [Tex("gaia/grass_field_lush_tall.dds")]),
        new("boulder", "geology/stone_granite_boulder.xml", [Mesh("gaia/stone_granite_boulder_a"), Mesh("gaia/stone_granite_boulder_b"), Mesh("gaia/stone_granite_boulder_c")], [Tex("gaia/stone_granite.dds")]),
        new("rock_large", "geology/stone_granite_large.xml", [Mesh("gaia/stone_granite_la_a"), Mesh("gaia/stone_granite_la_d")], [Tex("gaia/stone_granite.dds")]),
        new("rock_highland", "geology/highland1.xml", [Mesh("gaia/wrld_rock_highland1")], [Tex("gaia/wrld_rock_highlands.dds")]),
    ];

    /// <summary>
    /// Builds a sky's faces in the fixed order back, front, left, right, top. ArtLibrary.SkyFaces
    /// returns the paths in this same order without labels, so a face is known by its position
    /// alone and reordering the names would change which picture each index gives. Sky("cumulus")
    /// starts with "art/textures/skies/cumulus/back.dds.cached.dds", cached as "back.dds" in that
    /// folder.
    /// </summary>
    private static string[] Sky(string folder) =>
        [.. new[] { "back", "front", "left", "right", "top" }.Select(f => $"art/textures/skies/{folder}/{f}.dds.cached.dds")];

    /// <summary>Five faces each (no bottom). cumulus 1024² DXT1; stormy and twilight 512².</summary>
    public static readonly (string Key, string[] Faces)[] Skies =
        [("day", Sky("cumulus")), ("storm", Sky("stormy")), ("night", Sky("twilight"))];

    /// <summary>
    /// Entries are written in full because they come from several folders: the terrain types, the
    /// animated water, and the skins used on props and logs. ArtLibrary.Terrain and Surface find
    /// them by key with Array.Find, which yields a default pair with a null Entry when nothing
    /// matches, so the key passed in must be one of these. Terrain hands the file over as it is,
    /// while Surface checks first whether the texture is square and decodes it if not. The inner
    /// ".png" or ".dds" follows the package and disappears in the cached name.
    /// </summary>
    public static readonly (string Key, string Entry)[] Terrain =
    [
        ("grass", "art/textures/terrain/types/temp_grass_long.png.cached.dds"),
        ("forest_floor", "art/textures/terrain/types/temp_forestfloor_a.dds.cached.dds"),
        ("dirt", "art/textures/terrain/types/temp_dirt_gravel.dds.cached.dds"),
        ("mud", "art/textures/terrain/types/temp_mud_a.png.cached.dds"),
        ("rock", "art/textures/terrain/types/temp_cliff_a.dds.cached.dds"),
        ("highland", "art/textures/terrain/types/temp_highlands.dds.cached.dds"),
        ("snow", "art/textures/terrain/types/alpine_snow_a.dds.cached.dds"),
        ("sand", "art/textures/terrain/types/medit_sand.dds.cached.dds"),
        ("river_bank", "art/textures/terrain/types/medit_riparian_mud.png.cached.dds"),
        ("river_bed", "art/textures/terrain/types/steppe_river_rocks_wet.dds.cached.dds"),

        // The family valley's snowy places, and the ripples the water is shaded from (a normal map).
        ("snow_grass", "art/textures/terrain/types/alpine_grass_snow_50.dds.cached.dds"),
        ("snow_dirt", "art/textures/terrain/types/alpine_dirt_snow.dds.cached.dds"),
        ("snow_rock", "art/textures/terrain/types/alpine_cliff_snow.dds.cached.dds"),
        ("water_ripples", "art/textures/animated/water/lake/normal0001.png.cached.dds"),

        // Our own props dressed in the package's materials: planks for the crate and fences, a log's bark, sailcloth.
        ("planks", "art/textures/skins/props/bridge_wood_01.png.cached.dds"),
        ("bark", "art/textures/skins/gaia/log_a.dds.cached.dds"),
        ("sailcloth", "art/textures/skins/props/kart_merchant_sail_blank.png.cached.dds"),
    ];

    /// <summary>
    /// Prefixes for the sound entries, again ending in a slash. The hoof sounds lie outside these
    /// three folders, so their row gives whole paths.
    /// </summary>
    private const string F = "audio/actor/fauna/", S = "audio/actor/singlesteps/", W = "audio/ambient/";
    /// <summary>
    /// Each key stands for one or more interchangeable or related files. The ".ogg" ending matches
    /// none of the cases in ArtCache.CacheName, so a sound is cached under its package name,
    /// capitals included, as with "Animal_death_generic_10.ogg". A key describes the use and not
    /// the source folder: the goat's sounds all come from the "death" folder.
    /// </summary>
    public static readonly (string Key, string[] Files)[] Sounds =
    [
        ("big_cat_attack", [F + "animal/lion_attack1.ogg", F + "animal/lion_attack2.ogg"]),   // the game's tiger and bears use the lion's
        ("big_cat_growl", [F + "animal/lion_select1.ogg"]),                                   // lion_death.xml plays this too
        ("animal_death", [F + "death/Animal_death_generic_10.ogg", F + "death/Animal_death_generic_12.ogg", F + "death/Animal_death_generic_13.ogg"]),
        ("cattle_call", [F + "animal/cattle_01.ogg", F + "animal/cattle_06.ogg"]),
        ("cattle_attack", [F + "animal/cattle_03.ogg", F + "animal/cattle_04.ogg"]),
        ("cattle_death", [F + "animal/cattle_02.ogg", F + "animal/cattle_05.ogg"]),
        ("sheep", [F + "animal/sheep_10.ogg", F + "animal/sheep_11.ogg"]),
        ("pig", [F + "animal/pig_10.ogg", F + "animal/pig_11.ogg", F + "animal/pig_death.ogg"]),
        ("chicken", [F + "animal/chicken_10.ogg", F + "animal/chicken_11.ogg", F + "animal/chicken_12.ogg"]),
        ("goat", [F + "death/goat_10.ogg", F + "death/goat_11.ogg", F + "death/goat_12.ogg"]),
        ("zebra", [F + "animal/horse_idle1.ogg", F + "animal/horse_death1.ogg"]),             // no zebra sounds: horse ones
        ("step_grass", [S + "fs_grass1.ogg", S + "fs_grass2.ogg", S + "fs_grass3.ogg", S + "fs_grass4.ogg"]),
        ("step_gravel", [S + "fs_gravel1.ogg", S + "fs_gravel2.ogg"]),
        ("step_sand", [S + "fs_sand1.ogg", S + "fs_sand2.ogg"]),
        ("step_snow", [S + "fs_snow_11.ogg", S + "fs_snow_12.ogg"]),
        ("hooves", ["audio/actor/mounted/movement/mstep110.ogg", "audio/actor/mounted/movement/mstep111.ogg"]),
        ("rain", [W + "weather/rain_12.ogg"]),
        ("thunder", [W + "weather/thunder_10.ogg", W + "weather/thunder_11.ogg"]),
        ("wind", [W + "weather/windgust_11.ogg", W + "weather/windleaves_10.ogg"]),
        ("storm_wind", [W + "weather/windstorm_11.ogg"]),
        ("river", [W + "water/river_med_21.ogg"]),
        ("day_ambience", [W + "dayscape/day_temperate_11.ogg"]),

        // The still water of the valleys' lakes.
        ("lake", [W + "water/river_slow_21.ogg"]),
    ];

    /// <summary>menu: the original game's first menu track; peace/battle lists from gui/common/music.js.</summary>
    public static readonly (string Key, string Entry)[] Music =
    [
        ("menu", "audio/music/Honor_Bound.ogg"),
        ("menu_alt", "audio/music/Calm_Before_the_Storm.ogg"),
        ("play", "audio/music/Tale_of_Warriors.ogg"),
        ("chase", "audio/music/Taiko_1.ogg"),

        // Music in play: the family levels' calm track and the cutscenes' (the others above are reused).
        ("family", "audio/music/Mountain_Idyll.ogg"),
        ("cutscene", "audio/music/Sunrise.ogg"),
    ];

    /// <summary>
    /// Flattens every table above into entry names by kind, dropping the keys; a new table reaches
    /// All only through a line here. Prop meshes join the "meshes" group, with a null PropMeshes
    /// counted as empty, so the deer's antlers are included. Distinct works within a group:
    /// stone_granite.dds, named by two flora rows, appears once in "skins". The three skies give 3
    /// x 5 = 15 names. The lists are built anew at each read, so keep the result when going through
    /// it repeatedly.
    /// </summary>
    public static (string Group, string[] Names)[] Groups =>
    [
        ("meshes", [.. Animals.SelectMany(a => a.Meshes.Concat(a.PropMeshes ?? [])).Concat(Flora.SelectMany(f => f.Meshes)).Distinct()]),
        ("clips", [.. Animals.SelectMany(a => a.Clips.Select(c => c.Entry)).Distinct()]),
        ("skins", [.. Animals.SelectMany(a => a.Textures).Concat(Flora.SelectMany(f => f.Textures)).Distinct()]),
        ("skies", [.. Skies.SelectMany(s => s.Faces)]),
        ("terrain", [.. Terrain.Select(t => t.Entry)]),
        ("sounds", [.. Sounds.SelectMany(s => s.Files).Distinct()]),
        ("music", [.. Music.Select(m => m.Entry)]),
    ];

    /// <summary>
    /// Merges the groups, removing names that two groups might share, and sorts by ordinal value so
    /// that the order depends neither on the table order nor on the machine's culture. Names under
    /// "art/" come before those under "audio/", and capitals before small letters. Each read
    /// rebuilds and sorts the whole set.
    /// </summary>
    public static IReadOnlyCollection<string> All =>
        Groups.SelectMany(g => g.Names).Distinct().OrderBy(n => n, StringComparer.Ordinal).ToArray();
}
