using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Puts together a huntable animal: tag "EnemyOpen", animator, box collider, navigation agent, AI with its kind's tuning,
/// audio source, hit and death effect holders, a health bar with its label, and <see cref="PreyHealth"/>
/// (fleeing or fighting back by the kind's temperament). Models are added by the caller.
/// </summary>
public sealed class PreyBuilder
{
    // One profile per kind, shared by every animal this builder makes (it stays in the caches).
    private readonly Dictionary<AnimalKind, AiProfile> _profiles = new();

    public int Health { get; init; } = 50;

    public bool WithHealthBar { get; init; } = true;

    /// <summary>Body size for the collider (width, height, length).</summary>
    public Vector3 BodySize { get; init; } = new(0.8f, 1.2f, 1.6f);

    public AudioClip? DeathAudio { get; init; }

    public AudioClip? AttackAudio { get; init; }

    public Template? DeadParticle { get; init; }

    public GameObject Build(World world, AnimalKind kind, Vector3 position, Transform? parent = null)
    {
        if (!_profiles.TryGetValue(kind, out var profile))
        {
            profile = AnimalAiTuning.For(kind);
            _profiles[kind] = profile;
        }

        var go = world.CreateObject(kind.ToString(), parent);
        go.Tag = GameTags.Enemy;
        go.Layer = 8;
        go.Transform.Position = position;
        go.AddComponent<Animator>();
        var box = go.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Center = new Vector3(0f, BodySize.Y * 0.5f, 0f);
        go.AddComponent<NavMeshAgent>();
        var ai = go.AddComponent<AnimalAI>();
        ai.Profile = profile;
        go.AddComponent<AudioSource>().Spatial = true; // its cries and the bites it takes come from where it is
        var blood = world.CreateObject("Blood", go);
        blood.SetActive(false);
        var dead = world.CreateObject("Dead", go);
        var prey = go.AddComponent<PreyHealth>();
        prey.Health = Health;
        prey.FleesWhenHit = profile.Temperament == AnimalTemperament.Flees;
        prey.Blood = blood;
        prey.Dead = dead;
        prey.DeathAudio = DeathAudio;
        prey.AttackAudio = AttackAudio;
        prey.DeadParticle = DeadParticle;
        if (WithHealthBar)
        {
            HealthBar.Build(world, go, BodySize.Y + 0.7f, out var slider, out var label);
            slider.Transform.Parent!.GameObject.AddComponent<HealthBarPlacement>();
            prey.HealthSlider = slider;
            prey.HealthLabel = label;
        }

        return go;
    }
}
