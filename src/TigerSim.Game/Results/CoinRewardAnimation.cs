using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.Tweening;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Results;

/// <summary>
/// The coin burst on a play scene's HUD: the pile's coins pop up one after another, fly to the coin
/// counter and vanish while the counter's icon pulses; 1.5 s later (real time) the scene's coin label
/// (its <see cref="ICoinHud"/>) is refreshed. Code that has just granted coins calls <see cref="CountCoins"/>.
/// </summary>
public sealed class CoinRewardAnimation : Behaviour
{
    /// <summary>UI object whose children are the coin images, in order.</summary>
    public GameObject? PileOfCoins;

    /// <summary>The coin counter; the first child of its parent is the icon that pulses.</summary>
    public Text? Counter;

    /// <summary>Each coin's anchored position as it was on the first active frame.</summary>
    public List<Vector2> InitialPos = new();

    /// <summary>Each coin's turn as it was on the first active frame.</summary>
    public List<float> InitialRotation = new();

    /// <summary>Where the coins fly: its local x and y are the target anchored position.</summary>
    public Transform? Target;

    public int CoinsAmount;

    private readonly List<RectTransform> _coins = new();

    protected override void Awake() => World.Scene.Register(this);

    protected override void Start()
    {
        _coins.Clear();
        InitialPos.Clear();
        InitialRotation.Clear();
        if (PileOfCoins is null)
        {
            return;
        }

        var pile = PileOfCoins.Transform;
        for (var k = 0; k < pile.ChildCount; k++)
        {
            var coin = pile.GetChild(k).GameObject.GetComponent<RectTransform>();
            if (coin is null)
            {
                continue;
            }

            _coins.Add(coin);
            InitialPos.Add(coin.AnchoredPosition);
            InitialRotation.Add(coin.Rotation);
        }
    }

    /// <summary>Plays the coin burst; the label refresh follows 1.5 s later in real time.</summary>
    public void CountCoins()
    {
        PileOfCoins?.SetActive(true);
        var target = Target is null ? Vector2.Zero : new Vector2(Target.LocalPosition.X, Target.LocalPosition.Y);
        var icon = CounterIcon();
        var delay = 0f;
        foreach (var coin in _coins)
        {
            coin.TweenScale(1f, 0.3f).SetDelay(delay).SetEase(Ease.OutBack);
            coin.TweenAnchorPosition(target, 0.8f).SetDelay(delay + 0.5f).SetEase(Ease.InBack);
            coin.TweenRotation(0f, 0.5f).SetDelay(delay + 0.5f).SetEase(Ease.Flash);
            coin.TweenScale(0f, 0.3f).SetDelay(delay + 1.5f).SetEase(Ease.OutBack);
            icon?.TweenScale(1.1f, 0.1f).SetDelay(1.2f).SetEase(Ease.InOutSine).SetLoops(10, LoopType.Yoyo);
            delay += 0.1f;
        }

        AssignPositions();
        StartCoroutine(RefreshCoinLabel());
    }

    private void AssignPositions()
    {
        for (var k = 0; k < _coins.Count; k++)
        {
            _coins[k].AnchoredPosition = InitialPos[k];
            _coins[k].Rotation = InitialRotation[k];
        }
    }

    private RectTransform? CounterIcon()
    {
        var parent = Counter?.Transform.Parent;
        return parent is { ChildCount: > 0 } ? parent.GetChild(0).GameObject.GetComponent<RectTransform>() : null;
    }

    private IEnumerator<Wait> RefreshCoinLabel()
    {
        yield return Wait.RealSeconds(1.5f);
        World.Scene.Get<ICoinHud>()?.UpdateCoins();
    }
}
