/*
 * Restores the tiger to its saved health when OpenWorldRun.HealByVideo calls Heal. The coroutine
 * it starts writes the health and the label first, then after EffectSeconds hides the effect and
 * drops the alert flag.
 */
using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;
using TigerSim.Game.Combat;

namespace TigerSim.Game.OpenWorld;

/// <summary>Carries out the heal bought by video: full health, the number shown, and the effect gone after 2 s.</summary>
public sealed class HealReward : Behaviour
{
    public const float EffectSeconds = 2f;

    public GameObject? HealParticle;
    public Text? AnimatedText;

    protected override void Start()
    {
        World.Scene.Register(this);
        AnimatedText ??= GetComponent<Text>();
    }

    public void Heal()
    {
        HealParticle?.SetActive(true);
        StartCoroutine(AnimateText());
    }

    private IEnumerator<Wait> AnimateText()
    {
        // This must stay ahead of the wait: HealByVideo redraws the HUD from the tiger's health
        // straight after calling Heal.
        var health = Prefs.Get(SaveKeys.PlayerHealth);
        SetTigerHealth(health);
        if (AnimatedText is not null)
        {
            AnimatedText.Value = health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        yield return Wait.Seconds(EffectSeconds);
        HealParticle?.SetActive(false);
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
    /// ShowTigerHealth raises the low-health alert only while this flag is false, so clearing it
    /// lets the alert appear again at 50 or less.
    /// </summary>
    private void ClearHealAlert()
    {
        if (World.Scene.Get<TigerHealth>() is { } tiger)
        {
            tiger.IsHealAlert = false;
        }
    }
}
