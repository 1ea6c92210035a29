/*
 * Builds the shared test scene in a fixed order: saved mode, world, terrain, tiger with its
 * components, then the navigation mesh baked on the ground. Tests then add animals or managers,
 * drive time through Host, and read results from the exposed components. AddAnimal and AddManager
 * flush pending objects before they return, so what they create is in the world by the next step.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Services;
using TigerSim.Engine.UI;
using TigerSim.Game.Family;
using TigerSim.Game.Hunting;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.AnimalAI;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Creatures;
using TigerSim.Game.Scenes;

namespace TigerSim.Game.Tests;

/// <summary>
/// A headless world on flat ground with a tiger (health, contacts, controller, body) and animals made on demand;
/// the managers of the modes are added by the tests that need them.
/// </summary>
public sealed class HuntFixture
{
    public HuntFixture(int mode = 0, int seed = 5)
    {

        // Stored before the world exists, so whatever reads the mode during setup already finds
        // it. Prefs and Logs are property initializers and therefore ready before this body runs.
        Prefs.SetInt("mode", mode);
        World = new World(new WorldOptions { Prefs = Prefs, Log = new GameLog(Logs), Seed = seed });
        World.Log.MinimumLevel = LogLevel.Debug;
        // A frame lasts 0.02 s, so Step(10) advances 0.2 s and 50 steps make one second.
        Host = new HeadlessHost(World, 0.02f);

        var terrain = World.CreateObject("Terrain");
        Ground = HeightField.Flat(200, 200, 2, Vector3.Zero);
        terrain.AddComponent<TerrainCollider>().HeightField = Ground;

        Tiger = World.CreateObject("Tiger");
        Tiger.Tag = "Animal";
        Tiger.Transform.Position = new Vector3(0, 0, 0);
        TigerAnimator = Tiger.AddComponent<Animator>();
        Tiger.AddComponent<Rigidbody>();
        Tiger.AddComponent<CharacterBody>();
        Contact = Tiger.AddComponent<SphereCollider>();
        Contact.IsTrigger = true;
        Contact.Radius = 1.2f;
        // Forward is -Z, so the volume sits 0.6 ahead of the tiger. With radius 1.2 it reaches
        // from 0.6 behind the origin to 1.8 in front.
        Contact.Center = new Vector3(0, 0.8f, -0.6f);
        HitReaction = Tiger.AddComponent<AiCharacterController>();
        Health = Tiger.AddComponent<TigerHealth>();
        Triggers = Tiger.AddComponent<PlayerTriggers>();
        Controller = Tiger.AddComponent<TigerController>();
        // The same sphere serves both as the passive contact trigger and as the controller's
        // attack volume, so resizing it changes both.
        Controller.AttackVolume = Contact;
        // Terrain and tiger are flushed into the world before the navigation mesh is baked from
        // the same height field that the terrain collider uses.
        World.FlushPending();
        World.GetSystem<NavMesh>().Bake(Ground);
    }

    public InMemoryPrefs Prefs { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public HeightField Ground { get; }

    public GameObject Tiger { get; }

    public Animator TigerAnimator { get; }

    public SphereCollider Contact { get; }

    public AiCharacterController HitReaction { get; }

    public TigerHealth Health { get; }

    public PlayerTriggers Triggers { get; }

    public TigerController Controller { get; }

    /// <summary>
    /// Read from the audio system at each access, so a test can compare the count before and after
    /// an action.
    /// </summary>
    public int AudioPlays => World.GetSystem<AudioSystem>().PlayCount;

    /// <summary>An animal tagged "EnemyOpen" with AI, agent, box collider, audio and a health bar, placed at <paramref name="position"/>.</summary>
    public Animal AddAnimal(Vector3 position, bool flees, int health = 50, AnimalKind? kind = null)
    {
        var builder = new PreyBuilder
        {
            Health = health,
            DeathAudio = Clip("death"),
            AttackAudio = Clip("attack"),
            DeadParticle = new Template("DeathPuff", w => w.CreateObject("DeathPuff")),
        };
        // An explicit kind wins; flees then has no effect. Without one, flees picks a deer and its
        // absence a boar.
        var go = builder.Build(World, kind ?? (flees ? AnimalKind.Deer : AnimalKind.Boar), position);
        var prey = go.GetComponent<PreyHealth>()!;
        World.FlushPending();
        // The slider and label come from the health component, so they are the ones the prey
        // itself updates. The builder must have supplied every part, as none is checked for null.
        return new Animal(go, prey, go.GetComponent<AnimalAI>()!, go.GetComponent<Animator>()!, prey.HealthSlider!, prey.HealthLabel!);
    }

    public T AddManager<T>(string name) where T : Behaviour, new()
    {
        var go = World.CreateObject(name);
        var manager = go.AddComponent<T>();
        World.FlushPending();
        return manager;
    }

    /// <summary>Delivers a contact of the animal with the tiger's volume, as physics does.</summary>
    public void Touch(Animal animal) => World.SendTriggerEnter(Tiger, animal.GameObject.GetComponent<BoxCollider>()!);

    /// <summary>
    /// Counts entries whose whole message equals the line; a partial match does not count.
    /// </summary>
    public int LogCount(string line) => Logs.Entries.Count(e => e.Message == line);

    /// <summary>
    /// The samples are all zero, so the clip is silent and needs no file.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441]);

    public sealed record Animal(GameObject GameObject, PreyHealth Prey, AnimalAI Ai, Animator Animator, Slider Slider, Text Label);
}
