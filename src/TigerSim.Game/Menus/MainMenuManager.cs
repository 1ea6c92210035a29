using System.Globalization;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Menus;

/// <summary>
/// The title screen's controller: coin label, mode highlight, mode choice, coin video and the side buttons
/// (music, rate, more games, quit).
/// </summary>
public sealed class MainMenuManager : Behaviour, ICoinHud
{
    /// <summary>The live main menu; points to the last one started until the next menu starts.</summary>
    /// <summary>Coins, as plain digits.</summary>
    public Text? TotalCash;

    /// <summary>The button click.</summary>
    public AudioSource? Button;

    /// <summary>The highlight of each mode, by mode number.</summary>
    public List<GameObject> ModeHovers = new();

    /// <summary>The main menu panel.</summary>
    public GameObject? MainMenu;

    public RewardedVideoManager? Mediation;

    protected override void Awake() => Mediation = FindObjectOfType<RewardedVideoManager>();

    protected override void Start()
    {
        PlayMusic();
        World.Scene.Register(this);
        Time.TimeScale = 1f;
        MainMenu?.SetActive(true);
        RewardHundredCoins();
        HoverChange(PlayedModes.ToTag(World));
    }

    public void ButtonSound() => Button?.Play();

    public void HoverChange(int hover)
    {
        foreach (var h in ModeHovers)
        {
            h.SetActive(false);
        }

        if (hover >= 0 && hover < ModeHovers.Count)
        {
            ModeHovers[hover].SetActive(true);
        }
    }

    public void ModeSelect(int mode)
    {
        ButtonSound();
        Prefs.Set(SaveKeys.Mode, mode);
        World.Analytics().LogEvent(AnalyticsEvents.ModeSelect(Prefs.Get(SaveKeys.Mode)));
        LoadingDelay();
    }

    public void LoadingDelay()
    {
        switch (Prefs.Get(SaveKeys.Mode))
        {
            case 0:
            case 2:
                Scenes.LoadScene(SceneNames.LevelSelection);
                break;
            case 1:
                Scenes.LoadScene(SceneNames.TigerSelection);
                break;
        }
    }

    public void OnPressPlay() => World.Analytics().LogEvent(AnalyticsEvents.PlayClick);

    public void RewardCoins()
    {
        ButtonSound();
        RewardedVideoOffer.TryShow(World, Mediation, CoinGrant);
    }

    public void CoinGrant()
    {
        Coins.Grant(World, 200);
        RewardHundredCoins();
    }

    /// <summary>Shows the saved coins on the coin label.</summary>
    public void UpdateCoins() => RewardHundredCoins();

    public void RewardHundredCoins()
    {
        if (TotalCash is not null)
        {
            TotalCash.Value = Prefs.Get(SaveKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void MusicOn()
    {
        ButtonSound();
        PlayMusic();
    }

    public void MusicOff()
    {
        ButtonSound();
        BackgroundMusic()?.Stop();
        if (World.Run.Get<SoundManager>() is { } holder)
        {
            holder.MusicOn = false;
        }
    }

    private void PlayMusic()
    {
        BackgroundMusic()?.Play();
        if (World.Run.Get<SoundManager>() is { } holder)
        {
            holder.MusicOn = true;
        }
    }

    public void RateUs(string link)
    {
        ButtonSound();
        World.OpenUrl(link);
    }

    public void MoreGames(string link)
    {
        ButtonSound();
        World.OpenUrl(link);
    }

    public void ExitGame()
    {
        ButtonSound();
        World.QuitApp();
    }

    /// <summary>The music of the long-lived sound holder, or nothing when there is none.</summary>
    private AudioSource? BackgroundMusic() => World.Run.Get<SoundManager>()?.Sound;
}
