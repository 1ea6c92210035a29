using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Menus.Options;

/// <summary>
/// The options screen's behaviour: every change is saved under its key and handed to the engine at once
/// (<see cref="OptionKeys.Apply"/>), and the widgets show the saved values each time the screen opens.
/// </summary>
public sealed class OptionsScreen : Behaviour
{
    /// <summary>Percent a press of "-" or "+" moves a volume.</summary>
    public const int VolumeStep = 10;

    public static readonly string[] WindowModeNames = { "WINDOW", "BORDERLESS", "FULLSCREEN" };

    public List<Slider> VolumeSliders = new();
    public List<Text> VolumeLabels = new();
    public Text? WindowModeLabel;
    public Text? VSyncLabel;

    public void Show()
    {
        GameObject.SetActive(true);
        Refresh();
        Log.Info("Options shown: " + string.Join(", ", OptionKeys.All.Select(k => k.Name + " " + Prefs.Get(k).ToString(CultureInfo.InvariantCulture))));
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Sets volume number <paramref name="index"/> (see <see cref="OptionKeys.Volumes"/>) to <paramref name="percent"/>.</summary>
    public void SetVolume(int index, int percent)
    {
        var key = OptionKeys.Volumes[index];
        Save(key, Math.Clamp(percent, key.Min, key.Max));
    }

    public void StepVolume(int index, int steps) => SetVolume(index, Prefs.Get(OptionKeys.Volumes[index]) + (steps * VolumeStep));

    public void StepWindowMode(int steps)
    {
        var count = WindowModeNames.Length;
        Save(OptionKeys.WindowMode, (((Prefs.Get(OptionKeys.WindowMode) + steps) % count) + count) % count);
    }

    public void ToggleVSync() => Save(OptionKeys.VSync, Prefs.Get(OptionKeys.VSync) == 1 ? 0 : 1);

    /// <summary>Shows the saved values.</summary>
    public void Refresh()
    {
        for (var i = 0; i < OptionKeys.Volumes.Count && i < VolumeSliders.Count; i++)
        {
            var percent = Prefs.Get(OptionKeys.Volumes[i]);
            VolumeSliders[i].Value = percent;
            if (i < VolumeLabels.Count)
            {
                VolumeLabels[i].Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
            }
        }

        if (WindowModeLabel is not null)
        {
            WindowModeLabel.Value = WindowModeNames[Prefs.Get(OptionKeys.WindowMode)];
        }

        if (VSyncLabel is not null)
        {
            VSyncLabel.Value = Prefs.Get(OptionKeys.VSync) == 1 ? "ON" : "OFF";
        }
    }

    private void Save(IntSaveKey key, int value)
    {
        Prefs.Set(key, value);
        OptionKeys.Apply(World);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Option {key.Name} set to {value}"));
        Refresh();
    }
}
