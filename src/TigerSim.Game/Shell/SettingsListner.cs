using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;

namespace TigerSim.Game.Shell;

/// <summary>
/// The main menu's settings panel: music and sound toggles, a three-level quality picker, the version
/// label and the privacy-policy link. Nothing of it is saved.
/// </summary>
public sealed class SettingsListner : Behaviour
{
    public GameObject? MusicOn;
    public GameObject? MusicOff;
    public GameObject? SoundOn;
    public GameObject? SoundOff;

    /// <summary>The labels of quality levels 0, 1 and 2; one shows at a time.</summary>
    public List<GameObject> QualityTexts = new();

    public Text? versionTxt;

    /// <summary>The main menu's button sound, played by the music toggle (the menu scene sets it).</summary>
    public AudioSource? ButtonSound;

    public bool isMusicOn;
    public bool isVibrateOn;
    public int curQuality = 2;

    public void StopMusic()
    {
        var holder = World.Run.Get<SoundManager>();
        if (holder is null)
        {
            return;
        }

        if (isMusicOn)
        {
            MusicOff?.SetActive(true);
            MusicOn?.SetActive(false);
            PlayButtonSound();
            holder.Sound?.Stop();
            isMusicOn = false;
        }
        else
        {
            MusicOff?.SetActive(false);
            MusicOn?.SetActive(true);
            PlayButtonSound();
            holder.Sound?.Play();
            isMusicOn = true;
        }
    }

    public void StopSound()
    {
        if (isVibrateOn)
        {
            SoundOn?.SetActive(false);
            SoundOff?.SetActive(true);
            isVibrateOn = false;
        }
        else
        {
            SoundOff?.SetActive(false);
            SoundOn?.SetActive(true);
            isVibrateOn = true;
        }
    }

    public void OnNext_Quality()
    {
        ShowQuality(false);
        curQuality = curQuality + 1 > 2 ? 0 : curQuality + 1;
        ShowQuality(true);
    }

    public void OnPrev_Quality()
    {
        ShowQuality(false);
        curQuality = curQuality - 1 < 0 ? 2 : curQuality - 1;
        ShowQuality(true);
    }

    public void PrivacyOpen(string PrivacyLink) => World.OpenUrl(PrivacyLink);

    protected override void OnEnable() => isMusicOn = true;

    private void ShowQuality(bool shown)
    {
        if (curQuality >= 0 && curQuality < QualityTexts.Count)
        {
            QualityTexts[curQuality]?.SetActive(shown);
        }
    }

    private void PlayButtonSound() => ButtonSound?.Play();
}
