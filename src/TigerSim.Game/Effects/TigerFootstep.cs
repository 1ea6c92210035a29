using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Game.Content.Sounds;

namespace TigerSim.Game.Effects;

/// <summary>
/// A footstep, played as a one-shot (steps may overlap) from the events on the walk and run animations. With several
/// recordings in <see cref="Variants"/> each step picks one at random, never the same twice running. With
/// <see cref="GroundAt"/> set, the recordings are those of the ground under the paw (<see cref="ByGround"/>).
/// </summary>
public sealed class TigerFootstep : Behaviour
{
    public AudioClip? Clip;
    public AudioSource? AudioSource;

    /// <summary>Recordings of a step to choose from; with fewer than two, <see cref="Clip"/> plays.</summary>
    public IReadOnlyList<AudioClip> Variants = [];

    /// <summary>The recordings of each ground the scene has (empty without the package's art).</summary>
    public IReadOnlyDictionary<StepGround, IReadOnlyList<AudioClip>> ByGround = new Dictionary<StepGround, IReadOnlyList<AudioClip>>();

    /// <summary>What the ground is where the tiger stands; unset, <see cref="Variants"/> play everywhere.</summary>
    public Func<Vector3, StepGround>? GroundAt;

    private readonly Random _pick = new(17); // its own stream: steps never shift the game's random numbers
    private int _last = -1;

    public void Step()
    {
        if (GroundAt is not null && ByGround.TryGetValue(GroundAt(Transform.Position), out var steps) && !ReferenceEquals(steps, Variants))
        {
            Variants = steps;
            _last = -1;
        }

        AudioSource?.PlayOneShot(Next());
    }

    private AudioClip? Next()
    {
        if (Variants.Count < 2)
        {
            return Clip;
        }

        if (_last < 0)
        {
            _last = _pick.Next(Variants.Count);
            return Variants[_last];
        }

        var k = _pick.Next(Variants.Count - 1);
        _last = k >= _last ? k + 1 : k;
        return Variants[_last];
    }
}
