using TigerSim.Engine.Audio;
using TigerSim.Game.Art;
using static TigerSim.Game.Content.Sounds.Synth;

namespace TigerSim.Game.Content.Sounds;

/// <summary>
/// The game's sounds, made by synthesis on first use (mono, 22,050 Hz): interface clicks, the tiger's roar,
/// growl and footstep, hits, animal cries, coins, thunder, and the rain, menu melody and ambience loops.
/// </summary>
public sealed class SoundKit
{
    // The menu tune: a C major pentatonic scale, its melody and the chord roots of its four bars.
    private static readonly float[] Scale = { 261.6f, 293.7f, 329.6f, 392f, 440f, 523.3f };
    private static readonly int[] Melody = { 0, 2, 4, 3, 2, 4, 5, 4, 3, 2, 0, 1, 2, 3, 2, 0 };
    private static readonly int[] Roots = { 0, 3, 4, 2 };

    private readonly int _seed;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    private readonly ArtLibrary? _art;

    public SoundKit(int seed, ArtLibrary? art = null)
    {
        _seed = seed;
        _art = art;
    }

    /// <summary>
    /// The package's recordings that stand in for our synthesized sounds when the art is prepared (first file of
    /// each group): the big cat's roar and growl, footsteps on grass, thunder, rain, day ambience, the menu music, and
    /// the cries of the kinds the package has a voice for.
    /// </summary>
    public static IReadOnlyDictionary<string, string> ArtSounds { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Roar"] = "audio/actor/fauna/animal/lion_attack1.ogg",
        ["Growl"] = "audio/actor/fauna/animal/lion_select1.ogg",
        ["Footstep"] = "audio/actor/singlesteps/fs_grass1.ogg",
        ["Thunder"] = "audio/ambient/weather/thunder_10.ogg",
        ["Rain"] = "audio/ambient/weather/rain_12.ogg",
        ["Ambience"] = "audio/ambient/dayscape/day_temperate_11.ogg",
        ["MenuMusic"] = "audio/music/Honor_Bound.ogg",
        ["HenCry"] = "audio/actor/fauna/animal/chicken_10.ogg",
        ["SheepCry"] = "audio/actor/fauna/animal/sheep_10.ogg",
        ["BoarCry"] = "audio/actor/fauna/animal/pig_10.ogg",
        ["BearGrowl"] = "audio/actor/fauna/animal/lion_attack2.ogg",
        ["Wind"] = "audio/ambient/weather/windgust_11.ogg",
        ["StormWind"] = "audio/ambient/weather/windstorm_11.ogg",
        ["River"] = "audio/ambient/water/river_med_21.ogg",
        ["Lake"] = "audio/ambient/water/river_slow_21.ogg",
    };

    public static IReadOnlyList<string> Names { get; } = new[]
    {
        "ButtonClick", "KeyClick", "Roar", "Growl", "Footstep", "Hit", "Coin", "Thunder", "Rain", "MenuMusic", "Ambience",
        "HenCry", "SheepCry", "DeerCry", "BoarCry", "WolfHowl", "BearGrowl", "Wind", "StormWind", "River", "Lake",
    };

    /// <summary>The sounds that loop (music and the background of a place); the others are short.</summary>
    public static IReadOnlySet<string> Loops { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "Rain", "MenuMusic", "Ambience", "Wind", "StormWind", "River", "Lake",
    };

    public AudioClip ButtonClick => Get("ButtonClick", 0.08f, (s, _, t) => Sine(t * 1400f) * Envelope(t, 0.002f, 0.015f) * 0.8f);

    public AudioClip KeyClick => Get("KeyClick", 0.04f, (s, n, t) => ((n.Noise() * 0.6f) + Sine(t * 3000f)) * Envelope(t, 0.001f, 0.006f));

    public AudioClip Roar => Get("Roar", 1.6f, (s, n, t) => Growly(n, t, 1.6f, 140f, 70f, 0.8f));

    public AudioClip Growl => Get("Growl", 1.0f, (s, n, t) => Growly(n, t, 1.0f, 75f, 60f, 0.35f));

    public AudioClip Footstep => Get("Footstep", 0.18f, (s, n, t) => ((n.Noise() * 0.7f) + Sine(t * 70f)) * Envelope(t, 0.004f, 0.035f), lowPass: 0.12f);

    public AudioClip Hit => Get("Hit", 0.3f, (s, n, t) => ((n.Noise() * 0.8f) + Sine(t * (160f - (200f * t)))) * Envelope(t, 0.002f, 0.06f), lowPass: 0.3f);

    public AudioClip Coin => Get("Coin", 0.35f, (s, _, t) => (t < 0.08f ? Sine(t * 988f) : Sine(t * 1319f)) * Envelope(t < 0.08f ? t : t - 0.08f, 0.003f, 0.09f) * 0.7f);

