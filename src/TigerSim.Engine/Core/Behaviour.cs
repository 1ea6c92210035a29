using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Scenes;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.Services;

namespace TigerSim.Engine.Core;

/// <summary>
/// A component with lifecycle callbacks. The world calls them in this order:
/// <c>Awake</c> when the object is first active, <c>OnEnable</c> each time it becomes active and enabled,
/// <c>Start</c> on its first active frame (before its first <c>Update</c>), then every frame
/// <c>FixedUpdate</c> (per physics step), <c>Update</c>, <c>LateUpdate</c>; <c>OnDisable</c> when it stops being
/// active and enabled, <c>OnDestroy</c> at the end of the frame it is destroyed in.
/// An inactive object gets none of them. All callbacks are empty by default.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool _awoken;
    internal bool _on;
    internal bool _started;
    internal bool _startQueued;
    internal int _fixedSlot = -1;
    internal int _updateSlot = -1;
    internal int _lateSlot = -1;
    internal List<ScheduledCall>? _calls;
    internal List<Coroutine>? _routines;
    internal BehaviourCallbacks? _callbacks;

    // Set while its object is dormant (see GameObject.IsDormant): it stays on but is in no frame list.
    internal bool _dormant;

    // Throttled update (see UpdateInterval): the bucket list it waits in, its slot there, the frame it joined,
    // and the game time of its last update.
    internal BehaviourList? _bucket;
    internal int _bucketSlot = -1;
    internal long _throttledFrame = -1;
    internal double _updatedAt;
    internal float _sinceLastUpdate;
    private int _updateInterval = 1;
    private int _updateOffset;

    /// <summary>Enables or disables this behaviour alone; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_owner is { IsLive: true } owner)
            {
                owner.World.Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>True while the behaviour receives its frame callbacks.</summary>
    public bool IsActiveAndEnabled => _on;

    /// <summary>
    /// Frames between two calls of <c>Update</c>; 1 (the default) calls it every frame. Above 1 the behaviour
    /// waits in one of that many buckets and the world walks one bucket a frame, so <c>Update</c> runs on the
    /// frames where (frame count + <see cref="UpdateOffset"/>) is a multiple of the interval and nothing at all is
    /// done for the behaviour in between. <see cref="TimeSinceLastUpdate"/> then holds the time of all the frames
    /// waited. Throttled updates run after the frame's other updates; back at 1 a behaviour updates in its old place.
    /// </summary>
    public int UpdateInterval
    {
        get => _updateInterval;
        set
        {
            var interval = Math.Max(1, value);
            if (interval != _updateInterval)
            {
                _updateInterval = interval;
                Rebucket();
            }
        }
    }

    /// <summary>Which frame of <see cref="UpdateInterval"/> the behaviour updates on, so throttled ones share the frames out.</summary>
    public int UpdateOffset
    {
        get => _updateOffset;
        set
        {
            if (value != _updateOffset)
            {
                _updateOffset = value;
                Rebucket();
            }
        }
    }

    /// <summary>Game time since this behaviour's last <c>Update</c>: the frame's delta time unless it is throttled.</summary>
    protected float TimeSinceLastUpdate => _updateInterval > 1 ? _sinceLastUpdate : World.Time.DeltaTime;

    private void Rebucket()
    {
        if (_owner is { IsLive: true } owner)
        {
            owner.World.Lifecycle.Rebucket(this);
        }
    }

    // Shortcuts to the world, named like the calls game programmers know.
    protected GameClock Time => World.Time;

    protected GameRandom Random => World.Random;

    protected SceneManager Scenes => World.Scenes;

    protected IPrefs Prefs => World.Prefs;

    protected InputState Input => World.Input;

    protected GameLog Log => World.Log;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    // Scheduled calls by method name. They count scaled time, keep running while the behaviour
    // or its object is inactive, and end when the behaviour is destroyed.

    /// <summary>Calls the named method of this behaviour once, after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) => World.Scheduler.Schedule(this, methodName, delay, interval);

    /// <summary>Cancels every scheduled call of this behaviour.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    /// <summary>Cancels the scheduled calls of this behaviour to the named method.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Scheduler.IsScheduled(this, methodName);

    public bool IsInvoking() => World.Scheduler.IsScheduled(this, null);

    // Timed routines: iterators that yield waits. They stop for good when the object is deactivated or destroyed.

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    // Object helpers.

    protected GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    protected GameObject Instantiate(Template template, Transform? parent = null) => World.Instantiate(template, parent);

    protected void Destroy(GameObject target, float delay = 0f) => World.Destroy(target, delay);

    protected void Destroy(Component target) => World.Destroy(target);

    protected T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();

    protected void DontDestroyOnLoad(GameObject target) => World.DontDestroyOnLoad(target);
}
