using System.Globalization;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Effects;

/// <summary>Drives the "Sky" look-at scene: switches the storm on and off, speeds the clock up and shows the hour.</summary>
public sealed class SkyPreview : Behaviour
{
    private static readonly float[] Speeds = { 1f, 10f, 40f };

    public LightingManager? Lighting;
    public GameObject? Storm;
    public Material? DaySky;
    public Material? StormSky;
    public Text? Hour;
    public Text? SpeedLabel;

    private int _speed;
    private int _shownTenth = -1;

    public void ToggleStorm()
    {
        if (Storm is null)
        {
            return;
        }

        var on = !Storm.ActiveSelf;
        Storm.SetActive(on);
        World.Render.Skybox = on ? StormSky : DaySky;
    }

    /// <summary>Jumps the clock to an hour (the day count is left as it is).</summary>
    public void SetHour(float hour)
    {
        if (Lighting is not null)
        {
            Lighting.TimeOfDay = hour;
        }
    }

    public void NextSpeed()
    {
        _speed = (_speed + 1) % Speeds.Length;
        Time.TimeScale = Speeds[_speed];
        if (SpeedLabel is not null)
        {
            SpeedLabel.Value = "SPEED x" + Speeds[_speed].ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        if (Lighting is null || Hour is null)
        {
            return;
        }

        // The label changes every six in-game minutes, not every frame.
        var tenths = (int)(Lighting.TimeOfDay * 10f);
        if (tenths != _shownTenth)
        {
            _shownTenth = tenths;
            var minutes = (int)(Lighting.TimeOfDay * 60f) % 60;
            Hour.Value = ((int)Lighting.TimeOfDay).ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture);
        }
    }
}
