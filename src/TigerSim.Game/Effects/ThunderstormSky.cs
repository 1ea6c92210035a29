using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Scheduling;

namespace TigerSim.Game.Effects;

/// <summary>
/// A thunderstorm in the sky: the sky material is made the scene's sky and flashes in a fixed 8.45 s
/// rhythm (two quick flashes, a pause, three flashes, calm) with thunder 1.35 s into each round, for as
/// long as the object is active. Game time: a paused game freezes the storm.
/// </summary>
public sealed class ThunderstormSky : Behaviour
{
    private const float Flash = 0.85f;
    private const float Calm = 0.5f;

    /// <summary>The most recently started storm.</summary>
    /// <summary>Plays the thunder clip.</summary>
    public AudioSource? ThunderSound;

    /// <summary>Sky material made the scene's sky.</summary>
    public Material? Skybox;

    private bool _started;

    protected override void Start()
    {
        World.Scene.Register(this);
        World.Render.Skybox = Skybox;
        StartCoroutine(Lightning());
        _started = true;
    }

    /// <summary>Switched on again after its first frame: the flashes start over from the top.</summary>
    protected override void OnEnable()
    {
        if (_started)
        {
            StartCoroutine(Lightning());
        }
    }

    /// <summary>The thunder, called by name 1 s into the long pause.</summary>
    public void FlashCycle() => ThunderSound?.Play();

    private IEnumerator<Wait> Lightning()
    {
        while (true)
        {
            yield return Wait.Seconds(0.05f);
            yield return Expose(Flash, 0.05f);
            yield return Expose(Calm, 0.1f);
            yield return Expose(Flash, 0.15f);
            Invoke(nameof(FlashCycle), 1f);
            yield return Expose(Calm, 2.75f);
            yield return Expose(Flash, 0.2f);
            yield return Expose(Calm, 0.2f);
            yield return Expose(Flash, 0.2f);
            yield return Expose(Calm, 0.3f);
            yield return Expose(Flash, 0.45f);
            yield return Expose(Calm, 4f);
        }
    }

    private Wait Expose(float exposure, float hold)
    {
        World.Render.Skybox?.SetFloat(Material.Exposure, exposure);
        return Wait.Seconds(hold);
    }
}
