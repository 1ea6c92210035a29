/*
 * Records engine callbacks for tests that check which ones ran and in what order. Each override
 * passes its name to Note, which writes the line first and may then throw; Awake and Update run
 * their hook only after that. Probes given the same Journal share a single order of events.
 */
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Tests;

/// <summary>A behaviour that writes each callback it gets into a shared journal, as "name.Callback".</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();

    /// <summary>
    /// Read at each note, so a label set after AddComponent holds for later lines.
    /// </summary>
    public string Label { get; set; } = "p";

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnAwake { get; set; }

    /// <summary>A callback name ("Update", "LateUpdate" ...) that throws after it is noted.</summary>
    public string? ThrowIn { get; set; }

    protected override void Awake()
    {
        Note(nameof(Awake));
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Note(nameof(OnEnable));

    protected override void Start() => Note(nameof(Start));

    protected override void Update()
    {
        Note(nameof(Update));
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Note(nameof(LateUpdate));

    protected override void FixedUpdate() => Note(nameof(FixedUpdate));

    protected override void OnDisable() => Note(nameof(OnDisable));

    protected override void OnDestroy() => Note(nameof(OnDestroy));

    /// <summary>
    /// The noted name carries the flag, so ThrowIn must be "Pause(True)" to make this callback
    /// throw for a pause.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected override void OnApplicationQuit() => Note(nameof(OnApplicationQuit));

    private void Note(string callback)
    {
        Journal.Add($"{Label}.{callback}");
        if (callback == ThrowIn)
        {
            throw new InvalidOperationException($"{Label} kaboom");
        }
    }
}
