using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Menus;

/// <summary>
/// Types a briefing out one character at a time with a key click, then reveals the panel's play button,
/// so the player reads the briefing before starting.
/// </summary>
public sealed class TypewriterEffect : Behaviour
{
    public Text? displayText;

    public string fullText = string.Empty;

    /// <summary>Seconds of game time after each character.</summary>
    public float textSpeed = 0.05f;

    public AudioClip? keySound;

    public AudioSource? audioSource;

    /// <summary>The play button (or group) shown when the text is typed.</summary>
    public GameObject? Play;

    public string currentText = string.Empty;

    public bool isTyping;

    protected override void Start()
    {
        fullText = GetComponent<Text>()?.Value ?? string.Empty;
        audioSource = GetComponent<AudioSource>();
        BeginTyping();
    }

    public void StartTypewriterEffect(string text)
    {
        if (isTyping)
        {
            return;
        }

        fullText = text ?? string.Empty;
        currentText = string.Empty;
        Show();
        BeginTyping();
    }

    /// <summary>Reveals the play button.</summary>
    public void ClosePanel()
    {
        if (Prefs.Get(SaveKeys.Mode) is >= 0 and <= 2)
        {
            Play?.SetActive(true);
        }
    }

    public IEnumerator<Wait> TypeText()
    {
        for (var i = 0; ; i++)
        {
            if (i >= fullText.Length)
            {
                isTyping = false;
                yield break;
            }

            currentText += fullText[i];
            Show();
            if (keySound is not null && audioSource is not null)
            {
                audioSource.PlayOneShot(keySound);
            }

            yield return Wait.Seconds(textSpeed);
            if (i == fullText.Length - 1)
            {
                ClosePanel();
            }
        }
    }

    private void BeginTyping()
    {
        // Marked before the routine starts: an empty text ends inside StartCoroutine and must leave it idle.
        isTyping = true;
        StartCoroutine(TypeText());
    }

    private void Show()
    {
        if (displayText is not null)
        {
            displayText.Value = currentText;
        }
    }
}
