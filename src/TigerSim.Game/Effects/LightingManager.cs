using System.Globalization;
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Effects;

/// <summary>
/// The day-night cycle: a 24-hour clock running at <see cref="HoursPerSecond"/> (an hour per 10 game seconds
/// unless the scene slows it) that colours the ambient light, the fog and the sun from a <see cref="LightingPreset"/>,
/// turns the sun, brightens the sky towards noon and counts a day on the label at every noon.
/// </summary>
public sealed class LightingManager : Behaviour
{
    /// <summary>The sun.</summary>
    public Light? DirectionalLight;

    public LightingPreset? Preset;

    /// <summary>Sky material whose "_Exposure" follows the hour.</summary>
    public Material? SkyboxMaterial;

    /// <summary>The hour now, in [0, 24).</summary>
    public float TimeOfDay;

    /// <summary>Shows "Day " and the day count.</summary>
    public Text? Days;

    /// <summary>Days completed.</summary>
    public int DayNum;

    /// <summary>Arms the noon day count.</summary>
    public bool IsNextDay = true;

    /// <summary>In-game hours per game second: 0.1 makes a day of 240 s.</summary>
    public float HoursPerSecond = DefaultHoursPerSecond;

    public const float DefaultHoursPerSecond = 0.1f;

    protected override void Update()
    {
        if (Preset is null)
        {
            return;
        }

        if (TimeOfDay >= 12.0f && TimeOfDay <= 12.01f && IsNextDay)
        {
            DayNum += 1;
            IsNextDay = false;
            TimeOfDay = 12.011f;
            if (Days is not null)
            {
                Days.Value = "Day " + DayNum.ToString(CultureInfo.InvariantCulture);
            }

            Log.Debug($"Day-night: a new day at noon, the clock moves on from {TimeOfDay.ToString(CultureInfo.InvariantCulture)}");
            Log.Debug($"Day-night: next day armed = {IsNextDay}");
        }
        else
        {
            IsNextDay = true;
        }

        TimeOfDay = (TimeOfDay + (Time.DeltaTime * HoursPerSecond)) % 24f;
        UpdateLighting(TimeOfDay / 24f);
    }

    /// <summary>The sky's brightness at an hour: 0.25 at midnight rising to 1 at noon, then falling back.</summary>
    public static float ExposureAt(float timeOfDay) =>
        timeOfDay < 12f ? 0.25f + (0.75f * (timeOfDay / 12f)) : 1f - (0.75f * MathF.Min(1f, (timeOfDay - 12f) / 12f));

    private void UpdateLighting(float timePercent)
    {
        var render = World.Render;
        render.AmbientColor = Preset!.AmbientColor.Evaluate(timePercent);
        render.FogColor = Preset.FogColor.Evaluate(timePercent);
        if (DirectionalLight is not null)
        {
            DirectionalLight.Color = Preset.DirectionalColor.Evaluate(timePercent);

            // Our forward is −Z in a right-handed frame, so a positive pitch lifts the forward and a positive
            // yaw turns it left: the sun's pitch and yaw are negated to keep it straight down at noon and
            // straight up at midnight, rising on the same side.
            DirectionalLight.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-((timePercent * 360f) - 90f), -170f, 0f));
        }

        SkyboxMaterial?.SetFloat(Material.Exposure, ExposureAt(TimeOfDay));
    }
}
