using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Engine.Tests.Audio;

public class SpatialAudioTests
{
    private const float Near = 3f, Far = 45f;

    // The listener at the origin looking down −Z: its right hand is +X.
    private static SpatialMix Heard(float x, float z) => SpatialMix.At(Vector3.Zero, Vector3.UnitX, new Vector3(x, 0f, z), Near, Far);

    [Theory]
    [InlineData(0f, 1f)]        // at the ears
    [InlineData(3f, 1f)]        // the edge of the full-volume zone
    [InlineData(6f, 0.49f)]     // twice as far: about half (inverse distance), a little faded
    [InlineData(12f, 0.24f)]
    [InlineData(30f, 0.06f)]
    [InlineData(44.9f, 0.0003f)]
    [InlineData(45f, 0f)]       // the far distance and beyond: silent
    [InlineData(400f, 0f)]
    public void Gain_IsFullNearby_FallsWithDistance_AndIsSilentFromTheFarDistance(float distance, float gain)
    {
        Assert.Equal(gain, Heard(0f, -distance).Gain, 0.01f);
    }

    [Fact]
    public void Gain_NeverRises_WithDistance()
    {
        var last = 1f;
        for (var d = 0f; d < 50f; d += 0.25f)
        {
            var g = Heard(0f, -d).Gain;
            Assert.True(g <= last + 1e-6f, $"{g} at {d} m is louder than {last} nearer");
            last = g;
        }
    }

    [Theory]
    [InlineData(10f, 0f, SpatialMix.MaxPan)]      // straight to the right: as far right as pan goes
    [InlineData(-10f, 0f, -SpatialMix.MaxPan)]    // to the left
    [InlineData(0f, -10f, 0f)]                    // straight ahead
    [InlineData(0f, 10f, 0f)]                     // behind
    [InlineData(7.07f, -7.07f, 0.566f)]           // ahead and right, 45°
    [InlineData(1.5f, 0f, 0.4f)]                  // right but inside the near zone: narrowed towards the centre
    public void Pan_FollowsTheSideTheSoundComesFrom(float x, float z, float pan)
    {
        Assert.Equal(pan, Heard(x, z).Pan, 0.01f);
    }

    [Fact]
    public void APlacedSource_IsMixedForTheMainCamera_AsItMoves_WhileAnUnplacedOneStaysCentred()
    {
        var w = new TestWorld();
        var camera = w.World.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, 0f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // turned left: its right is −Z

        var clip = new AudioClip("cry", new float[44100 * 4]);
        var bird = w.World.CreateObject("Bird");
        bird.Transform.Position = new Vector3(0f, 0f, -6f);
        var placed = bird.AddComponent<AudioSource>();
        placed.Clip = clip;
        placed.Spatial = true;
        placed.Loop = true;
        var music = bird.AddComponent<AudioSource>();
        music.Clip = clip;
        music.IsMusic = true;
        w.World.FlushPending();
        var audio = w.World.GetSystem<AudioSystem>();

        placed.Play();
        music.Play();
        placed.PlayOneShot(clip, 0.5f);
        var play = audio.Commands.Single(c => c.Kind == AudioCommandKind.Play && c.Source == placed);
        Assert.Equal(0.49f, play.Volume, 0.01f);
        Assert.Equal(SpatialMix.MaxPan, play.Pan, 0.01f); // −Z is on the turned camera's right
        var shot = audio.Commands.Single(c => c.Kind == AudioCommandKind.OneShot);
        Assert.Equal(0.245f, shot.Volume, 0.01f);
        var unplaced = audio.Commands.Single(c => c.Kind == AudioCommandKind.Play && c.Source == music);
        Assert.Equal((1f, 0f), (unplaced.Volume, unplaced.Pan));

        audio.ClearCommands();
        bird.Transform.Position = new Vector3(0f, 0f, 6f); // now on its left
        w.Host.Step();
        var moved = audio.Commands.Single(c => c.Kind == AudioCommandKind.Volume && c.Source == placed);
        Assert.Equal(-SpatialMix.MaxPan, moved.Pan, 0.01f);
        Assert.Equal(-SpatialMix.MaxPan, placed.Mix.Pan, 0.01f);

        audio.ClearCommands();
        bird.Transform.Position = new Vector3(0f, 0f, 80f); // out of earshot: silent, still playing
        w.Host.Step();
        Assert.Equal(0f, audio.Commands.Single(c => c.Source == placed).Volume);
        Assert.True(placed.IsPlaying);
        Assert.Equal(0f, placed.EffectiveVolume);
        Assert.DoesNotContain(audio.Commands, c => c.Source == music);

        audio.ClearCommands();
        w.Host.Step(); // nothing moved: nothing sent
        Assert.Empty(audio.Commands);
    }
}
