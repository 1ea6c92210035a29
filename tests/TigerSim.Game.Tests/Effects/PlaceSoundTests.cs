/*
 * Checks which clip a footstep picks, how ambient loops start and stop with their object, how a
 * river's sound moves along its line, and that the recordings asked for are in the art catalogue.
 * Nothing is really played: the audio system records commands, and the tests read clip names and
 * kinds from that list. Components are set up first, then committed, then stepped. The catalogue
 * test alone needs no world.
 */
using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Art;
using TigerSim.Game.Content.Sounds;
using TigerSim.Game.Effects;

namespace TigerSim.Game.Tests.Effects;

public class PlaceSoundTests
{
    /// <summary>
    /// The samples are all zero; the name is what the tests recognise a clip by.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[4410]);

    [Fact]
    public void Footsteps_PickAmongTheirRecordings_NeverTheSameTwiceRunning_AndOneRecordingPlaysTheClip()
    {
        var w = new EffectsWorld();
        var step = w.Add<TigerFootstep>("Tiger");
        step.AudioSource = step.GameObject.AddComponent<AudioSource>();
        step.Clip = Clip("synth");
        step.Variants = [Clip("a"), Clip("b"), Clip("c"), Clip("d")];
        w.Commit();
        var audio = w.World.GetSystem<AudioSystem>();

        for (var i = 0; i < 60; i++)
        {
            step.Step();
        }

        var played = audio.Commands.Where(c => c.Kind == AudioCommandKind.OneShot).Select(c => c.Clip!.Name).ToList();
        Assert.Equal(60, played.Count);
        // Sixty picks from a world with a fixed seed leave ample room for all four to turn up, and
        // the result is the same on every run.
        Assert.Equal(["a", "b", "c", "d"], played.Distinct().Order());
        // Pairs each clip with the one after it, so any immediate repeat fails.
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));

        audio.ClearCommands();
        // With a single variant the no-repeat rule could not be kept, and the step falls back to
        // its own clip.
        step.Variants = [Clip("only")];
        step.Step();
        Assert.Equal("synth", audio.Commands.Single().Clip!.Name);
    }

    [Fact]
    public void Footsteps_AreThoseOfTheGroundUnderThePaw()
    {
        var w = new EffectsWorld();
        var step = w.Add<TigerFootstep>("Tiger");
        step.AudioSource = step.GameObject.AddComponent<AudioSource>();
        step.ByGround = new Dictionary<StepGround, IReadOnlyList<AudioClip>>
        {
            [StepGround.Grass] = [Clip("grass 1"), Clip("grass 2")],
            [StepGround.Sand] = [Clip("sand 1"), Clip("sand 2")],
        };
        step.GroundAt = p => p.X > 10f ? StepGround.Sand : StepGround.Grass;
        w.Commit();
        var audio = w.World.GetSystem<AudioSystem>();

        // Clearing first leaves just this step's command, and Single fails if the step plays
        // nothing or plays twice.
        string Heard()
        {
            audio.ClearCommands();
            step.Step();
            return audio.Commands.Single().Clip!.Name;
        }

        Assert.StartsWith("grass", Heard());
        step.Transform.Position = new Vector3(20f, 0f, 0f);
        Assert.StartsWith("sand", Heard());
        // A second step on sand has to take the other sand clip, so both stay within the ground's
        // own set.
        Assert.StartsWith("sand", Heard());
    }

    [Fact]
    public void AnAmbientSound_LoopsWhileItsObjectIsShown_AsAmbience()
    {
        var w = new EffectsWorld();
        var rain = AmbientSound.Add(w.World, "Rain", Clip("rain"), 0.7f);
        w.Commit();
        w.Run(0.1f);
        var source = rain.Source!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop && source.IsAmbience && !source.IsMusic);
        Assert.Equal(0.7f, source.Volume);

        rain.GameObject.SetActive(false);
        // Checked without running a frame: hiding the object stops the sound at once.
        Assert.False(source.IsPlaying);
        rain.GameObject.SetActive(true);
        w.Run(0.1f);
        Assert.True(source.IsPlaying);
        // One Play for the first start and one for the return, so the loop isn't started again on
        // each frame.
        Assert.Equal(2, w.World.GetSystem<AudioSystem>().Commands.Count(c => c.Kind == AudioCommandKind.Play));
    }

    [Fact]
    public void ARiver_IsHeardFromTheBankNearestTheCamera_AndFadesAwayFromIt()
    {
        var w = new EffectsWorld();
        var camera = w.World.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var river = AmbientSound.Add(w.World, "River Sound", Clip("river"), 1f).Placed(near: 6f, far: 45f);
        var course = river.GameObject.AddComponent<NearestPointOnLine>();
        course.From = new Vector3(-100f, 0f, 6f);
        course.To = new Vector3(100f, 0f, 6f);
        w.Commit();

        camera.Transform.Position = new Vector3(40f, 0f, 10f);
        w.Run(0.1f);
        // The line runs along X at Z = 6, so the nearest point keeps the camera's X and takes the
        // line's Z.
        Assert.Equal(new Vector3(40f, 0f, 6f), river.Transform.Position);
        Assert.Equal(1f, river.Source!.Mix.Gain); // 4 m from the water: full

        camera.Transform.Position = new Vector3(150f, 0f, 36f); // past the river's end and 30 m off
        w.Run(0.1f);
        // The camera's X of 150 lies beyond the segment, so the point stops at the end, X = 100.
        // The distance is √(50² + 30²), about 58 m, past the far limit of 45.
        Assert.Equal(new Vector3(100f, 0f, 6f), river.Transform.Position);
        Assert.Equal(0f, river.Source.Mix.Gain); // 58 m from its end: out of earshot
    }

    [Fact]
    public void EveryRecordingTheGamePlays_IsPrepared()
    {
        var prepared = ArtCatalogue.All.ToHashSet(StringComparer.Ordinal);
        // Gathers the entries from the sound kit, the music tracks and the step sounds. Single
        // makes a ground kind with no "step_" entry, or with two, fail here as well.
        var wanted = SoundKit.ArtSounds.Values
            .Concat(Enum.GetValues<MusicTrack>().Select(MusicTracks.Entry))
            .Concat(Enum.GetValues<StepGround>().SelectMany(g => ArtCatalogue.Sounds.Single(s => s.Key == "step_" + g.ToString().ToLowerInvariant()).Files));
        Assert.All(wanted, entry => Assert.Contains(entry, prepared));
    }
}
