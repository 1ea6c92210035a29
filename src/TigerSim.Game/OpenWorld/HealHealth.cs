using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;
using TigerSim.Engine.UI;

namespace TigerSim.Game.OpenWorld;

/// <summary>Carries out the heal bought by video: full health, the number shown, and the effect gone after 2 s.</summary>
public sealed class HealHealth : Behaviour
{
    public const float EffectSeconds = 2f;

    public static HealHealth? instance;

    public GameObject? HealPartical;
    public Text? animatedText;

    protected override void Start()
    {
        instance = this;
        animatedText ??= GetComponent<Text>();
    }

    public void HealHealthfun()
    {
        HealPartical?.SetActive(true);
        StartCoroutine(AnimateText());
    }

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

    private static void SetTigerHealth(int health)
    {
        if (TigerHealth.instance.IsAlive())
        {
            TigerHealth.instance.CurrentHealth = health;
        }
    }

    private static void ClearHealAlert() => TigerHealth.isHealAlert = false;
}
