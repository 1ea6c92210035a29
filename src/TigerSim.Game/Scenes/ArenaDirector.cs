using System.Globalization;
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.UI;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Runs the hunting arena: shows the tiger's health and the kills, feeds the tiger back to 100 health with each
/// kill (as the open world does), brings a new animal of the same kind some seconds after each kill, and
/// restarts the arena with Enter once the tiger is down.
/// </summary>
public sealed class ArenaDirector : Behaviour, IPreyRules
{
    private readonly Dictionary<PreyHealth, AnimalKind> _prey = new();
    private readonly List<(AnimalKind Kind, float Due)> _respawns = new();
    private int _shownHealth = int.MinValue;
    private int _kills;
    private int _shownKills = -1;

    public Text? HealthLabel;

    public Text? KillLabel;

    public GameObject? DownPanel;

    /// <summary>Makes one animal of a kind at a point (the scene's animal factory).</summary>
    public Func<AnimalKind, Vector3, GameObject>? Spawn;

    public Transform? Tiger;

    public float RespawnDelay = 6f;

    public void Track(GameObject animal, AnimalKind kind)
    {
        if (animal.GetComponent<PreyHealth>() is { } prey)
        {
            _prey[prey] = kind;
        }
    }

    /// <summary>A hit changes nothing in the arena.</summary>
    public void OnPreyHit(PreyHealth prey)
    {
    }

    /// <summary>A kill counts, feeds a live tiger back to at least 100 health, and brings a new animal of its kind later.</summary>
    public void OnPreyKilled(PreyHealth prey)
    {
        if (!_prey.Remove(prey, out var kind))
        {
            return;
        }

        _kills++;
        if (World.Scene.Get<TigerHealth>() is { CurrentHealth: > 0 } tiger)
        {
            tiger.CurrentHealth = Math.Max(tiger.CurrentHealth, 100);
        }

        _respawns.Add((kind, Time.SinceStart + RespawnDelay));
    }

    protected override void Awake() => World.Scene.Register(this);

    protected override void Update()
    {
        for (var i = _respawns.Count - 1; i >= 0; i--)
        {
            if (Time.SinceStart >= _respawns[i].Due)
            {
                SpawnAwayFromTiger(_respawns[i].Kind);
                _respawns.RemoveAt(i);
            }
        }

        var health = World.Scene.Get<TigerHealth>()?.CurrentHealth ?? 0;
        if (health != _shownHealth && HealthLabel is not null)
        {
            _shownHealth = health;
            HealthLabel.Value = "Health " + Math.Max(0, health).ToString(CultureInfo.InvariantCulture);
        }

        if (_kills != _shownKills && KillLabel is not null)
        {
            _shownKills = _kills;
            KillLabel.Value = "Kills " + _kills.ToString(CultureInfo.InvariantCulture);
        }

        if (health <= 0)
        {
            DownPanel?.SetActive(true);
            if (Input.GetKeyDown(Key.Enter))
            {
                Scenes.ReloadActiveScene();
            }
        }
    }

    private void SpawnAwayFromTiger(AnimalKind kind)
    {
        if (Spawn is null)
        {
            return;
        }

        var center = Tiger?.Position ?? Vector3.Zero;
        var nav = World.GetSystem<NavMesh>();
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var d = Random.InsideUnitCircle();
            if (d.LengthSquared() < 1e-6f)
            {
                continue;
            }

            d = Vector2.Normalize(d) * Random.Range(30f, 60f);
            if (nav.SamplePosition(center + new Vector3(d.X, 0f, d.Y), out var hit, 8f))
            {
                Track(Spawn(kind, hit.Position), kind);
                return;
            }
        }
    }
}