    public AudioClip Thunder => Get("Thunder", 3.5f, (s, n, t) =>
    {
        var crack = n.Noise() * Envelope(t, 0.01f, 0.12f);
        var rumble = n.Noise() * Envelope(t, 0.15f, 1.1f) * (0.7f + (0.3f * Sine(t * 3.1f)));
        return (crack * 0.6f) + rumble;
    }, lowPass: 0.06f);

    public AudioClip Rain => GetLoop("Rain", 4f, (s, n, t) => (n.Noise() * 0.5f) + (n.Noise() > 0.995f ? 0.8f : 0f), lowPass: 0.45f);

    /// <summary>A calm looping tune: a pentatonic melody over soft chords, 16 s.</summary>
    public AudioClip MenuMusic => GetLoop("MenuMusic", 16.5f, (s, n, t) =>
    {
        var scale = Scale;
        var melody = Melody;
        var roots = Roots;
        var beat = t / 0.5f;
        var note = (int)beat % melody.Length;
        var inNote = (beat - MathF.Floor(beat)) * 0.5f;
        var f = scale[melody[note]];
        var lead = Triangle(t * f) * Envelope(inNote, 0.02f, 0.25f) * 0.35f;
        var bar = (int)(t / 4f) % roots.Length;
        var root = scale[roots[bar]] / 2f;
        var pad = (Sine(t * root) + (0.5f * Sine(t * root * 1.5f))) * 0.18f;
        return lead + pad;
    }, loopBlend: 0.5f);

    /// <summary>Open-world air: wind with distant birds, 12 s.</summary>
    public AudioClip Ambience => GetLoop("Ambience", 12.5f, (s, n, t) =>
    {
        var wind = n.Noise() * (0.25f + (0.1f * Sine(t * 0.13f)));
        var chirp = 0f;
        var k = t % 3.1f;
        if (k < 0.25f)
        {
            chirp = Sine((t * 2800f) + (MathF.Sin(k * 60f) * 3f)) * Envelope(k % 0.12f, 0.005f, 0.03f) * 0.25f;
        }

        return wind + chirp;
    }, lowPass: 0.25f, loopBlend: 0.5f);

    /// <summary>Breeze over open ground: slow swells of soft noise, 9 s.</summary>
    public AudioClip Wind => GetLoop("Wind", 9.5f, (s, n, t) => n.Noise() * (0.35f + (0.25f * Sine(t * 0.21f)) + (0.15f * Sine(t * 0.53f))), lowPass: 0.08f, loopBlend: 0.5f);

    /// <summary>A storm's gale: loud rushing noise with quick gusts, 9 s.</summary>
    public AudioClip StormWind => GetLoop("StormWind", 9.5f, (s, n, t) => n.Noise() * (0.6f + (0.3f * MathF.Abs(Sine(t * 0.7f))) + (0.1f * Sine(t * 2.3f))), lowPass: 0.18f, loopBlend: 0.5f);

    /// <summary>Running water: bright noise that babbles a little, 8 s.</summary>
    public AudioClip River => GetLoop("River", 8.5f, (s, n, t) => n.Noise() * (0.5f + (0.2f * Sine(t * 3.7f)) + (0.15f * Sine(t * 9.1f))), lowPass: 0.35f, loopBlend: 0.5f);

    /// <summary>Still water lapping at a shore: soft, slow noise, 8 s.</summary>
    public AudioClip Lake => GetLoop("Lake", 8.5f, (s, n, t) => n.Noise() * (0.3f + (0.25f * MathF.Abs(Sine(t * 0.6f)))), lowPass: 0.15f, loopBlend: 0.5f);

    public AudioClip HenCry => Get("HenCry", 0.5f, (s, n, t) => Saw(t * (600f + (300f * Sine(t * 18f)))) * Envelope(t % 0.16f, 0.005f, 0.05f) * 0.5f, lowPass: 0.5f);

    public AudioClip SheepCry => Get("SheepCry", 0.8f, (s, n, t) => Saw(t * 330f) * (0.6f + (0.4f * Sine(t * 28f))) * Envelope(t, 0.05f, 0.35f), lowPass: 0.35f);

    public AudioClip DeerCry => Get("DeerCry", 0.7f, (s, n, t) => (Sine(t * (900f - (500f * t))) + (0.3f * Saw(t * 450f))) * Envelope(t, 0.03f, 0.25f) * 0.6f, lowPass: 0.5f);

    public AudioClip BoarCry => Get("BoarCry", 0.5f, (s, n, t) => Growly(n, t, 0.5f, 110f, 40f, 0.5f));

    public AudioClip WolfHowl => Get("WolfHowl", 2f, (s, n, t) => Sine(t * (420f + (180f * MathF.Sin(MathF.Min(t, 1.2f) * 1.3f)))) * MathF.Sin(MathF.PI * t / 2f) * 0.6f);

