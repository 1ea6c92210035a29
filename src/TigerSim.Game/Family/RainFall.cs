using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Family;

/// <summary>
/// Level 13's rain: its child drops fall and start again from the top, around whatever it follows,
/// and the light dims to storm grey while it is shown.
/// </summary>
public sealed class RainFall : Behaviour
{
    private readonly List<Transform> _drops = new();
    private Color _ambient;
    private Color _fog;

    public Transform? Follow;

    public float Speed = 14f;

    public float Top = 14f;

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
        World.Render.AmbientColor = new Color(0.3f, 0.32f, 0.36f);
        World.Render.FogColor = new Color(0.45f, 0.48f, 0.52f);
    }

    protected override void OnDisable()
    {
        World.Render.AmbientColor = _ambient;
        World.Render.FogColor = _fog;
    }

    protected override void Update()
    {
        if (Follow is not null)
        {
            var f = Follow.Position;
            Transform.Position = new Vector3(f.X, 0f, f.Z);
        }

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
}
