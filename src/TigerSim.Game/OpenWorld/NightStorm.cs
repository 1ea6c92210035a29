using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Effects;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// Now and then a night brings a thunderstorm: when the clock of <see cref="Lighting"/> reaches
/// <see cref="NightStart"/>, the storm and the rain come with a chance of <see cref="StormChance"/>, and they go
/// at <see cref="NightEnd"/>, when the day sky comes back.
/// </summary>
public sealed class NightStorm : Behaviour
{
    public LightingManager? Lighting;

    /// <summary>The thunderstorm's object (its flashes run while it is active).</summary>
    public GameObject? Storm;

    public GameObject? Rain;

    public Material? DaySky;

    public Material? StormSky;

    public float StormChance = 0.5f;

    public float NightStart = 20f;

    public float NightEnd = 5f;

    private bool _night;

    public bool IsStorming => Storm is { ActiveSelf: true };

    public static bool IsNight(float hour, float start, float end) => hour >= start || hour < end;

    protected override void Start()
    {
        Storm?.SetActive(false);
        Rain?.SetActive(false);
    }

    protected override void Update()
    {
        if (Lighting is null)
        {
            return;
        }

        var night = IsNight(Lighting.TimeOfDay, NightStart, NightEnd);
        if (night == _night)
        {
            return;
        }

        _night = night;
        if (night && Random.Range(0f, 1f) < StormChance)
        {
            World.Render.Skybox = StormSky;
            Storm?.SetActive(true);
            Rain?.SetActive(true);
        }
        else if (!night && IsStorming)
        {
            Storm!.SetActive(false);
            Rain?.SetActive(false);
            World.Render.Skybox = DaySky;
        }
    }
}
