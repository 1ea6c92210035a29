using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// Runs the open world: HUD, level rule, kill rewards, hunger, death, pause and the offer panels.
/// (Only the members the health components reach are here so far; the rest of the manager is being built.)
/// </summary>
public sealed class GameManager_OpenWorld : Behaviour
{
    public static GameManager_OpenWorld? instance;

    /// <summary>True while the special-power object is active: a kill then brings no replacement animal.</summary>
    public static bool isSpecialPower;

    /// <summary>Set the first time the tiger's health reaches 0, so it dies only once per run.</summary>
    public static bool isFailed;

    public GameObject? HealthAlert;
    public Text? Healthtxt;
    public Text? HealthAlertText;
    public Slider? HealthSlider;
    public Slider? HealthAlertSlider;
    public AudioSource? Roar;

    protected override void Awake() => instance = this;

    /// <summary>The tiger's death.</summary>
    public void Killtiger()
    {
    }

    /// <summary>10 coins for a kill or a coin pickup.</summary>
    public void GrantCashKill() => TigerSim.Game.Shell.Coins.Grant(Prefs, 10);

    /// <summary>The level rule, run after a kill's level points are saved.</summary>
    public void UpdateLevelText()
    {
    }

    /// <summary>The rest of an open-world kill: a replacement animal unless the special power is on, then the quests and the mission.</summary>
    public void ReportKill(GameObject animal)
    {
    }
}
