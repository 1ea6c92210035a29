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

    public Template? airdropPrefab;
    public Transform? player;
    public Text? timerText;
    public float spawnInterval = 40f;
    public float airdropLifetime = 65f;

    /// <summary>Half the side of the walled play area around the origin: a crate never lands beyond the walls.</summary>
    public float playAreaHalfSize = float.PositiveInfinity;

    private float spawnTimer;
    private GameObject? currentAirdrop;
    private int _shownSeconds = int.MinValue;

    public GameObject? CurrentAirdrop => currentAirdrop.IsAlive() ? currentAirdrop : null;

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start()
    {
        spawnTimer = spawnInterval;
        StartCoroutine(SpawnAirdropRoutine());
    }

    protected override void Update()
    {
        if (currentAirdrop.IsAlive())
        {
            if (_shownSeconds != int.MinValue)
            {
                _shownSeconds = int.MinValue;
                SetLabel(string.Empty);
            }

            return;
        }

        spawnTimer -= Time.DeltaTime;
        var seconds = (int)MathF.Ceiling(spawnTimer);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            SetLabel("Next Airdrop in: " + seconds.ToString(CultureInfo.InvariantCulture) + "s");
        }
    }

    public void OpenAirdrop()
    {
        if (currentAirdrop.IsAlive())
        {
            currentAirdrop.GetComponent<Airdrop>()?.Open();
        }
    }

    private IEnumerator<Wait> SpawnAirdropRoutine()
    {
        yield return Wait.Seconds(spawnInterval);
        SpawnAirdrop();
        spawnTimer = spawnInterval;
    }

    private void SpawnAirdrop()
    {
        if (airdropPrefab is null || player is null)
        {
            return;
        }

        var s = Random.InsideUnitSphere();
        var p = player.Position;
        var x = Math.Clamp(p.X + (DropSpread * s.X), -playAreaHalfSize, playAreaHalfSize);
        var z = Math.Clamp(p.Z + (DropSpread * s.Z), -playAreaHalfSize, playAreaHalfSize);
        var at = new Vector3(x, p.Y + DropHeight, z);
        currentAirdrop = Instantiate(airdropPrefab, at, Quaternion.Identity);
        StartCoroutine(AirdropLifetimeRoutine(currentAirdrop));
    }

    private IEnumerator<Wait> AirdropLifetimeRoutine(GameObject airdrop)
    {
        yield return Wait.Seconds(airdropLifetime - 1f);
        if (currentAirdrop.IsAlive() && currentAirdrop.GetComponent<Airdrop>()?.SmokeEffect is { } smoke)
        {
            smoke.SetActive(false);
            smoke.SetActive(true);
        }

        yield return Wait.Seconds(1f);
        if (!airdrop.IsAlive())
        {
            yield break;
        }

        Destroy(airdrop);
        if (World.Scene.Get<GameManager_OpenWorld>() is { } openWorld)
        {
            openWorld.airDropPanel?.SetActive(false);
        }

        currentAirdrop = null;
        StartCoroutine(SpawnAirdropRoutine());
    }

    private void SetLabel(string text)
    {
        if (timerText is not null)
        {
            timerText.Value = text;
        }
    }
}
