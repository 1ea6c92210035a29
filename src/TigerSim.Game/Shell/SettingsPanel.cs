using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;

namespace TigerSim.Game.Shell;

/// <summary>
/// The main menu's settings panel: music and sound toggles, a three-level quality picker, the version
/// label and the privacy-policy link. Nothing of it is saved; the toggles' indicators show the music as it
/// plays and the SOUND choice made earlier in the run.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public GameObject? MusicOn;
    public GameObject? MusicOff;
    public GameObject? SoundOn;
    public GameObject? SoundOff;

    /// <summary>The labels of quality levels 0, 1 and 2; one shows at a time.</summary>
    public List<GameObject> QualityTexts = new();

    public Text? VersionLabel;

    /// <summary>The main menu's button sound, played by the music toggle (the menu scene sets it).</summary>
    public AudioSource? ButtonSound;

    public bool IsMusicOn;
    public bool IsVibrateOn;
    public int CurrentQuality = 2;

    public void StopMusic()
    {
        var holder = World.Run.Get<SoundManager>();
        if (holder is null)
        {
            return;
        }

        if (IsMusicOn)
        {
            MusicOff?.SetActive(true);
            MusicOn?.SetActive(false);
            PlayButtonSound();
            holder.Sound?.Stop();
            holder.MusicOn = false;
            IsMusicOn = false;
        }
        else
        {
            MusicOff?.SetActive(false);
            MusicOn?.SetActive(true);
            PlayButtonSound();
            holder.Sound?.Play();
            holder.MusicOn = true;
            IsMusicOn = true;
        }
    }

    public void StopSound()
    {
        if (IsVibrateOn)
        {
            IsVibrateOn = false;
        }
        else
        {
            IsVibrateOn = true;
        }

        World.RunState().SoundOn = IsVibrateOn;
        ShowToggles();
    }

    public void OnNextQuality()
    {
        ShowQuality(false);
        CurrentQuality = CurrentQuality + 1 > 2 ? 0 : CurrentQuality + 1;
        ShowQuality(true);
    }

    public void OnPreviousQuality()
    {
        ShowQuality(false);
        CurrentQuality = CurrentQuality - 1 < 0 ? 2 : CurrentQuality - 1;
        ShowQuality(true);
    }

    public void PrivacyOpen(string privacyLink) => World.OpenUrl(privacyLink);

    protected override void OnEnable()
    {
        IsMusicOn = World.Run.Get<SoundManager>()?.Sound?.IsPlaying ?? true;
        IsVibrateOn = World.RunState().SoundOn;
        ShowToggles();
    }

    private void ShowToggles()
    {
        MusicOn?.SetActive(IsMusicOn);
        MusicOff?.SetActive(!IsMusicOn);
        SoundOn?.SetActive(IsVibrateOn);
        SoundOff?.SetActive(!IsVibrateOn);
    }

    private void ShowQuality(bool shown)
    {
        if (CurrentQuality >= 0 && CurrentQuality < QualityTexts.Count)
        {
            QualityTexts[CurrentQuality]?.SetActive(shown);
        }
    }

    private void PlayButtonSound() => ButtonSound?.Play();
}
