using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Menus;

/// <summary>
/// Types a briefing out one character at a time with a key click, then reveals the panel's play button,
/// so the player reads the briefing before starting. Enter (or pad A) while it types shows the whole text at
/// once and focuses the play button; the next Enter presses it.
/// </summary>
public sealed class TypewriterEffect : Behaviour
{
    public Text? DisplayText;

    public string FullText = string.Empty;

    /// <summary>Seconds of game time after each character.</summary>
    public float TextSpeed = 0.05f;

    public AudioClip? KeySound;

    public AudioSource? AudioSource;

    /// <summary>The play button (or group) shown when the text is typed.</summary>
    public GameObject? Play;

    public string CurrentText = string.Empty;

    public bool IsTyping;

    protected override void Start()
    {
        FullText = GetComponent<Text>()?.Value ?? string.Empty;
        AudioSource = GetComponent<AudioSource>();
        BeginTyping();
    }

    protected override void Update()
    {
        // The UI reads its keys before the scripts: this press found no play button to press, only the text.
        if (IsTyping && (Input.GetKeyDown(Key.Enter) || Input.GetGamepadButtonDown(GamepadButton.A)))
        {
            FinishTyping();
        }
    }

    /// <summary>Shows the whole briefing at once and reveals the play button.</summary>
    public void FinishTyping()
    {
        StopAllCoroutines();
        CurrentText = FullText;
        Show();
        IsTyping = false;
        ClosePanel();
    }

    public void StartTypewriterEffect(string text)
    {
        if (IsTyping)
        {
            return;
        }

        FullText = text ?? string.Empty;
        CurrentText = string.Empty;
        Show();
        BeginTyping();
    }

    /// <summary>Reveals the play button and gives it the keyboard focus, so Enter or pad A starts.</summary>
    public void ClosePanel()
    {
        if (Prefs.Get(SaveKeys.Mode) is >= 0 and <= 2 && Play is not null)
        {
            Play.SetActive(true);
            World.GetSystem<UiSystem>().Focus(Play.GetComponent<Button>() ?? Play.GetComponentInChildren<Button>());
        }
    }

    public IEnumerator<Wait> TypeText()
    {
        for (var i = 0; ; i++)
        {
            if (i >= FullText.Length)
            {
                IsTyping = false;
                yield break;
            }

            CurrentText += FullText[i];
            Show();
            if (KeySound is not null && AudioSource is not null)
            {
                AudioSource.PlayOneShot(KeySound);
            }

            yield return Wait.Seconds(TextSpeed);
            if (i == FullText.Length - 1)
            {
                ClosePanel();
            }
        }
    }

    private void BeginTyping()
    {
        // Marked before the routine starts: an empty text ends inside StartCoroutine and must leave it idle.
        IsTyping = true;
        StartCoroutine(TypeText());
    }

    private void Show()
    {
        if (DisplayText is not null)
        {
            DisplayText.Value = CurrentText;
        }
    }
}
