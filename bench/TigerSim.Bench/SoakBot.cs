/*
 * Plays the tiger's part in the soak without any input device. Start looks up the tiger, its
 * components and the ground once, and without a tiger every Update returns at once. Otherwise each
 * frame either hunts, roams or leaves a running attack alone, then answers the open panels.
 * Hunting and roaming both move the tiger by setting its position through Place, not by steering.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Packages.TigerMovement;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Bench;

/// <summary>
/// Plays the open world for the soak: walks the tiger in wide loops, every few seconds pounces on the
/// nearest live animal, takes every mission offer, claims every reward and heals when the alert shows.
/// </summary>
internal sealed class SoakBot : Behaviour
{
    private readonly List<PreyHealth> _prey = new();
    private float _angle;
    private float _nextHunt = 3f;
    private Transform? _tiger;
    private CharacterBody? _body;
    private TigerController? _controller;
    private GroundShape? _ground;

    /// <summary>
    /// Counts calls to Attack, whether or not they hit.
    /// </summary>
    public int Attacks { get; private set; }

    protected internal override void Start()
    {
        _tiger = World.Scene.Get<OpenWorldRun>()?.Tiger?.Transform;
        _body = _tiger?.GameObject.GetComponent<CharacterBody>();
        _controller = _tiger?.GameObject.GetComponent<TigerController>();
        _ground = World.Find(GameTags.Terrain)?.GetComponent<GroundShape>();
    }

    protected internal override void Update()
    {
        if (_tiger is null)
        {
            return;
        }

        _angle += Time.DeltaTime * 0.05f;
        // The radius swings between 60 and 180 around the world's origin. A full turn takes about
        // 126 s and a full swing about 180 s, so successive loops cover different ground.
        var radius = 120f + (60f * MathF.Sin(_angle * 0.7f));
        var roam = new Vector3(MathF.Cos(_angle) * radius, 0f, MathF.Sin(_angle) * radius);
        if (Time.SinceStart >= _nextHunt)
        {
            // Set before the hunt, so one that finds no live prey also waits 3 s instead of
            // searching again next frame.
            _nextHunt = Time.SinceStart + 3f;
            Hunt();
        }
        else if (_controller is not { IsAttacking: true })
        {
            // Skipped during an attack, which would otherwise be dragged off its prey; the angle
            // runs on meanwhile, so roaming resumes further along the path.
            Place(roam);
        }

        TakeOffers();
    }

    private void Hunt()
    {
        World.FindObjectsOfType(_prey);
        PreyHealth? nearest = null;
        var best = float.MaxValue;
        foreach (var p in _prey)
        {
            if (p.IsDead)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(p.Transform.Position, _tiger!.Position);
            if (d < best)
            {
                best = d;
                nearest = p;
            }
        }

        if (nearest is null || _controller is null)
        {
            return;
        }

        var at = nearest.Transform.Position;
        // The small x offset keeps the vector from being zero when the tiger stands exactly over
        // its prey, where Normalize would give NaN; the direction is then (1, 0, 0).
        var from = Vector3.Normalize(new Vector3(_tiger!.Position.X - at.X, 0f, _tiger.Position.Z - at.Z) + new Vector3(0.001f, 0f, 0f));
        Place(at + (from * 1.2f));
        // Aiming at the tiger's own height keeps the turn level.
        _tiger.LookAt(new Vector3(at.X, _tiger.Position.Y, at.Z));
        _controller.Attack();
        Attacks++;
    }

    private void Place(Vector3 at)
    {
        // Without a ground shape the caller's height stands: 0 when roaming, the prey's when
        // hunting.
        var p = new Vector3(at.X, _ground?.Height(at.X, at.Z) ?? at.Y, at.Z);
        if (_body is not null)
        {
            _body.Teleport(p);
        }
        else
        {
            _tiger!.Position = p;
        }
    }

    private void TakeOffers()
    {
        // A player low on health watches the heal video.
        if (World.Scene.Get<OpenWorldRun>() is { HealthAlert.ActiveSelf: true } manager)
        {
            manager.HealByVideo();
        }

        var missions = World.Scene.Get<MissionManager>();
        if (!missions.IsAlive())
        {
            return;
        }

        if (missions.MissionPanel is { ActiveSelf: true })
        {
            missions.AcceptMission();
        }

        if (missions.CompletedMissionPanel is { ActiveSelf: true })
        {
            missions.Claim();
        }
    }
}
