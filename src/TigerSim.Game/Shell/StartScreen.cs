using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;
using TigerSim.Game.Services;

namespace TigerSim.Game.Shell;

/// <summary>
/// The start scene's controller: asks for consent to the privacy notice on the first run, then shows the
/// loading panel for 10 seconds and loads "MainMenu".
/// </summary>
public sealed class StartScreen : Behaviour
{
    public const string NextScene = "MainMenu";

    /// <summary>The loading panel.</summary>
    public GameObject? Loading;

    /// <summary>The consent panel: the privacy notice, the accept button and the privacy link.</summary>
    public GameObject? PrivacyPanel;

    /// <summary>The privacy-policy web address (a setting of the build; never shown as text).</summary>
    public string PrivacyPolicyUrl = string.Empty;

    /// <summary>Records the consent, swaps the consent panel for the loading panel and starts the wait for the menu.</summary>
    public void AcceptPrivacy()
    {
        Prefs.Set(SaveKeys.ConsentGiven, 1);
        World.AdMediation()?.SetHasUserConsent(true);
        PrivacyPanel?.SetActive(false);
        Loading?.SetActive(true);
        StartCoroutine(LoadScene());
    }

    /// <summary>Opens the privacy policy in the browser; the consent panel stays.</summary>
    public void PrivacyLink() => World.OpenUrl(PrivacyPolicyUrl);

    public IEnumerator<Wait> LoadScene()
    {
        yield return Wait.Seconds(8f);
        yield return Wait.Seconds(2f);
        Scenes.LoadScene(NextScene);
    }

    protected override void Start()
    {
        if (Prefs.Get(SaveKeys.ConsentGiven) != 0)
        {
            Loading?.SetActive(true);
            StartCoroutine(LoadScene());
        }
        else
        {
            PrivacyPanel?.SetActive(true);
            Loading?.SetActive(false);
        }
    }
}
