/*
 * Builds one child renderer per particle in Awake, then reuses that pool: OnEnable restarts the
 * burst, and Update ages, moves and resizes each child. The arrays share one index per particle,
 * and a negative age marks one still waiting to appear. Style.Count, Mesh and Material are read
 * for the pool only in Awake, so set them before it runs.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Props;

/// <summary>
/// A small particle effect: a fixed pool of child objects, thrown out each time the object is shown, pulled
/// by gravity and shrinking until they die (or are reborn, when looping). Allocates nothing while it plays.
/// </summary>
public sealed class SimpleParticles : Behaviour
{
    private Transform[] _particles = Array.Empty<Transform>();
    private Vector3[] _velocity = Array.Empty<Vector3>();
    private float[] _age = Array.Empty<float>();
    private Random _random = new(1);

    public ParticleStyle Style { get; set; } = new();

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public int Seed { get; set; } = 1;

    /// <summary>Particles still alive.</summary>
    public int AliveCount { get; private set; }

    protected override void Awake()
    {
        var n = Style.Count;
        _particles = new Transform[n];
        _velocity = new Vector3[n];
        _age = new float[n];
        for (var i = 0; i < n; i++)
        {
            var go = World.CreateObject("Particle", Transform);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Mesh;
            r.Material = Material;
            _particles[i] = go.Transform;
        }
    }

    protected override void OnEnable()
    {
        // Reseeding on every enable makes each burst repeat the same directions and speeds.
        _random = new Random(Seed);
        for (var i = 0; i < _particles.Length; i++)
        {
            Spawn(i);
            if (Style.Loop && Style.Stagger > 0f)
            {
                // Negative ages spread the first births over Stagger seconds: 4 particles with
                // Stagger 1 start at 0, -0.25, -0.5 and -0.75.
                _age[i] = -Style.Stagger * i / _particles.Length;
            }
        }

        AliveCount = _particles.Length;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var alive = 0;
        for (var i = 0; i < _particles.Length; i++)
        {
            var p = _particles[i];
            _age[i] += dt;
            if (_age[i] < 0f)
            {
                p.LocalScale = Vector3.Zero;
                // A waiting particle counts as alive though it is scaled to nothing.
                alive++;
                continue;
            }

            if (_age[i] >= Style.Lifetime)
            {
                if (Style.Loop)
                {
                    // Spawn sets the age back to 0, so the code below moves the reborn particle in
                    // this same frame.
                    Spawn(i);
                }
                else
                {
                    // The age keeps growing, so a dead particle stays in this branch until the
                    // next enable.
                    p.LocalScale = Vector3.Zero;
                    continue;
                }
            }

            _velocity[i].Y -= Style.Gravity * dt;
            p.LocalPosition += _velocity[i] * dt;
            var t = _age[i] / Style.Lifetime;
            p.LocalScale = new Vector3(Style.StartSize + ((Style.EndSize - Style.StartSize) * t));
            alive++;
        }

        AliveCount = alive;
    }

    private void Spawn(int i)
    {
        var random = new Vector3((float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f) * 2f;
        // The tiny X offset keeps a zero Direction with zero Spread from normalizing to NaN.
        var dir = Vector3.Normalize(Style.Direction + (random * Style.Spread * 1.5f) + new Vector3(0.0001f, 0, 0));
        // Speed varies from 60% to 100% of Style.Speed.
        _velocity[i] = dir * Style.Speed * (0.6f + (0.4f * (float)_random.NextDouble()));
        _age[i] = 0f;
        _particles[i].LocalPosition = Vector3.Zero;
        _particles[i].LocalScale = new Vector3(Style.StartSize);
    }
}
