using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Results;

/// <summary>
/// The level-complete panel: every time it is shown it draws and grants a fresh coin reward, shows it,
/// logs the completion (family and hunting levels) and, after a family level, one of two mode-switch offers.
/// Its buttons double the reward or switch modes by rewarded video, or move on to the next level, a restart or home.
/// The double reward is paid once per showing; a level won without a kill lists and pays no kill reward.
/// </summary>
public sealed class LevelCompletePanel : Behaviour
{
    /// <summary>Mode-switch offers: [0] is shown after family levels below 7 (buttons bound to <see cref="WatchAdOpenWorld"/>), [1] after later ones.</summary>
    public List<GameObject> ModeChange = new();

    /// <summary>Loading overlay shown before the next level loads.</summary>
    public GameObject? Loading;

    public Text? KilledText;
    public Text? LevelCoinText;
    public Text? TotalCoinText;

    /// <summary>The double-reward button: it goes once the double reward is paid, until the next showing.</summary>
    public Button? DoubleRewardButton;

    private RewardedVideoManager? _mediation;
    private int _killedCoins;
    private int _totalCoins;
    private int _levelCoins;
    private bool _doubled;

    protected override void Awake() => _mediation = FindObjectOfType<RewardedVideoManager>();

    protected override void OnEnable()
    {
        var mode = Prefs.Get(SaveKeys.Mode);
        if (mode == GameModes.FamilyMode)
        {
            var level = Prefs.Get(SaveKeys.SelectedLevel);
            SetOffer(level < 7 ? 0 : 1);
            LogCompletion(mode, level);
        }
        else if (mode == GameModes.HuntingMode)
        {
            LogCompletion(mode, Prefs.Get(SaveKeys.SelectedHuntingLevel));
        }

        var killed = 50 * Random.Range(1, 12);
        _killedCoins = World.Scene.Get<ILevelRewardRules>() is { EarnedKillReward: false } ? 0 : killed;
        _levelCoins = 50 * Random.Range(1, 5);
        _totalCoins = _killedCoins + _levelCoins;
        _doubled = false;
        DoubleRewardButton?.GameObject.SetActive(true);

        CoinLabel.Show(KilledText, _killedCoins);
        KilledText?.GameObject.Transform.Parent?.GameObject.SetActive(_killedCoins > 0);
        CoinLabel.Show(LevelCoinText, _levelCoins);
        CoinLabel.Show(TotalCoinText, _killedCoins + _levelCoins);
        Coins.Grant(World, _totalCoins);
    }

    public void OnPressNext()
    {
        var mode = Prefs.Get(SaveKeys.Mode);
        if (mode == GameModes.HuntingMode)
        {
            Prefs.Add(SaveKeys.SelectedHuntingLevel, 1);
        }
        else if (mode == GameModes.FamilyMode)
        {
            // The family play scene copies "SelectedLevel" into the level selection's shared level
            // number when it starts, so raising the saved level is what carries the next level over.
            Prefs.Add(SaveKeys.SelectedLevel, 1);
        }

        Loading?.SetActive(true);
        Next();
    }

    public void OnPressRestart() => Scenes.ReloadActiveScene();

    public void OnPressHome() =>
        Scenes.LoadScene(Prefs.Get(SaveKeys.ChallengeMode) == 1 ? SceneNames.OpenWorld : SceneNames.MainMenu);

    public void DoubleReward()
    {
        if (!_doubled)
        {
            RewardedVideoOffer.TryShow(World, _mediation, Double);
        }
    }

    public void WatchAdOpenWorld()
    {
        Time.TimeScale = 1f;
        RewardedVideoOffer.TryShow(World, _mediation, OpenWorld);
    }

    public void WatchAdHunting()
    {
        Time.TimeScale = 1f;
        RewardedVideoOffer.TryShow(World, _mediation, Hunting);
    }

    /// <summary>
    /// Reward of the double-reward video: this showing's coins once more, once; the panel's total and the
    /// screen's coin label show it at once.
    /// </summary>
    public void Double()
    {
        if (_doubled)
        {
            return;
        }

        _doubled = true;
        Coins.Grant(World, _totalCoins);
        CoinLabel.Show(TotalCoinText, 2 * _totalCoins);
        DoubleRewardButton?.GameObject.SetActive(false);
        World.Scene.Get<ICoinHud>()?.UpdateCoins();
    }

    public void OpenWorld()
    {
        Prefs.Set(SaveKeys.Mode, GameModes.OpenWorldMode);
        Scenes.LoadScene(SceneNames.OpenWorld);
    }

    public void Hunting()
    {
        Prefs.Set(SaveKeys.Mode, GameModes.HuntingMode);
        Scenes.LoadScene(SceneNames.HuntingMode);
    }

    private void Next() => Scenes.LoadScene(Scenes.ActiveSceneIndex);

    private void SetOffer(int index)
    {
        if (index < ModeChange.Count)
        {
            ModeChange[index]?.SetActive(true);
        }
    }

    private void LogCompletion(int mode, int level) =>
        World.Analytics().LogEvent(AnalyticsEvents.LevelComplete(mode, level));
}