    public AudioClip BearGrowl => Get("BearGrowl", 1.2f, (s, n, t) => Growly(n, t, 1.2f, 60f, 30f, 0.6f));

    public AudioClip ByName(string name) => name switch
    {
        "ButtonClick" => ButtonClick, "KeyClick" => KeyClick, "Roar" => Roar, "Growl" => Growl, "Footstep" => Footstep,
        "Hit" => Hit, "Coin" => Coin, "Thunder" => Thunder, "Rain" => Rain, "MenuMusic" => MenuMusic, "Ambience" => Ambience,
        "HenCry" => HenCry, "SheepCry" => SheepCry, "DeerCry" => DeerCry, "BoarCry" => BoarCry, "WolfHowl" => WolfHowl, "BearGrowl" => BearGrowl,
        "Wind" => Wind, "StormWind" => StormWind, "River" => River, "Lake" => Lake,
        _ => throw new ArgumentException($"There is no sound named '{name}'.", nameof(name)),
    };

    /// <summary>
    /// The steps to pick from at random for a paw on <paramref name="ground"/>: the package's recordings of that ground
    /// when the art is prepared, else our one synthesized step. A recording missing from the cache is left out (the
    /// synthesized sounds stand in for any the cache lacks).
    /// </summary>
    public IReadOnlyList<AudioClip> Footsteps(StepGround ground = StepGround.Grass)
    {
        if (_art is not { HasArt: true } art)
        {
            return [Footstep];
        }

        var key = "step_" + ground.ToString().ToLowerInvariant();
        var files = Array.Find(ArtCatalogue.Sounds, g => g.Key == key).Files.Where(f => File.Exists(art.SoundFile(f))).ToArray();
        return files.Length == 0 ? [Footstep] : [.. files.Select((entry, k) => Recording($"Footstep {ground} {k + 1}", entry))];
    }

    /// <summary>
    /// The music for a part of the game, streamed from the package; without the art only the menu has a tune
    /// (our synthesized one) and play is quiet, as it always was.
    /// </summary>
    public AudioClip? Music(MusicTrack track)
    {
        var entry = MusicTracks.Entry(track);
        if (_art is not { HasArt: true } art || !File.Exists(art.SoundFile(entry)))
        {
            return track == MusicTrack.Menu ? MenuMusic : null;
        }

        return Recording("Music " + track, entry, streamed: true);
    }

    private AudioClip Recording(string name, string entry, bool streamed = false)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            var file = _art!.SoundFile(entry);
            var (channels, rate, seconds) = OggInfo.Read(file);
            _clips[name] = clip = AudioClip.FromFile(name, file, seconds, rate, channels, streamed);
        }

        return clip;
    }

    /// <summary>A rough voice: a falling sawtooth buzz through noise, swelling and fading over the clip.</summary>
    private static float Growly(Synth n, float t, float length, float pitch, float fall, float rough)
    {
        var f = pitch - (fall * t / length);
        var voice = Saw(t * f) + (0.5f * Saw(t * f * 1.5f)) + (rough * n.Noise());
        var shape = MathF.Sin(MathF.PI * MathF.Min(1f, t / length)) * (0.8f + (0.2f * Sine(t * 23f)));
        return voice * shape;
    }

    private AudioClip Get(string name, float seconds, Func<float[], Synth, float, float> sample, float lowPass = 1f) =>
        Cache(name, () => Render(name, seconds, sample, lowPass));

    private AudioClip GetLoop(string name, float seconds, Func<float[], Synth, float, float> sample, float lowPass = 1f, float loopBlend = 0.5f) =>
        Cache(name, () => MakeLoop(Render(name, seconds, sample, lowPass), loopBlend));

    private AudioClip Cache(string name, Func<float[]> make)
    {
        if (!_clips.TryGetValue(name, out var clip) && _art is { HasArt: true } art && ArtSounds.TryGetValue(name, out var entry)
            && File.Exists(art.SoundFile(entry)))
        {
            // Music is long: it streams rather than sits decoded in memory.
            clip = Recording(name, entry, streamed: entry.StartsWith("audio/music/", StringComparison.Ordinal));
        }

        if (clip is null)
        {
            _clips[name] = clip = new AudioClip(name, make(), Rate);
        }

        return clip;
    }

    private float[] Render(string name, float seconds, Func<float[], Synth, float, float> sample, float lowPass)
    {
        var synth = new Synth(_seed + name.Length + (name[0] * 7));
        var s = Buffer(seconds);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = sample(s, synth, i / (float)Rate);
        }

        if (lowPass < 1f)
        {
            LowPass(s, lowPass);
        }

        return Normalize(s, Loops.Contains(name) ? 0.5f : 0.9f);
    }
}
