using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Hunting;

/// <summary>
/// Runs a hunting level: panels, health bar, counters, success, completion and failure.
/// (Only the members the health components reach are here so far; the rest is being built.)
/// </summary>
public sealed class HuntingManager : Behaviour
{
    public static HuntingManager? instance;

    public Text? Healthtxt;
    public Text? TotalCash;
    public Slider? HealthSlider;
    public AudioSource? roar;

    /// <summary>Loading overlay (shown by the skip-level reward).</summary>
    public GameObject? LoadingPanel;

    protected override void Awake() => instance = this;

    /// <summary>Sets the coin label to the saved coins.</summary>
    public void UpdateCoins()
    {
        if (TotalCash is not null)
        {
            TotalCash.Value = Prefs.GetInt("TotalCash").ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The tiger's death in a hunting level.</summary>
    public void Killtiger()
    {
    }
}
