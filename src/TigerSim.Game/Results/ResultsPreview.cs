using TigerSim.Engine.Core;

namespace TigerSim.Game.Results;

/// <summary>Drives the "Results" look-at scene: shows one panel at a time and replays the coin burst.</summary>
public sealed class ResultsPreview : Behaviour
{
    public GameObject? Complete;
    public GameObject? Fail;
    public GameObject? Pause;
    public CoinRewardAnimation? Burst;

    /// <summary>Seconds before the first burst and between bursts.</summary>
    public float FirstBurst = 2.2f;
    public float BurstEvery = 4f;

    protected override void Start()
    {
        ShowComplete();
        InvokeRepeating(nameof(PlayBurst), FirstBurst, BurstEvery);
    }

    public void ShowComplete() => Show(Complete);

    public void ShowFail() => Show(Fail);

    public void ShowPause() => Show(Pause);

    public void PlayBurst()
    {
        if (Burst.IsAlive())
        {
            Burst.CountCoins();
        }
    }

    private void Show(GameObject? panel)
    {
        Time.TimeScale = 1f;
        Complete?.SetActive(panel == Complete);
        Fail?.SetActive(panel == Fail);
        Pause?.SetActive(panel == Pause);
    }
}
