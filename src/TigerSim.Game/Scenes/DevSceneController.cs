/*
 * Drives the moving parts of the development scene and answers its buttons and slider. The scene
 * builder fills in the properties after adding the component, and a target left null is skipped.
 * Update works from the clock each frame, while the On methods run as UI listeners.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Scenes;

/// <summary>Makes the development scene move: spins the glowing crystal, scrolls the water, counts button presses, ties the slider to the sky.</summary>
public sealed class DevSceneController : Behaviour
{
    private int _presses;

    public Transform? Crystal { get; set; }

    public Material? Water { get; set; }

    public Material? Sky { get; set; }

    public Text? PressLabel { get; set; }

    public Image? Timer { get; set; }

    public Slider? HealthBar { get; set; }

    public void OnPressCount()
    {
        _presses++;
        Log.Info($"Dev button pressed {_presses} time(s)");
        if (PressLabel is not null)
        {
            PressLabel.Value = _presses == 1 ? "Pressed once" : $"Pressed {_presses} times";
        }
    }

    /// <summary>
    /// Flips just the switch; the fog's colour and distances stay as they were set.
    /// </summary>
    public void OnPressFog() => World.Render.FogEnabled = !World.Render.FogEnabled;

    public void OnExposure(float value) => Sky?.SetFloat(Material.Exposure, value);

    protected override void Update()
    {
        var t = Time.SinceStart;
        // The turn is added up frame by frame, so it is scaled by DeltaTime to keep the speed
        // independent of the frame rate.
        Crystal?.Rotate(Vector3.UnitY, 40f * Time.DeltaTime);
        if (Water is not null)
        {
            // Computed from total time, not accumulated: the texture shifts by a full repeat every
            // 20 s in u and 50 s in v.
            Water.MainTextureOffset = new Vector2(t * 0.05f, t * 0.02f);
        }

        if (Timer is not null)
        {
            // Fills once every 5 s and drops back to empty; at 7 s it is 1.4 % 1 = 0.4.
            Timer.FillAmount = (t * 0.2f) % 1f;
        }

        if (HealthBar is not null)
        {
            // Swings between 0.1 and 1, a cycle of about 6.3 s.
            HealthBar.Value = 0.55f + (0.45f * MathF.Sin(t));
        }
    }
}
