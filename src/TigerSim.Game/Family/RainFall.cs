using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Family;

/// <summary>
/// Level 13's rain: its child drops fall and start again from the top, around whatever it follows,
/// and the light dims to storm grey while it is shown; when <see cref="StormSky"/> flashes (its exposure above
/// <see cref="FlashExposure"/>) the sun and the ambient light flare with it, so the lightning lights the valley.
/// </summary>
public sealed class RainFall : Behaviour
{
    private readonly List<Transform> _drops = new();
    private static readonly Color StormAmbient = new(0.3f, 0.32f, 0.36f);
    private static readonly Color FlashAmbient = new(0.75f, 0.78f, 0.86f);

    private Color _ambient;
    private Color _fog;
    private float _sunIntensity;

    public Transform? Follow;

    public float Speed = 14f;

    public float Top = 14f;

    /// <summary>The storm's sky; its exposure tells when the lightning flashes.</summary>
    public Material? StormSky;

    /// <summary>Sky exposure from which the sky counts as flashing.</summary>
    public float FlashExposure = 0.7f;

    /// <summary>Share of the sun's light left under the storm clouds.</summary>
    public float StormSun = 0.35f;

    protected override void Start()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == "Drop")
            {
                _drops.Add(child);
            }
        }
    }

    protected override void OnEnable()
    {
        _ambient = World.Render.AmbientColor;
        _fog = World.Render.FogColor;
        World.Render.AmbientColor = StormAmbient;
        World.Render.FogColor = new Color(0.45f, 0.48f, 0.52f);
        var sun = World.Render.Sun;
        if (sun is not null)
        {
            _sunIntensity = sun.Intensity;
            sun.Intensity = _sunIntensity * StormSun;
        }
    }

    protected override void OnDisable()
    {
        World.Render.AmbientColor = _ambient;
        World.Render.FogColor = _fog;
        if (World.Render.Sun is { } sun)
        {
            sun.Intensity = _sunIntensity;
        }
    }

    protected override void Update()
    {
        if (Follow is not null)
        {
            var f = Follow.Position;
            Transform.Position = new Vector3(f.X, 0f, f.Z);
        }

        Lightning();
        var fall = Speed * Time.DeltaTime;
        for (var k = 0; k < _drops.Count; k++)
        {
            var p = _drops[k].LocalPosition;
            p.Y -= fall;
            if (p.Y < 0f)
            {
                p.Y += Top;
            }

            _drops[k].LocalPosition = p;
        }
    }

    private void Lightning()
    {
        var flash = StormSky is not null && StormSky.GetFloat(Material.Exposure) > FlashExposure;
        World.Render.AmbientColor = flash ? FlashAmbient : StormAmbient;
        if (World.Render.Sun is { } sun)
        {
            sun.Intensity = _sunIntensity * (flash ? 1.2f : StormSun);
        }
    }
}
