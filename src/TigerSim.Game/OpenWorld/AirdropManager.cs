/*
 * Two coroutines hand over to each other: one waits SpawnInterval and drops a crate, the other
 * waits out the crate's lifetime, destroys it and starts the first again. With the defaults, drops
 * are therefore 105 seconds apart (65 alive, 40 waiting). Update only drives the label, from its
 * own timer, which stands still while a crate exists.
 */
using System.Globalization;
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// Drops a crate of coins by parachute near the tiger every so often, one at a time, and counts down to
/// the next drop on the HUD.
/// </summary>
public sealed class AirdropManager : Behaviour
{
    public const float DropHeight = 50f;
    public const float DropSpread = 40f;

    public Template? AirdropPrefab;
    public Transform? Player;
    public Text? TimerText;
    public float SpawnInterval = 40f;
    public float AirdropLifetime = 65f;

    /// <summary>Half the side of the walled play area around the origin: a crate never lands beyond the walls.</summary>
    public float PlayAreaHalfSize = float.PositiveInfinity;

    private float _spawnTimer;
    private GameObject? _currentAirdrop;
    private int _shownSeconds = int.MinValue;

    public GameObject? CurrentAirdrop => _currentAirdrop.IsAlive() ? _currentAirdrop : null;

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start()
    {
        _spawnTimer = SpawnInterval;
        StartCoroutine(SpawnAirdropRoutine());
    }

    protected override void Update()
    {
        if (_currentAirdrop.IsAlive())
        {
            // The sentinel makes the label clear once per crate, and also guarantees that the next
            // countdown value counts as changed and is written.
            if (_shownSeconds != int.MinValue)
            {
                _shownSeconds = int.MinValue;
                SetLabel(string.Empty);
            }

            return;
        }

        _spawnTimer -= Time.DeltaTime;
        // Rounded up, so 39.2 seconds left reads 40; the text is rebuilt only when the whole
        // second changes.
        var seconds = (int)MathF.Ceiling(_spawnTimer);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            SetLabel("Next Airdrop in: " + seconds.ToString(CultureInfo.InvariantCulture) + "s");
        }
    }

    public void OpenAirdrop()
    {
        if (_currentAirdrop.IsAlive())
        {
            _currentAirdrop.GetComponent<Airdrop>()?.Open();
        }
    }

    private IEnumerator<Wait> SpawnAirdropRoutine()
    {
        yield return Wait.Seconds(SpawnInterval);
        SpawnAirdrop();
        // Restarts the label's timer at the drop; it is frozen until the crate is gone, so it then
        // matches the next routine's full wait.
        _spawnTimer = SpawnInterval;
    }

    private void SpawnAirdrop()
    {
        if (AirdropPrefab is null || Player is null)
        {
            return;
        }

        var s = Random.InsideUnitSphere();
        var p = Player.Position;
        // The offset is at most DropSpread per axis, then limited to the walls: a player at 90
        // with an offset of 20 and a half size of 100 gives 100, not 110. The infinite default
        // limits nothing.
        var x = Math.Clamp(p.X + (DropSpread * s.X), -PlayAreaHalfSize, PlayAreaHalfSize);
        var z = Math.Clamp(p.Z + (DropSpread * s.Z), -PlayAreaHalfSize, PlayAreaHalfSize);
        var at = new Vector3(x, p.Y + DropHeight, z);
        _currentAirdrop = Instantiate(AirdropPrefab, at, Quaternion.Identity);
        StartCoroutine(AirdropLifetimeRoutine(_currentAirdrop));
    }

    private IEnumerator<Wait> AirdropLifetimeRoutine(GameObject airdrop)
    {
        yield return Wait.Seconds(AirdropLifetime - 1f);
        if (_currentAirdrop.IsAlive() && _currentAirdrop.GetComponent<Airdrop>()?.SmokeEffect is { } smoke)
        {
            // Switched off first, so that switching it on is a real activation even if the smoke
            // was already active.
            smoke.SetActive(false);
            smoke.SetActive(true);
        }

        yield return Wait.Seconds(1f);
        if (!airdrop.IsAlive())
        {
            yield break;
        }

        Destroy(airdrop);
        if (World.Scene.Get<OpenWorldRun>() is { } openWorld)
        {
            openWorld.AirdropPanel?.SetActive(false);
        }

        _currentAirdrop = null;
        StartCoroutine(SpawnAirdropRoutine());
    }

    private void SetLabel(string text)
    {
        if (TimerText is not null)
        {
            TimerText.Value = text;
        }
    }
}
