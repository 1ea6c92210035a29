using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>
/// A background sound of the place (birds, wind, rain, a river) that loops for as long as its object is active; its
/// volume follows the ambience volume. Placed ones (<see cref="AudioSource.Spatial"/>) are heard from where they are.
/// </summary>
public sealed class AmbientSound : Behaviour
{
    public AudioSource? Source;

    private bool _started;

    /// <summary>A new looping background sound on an object of its own under <paramref name="parent"/>.</summary>
    public static AmbientSound Add(World world, string name, AudioClip? clip, float volume, GameObject? parent = null)
    {
        var go = parent is null ? world.CreateObject(name) : world.CreateObject(name, parent);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.IsAmbience = true;
        source.Volume = volume;
        var ambient = go.AddComponent<AmbientSound>();
        ambient.Source = source;
        return ambient;
    }

    /// <summary>Makes the sound come from its object's place: full within <paramref name="near"/> m, gone beyond <paramref name="far"/> m.</summary>
    public AmbientSound Placed(float near, float far)
    {
        Source!.Spatial = true;
        Source.NearDistance = near;
        Source.FarDistance = far;
        return this;
    }

    protected override void Start()
    {
        _started = true;
        Source?.Play();
    }

    /// <summary>Shown again after its first frame: the loop starts over (hiding the object stopped it).</summary>
    protected override void OnEnable()
    {
        if (_started && Source is { IsPlaying: false })
        {
            Source.Play();
        }
    }
}
