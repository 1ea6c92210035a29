/*
 * Heals the tiger to the saved player health and shows an effect object for EffectSeconds.
 * HealHealthfun turns the effect on and starts AnimateText, which sets the health and the text,
 * waits, then hides the effect and clears the alert flag.
 */
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;
using TigerSim.Game.Combat;

namespace TigerSim.Game.OpenWorld;

/// <summary>Carries out the heal bought by video: full health, the number shown, and the effect gone after 2 s.</summary>
public sealed class HealHealth : Behaviour
{
    public const float EffectSeconds = 2f;

    public GameObject? HealPartical;
    public Text? animatedText;

    protected override void Start()
    {
        World.Scene.Register(this);
        animatedText ??= GetComponent<Text>();
    }

    public void HealHealthfun()
    {
        HealPartical?.SetActive(true);
        StartCoroutine(AnimateText());
    }

    /// <summary>
    /// Health and text are set before the first wait and cleanup comes after it. The amount is read
    /// from the save on each heal, so a raised maximum counts.
    /// </summary>
    private IEnumerator<Wait> AnimateText()
    {
        var health = Prefs.Get(SaveKeys.PlayerHealth);
        SetTigerHealth(health);
        if (animatedText is not null)
        {
            animatedText.Value = health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        yield return Wait.Seconds(EffectSeconds);
        HealPartical?.SetActive(false);
        ClearHealAlert();
    }

    private void SetTigerHealth(int health)
    {
        if (World.Scene.Get<TigerHealth>() is { } tiger)
        {
            tiger.CurrentHealth = health;
        }
    }

    /// <summary>
    /// The tiger is looked up again here, since two seconds have passed since the heal.
    /// </summary>
    private void ClearHealAlert()
    {
        if (World.Scene.Get<TigerHealth>() is { } tiger)
        {
            tiger.isHealAlert = false;
        }
    }
}
