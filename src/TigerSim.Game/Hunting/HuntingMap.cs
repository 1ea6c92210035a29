using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Hunting;

/// <summary>
/// The round map of the hunting HUD: the level's arena around its centre, north up, with the tiger and the
/// living prey as dots.
/// </summary>
public sealed class HuntingMap : Behaviour
{
    public const int MaxDots = 8;

    public Transform? Tiger;

    public Image? TigerDot;

    public List<Image> Dots = new();

    /// <summary>Metres from the centre to the map's rim.</summary>
    public float Radius = 45f;

    /// <summary>Pixels from the centre to the map's rim.</summary>
    public float RimPixels = 82f;

    protected override void Update()
    {
        var level = World.Scene.Get<HuntingLevelManager>();
        if (!level.IsAlive())
        {
            return;
        }

        var centre = level.Transform.Position;
        if (TigerDot is not null && Tiger is not null)
        {
            TigerDot.Rect.AnchoredPosition = ToMap(Tiger.Position - centre);
        }

        var shown = 0;
        foreach (var animal in level.Spawned)
        {
            if (shown >= Dots.Count)
            {
                break;
            }

            if (animal.IsDestroyed || !animal.CompareTag(GameTags.Enemy))
            {
                continue;
            }

            var dot = Dots[shown++];
            dot.GameObject.SetActive(true);
            dot.Rect.AnchoredPosition = ToMap(animal.Transform.Position - centre);
        }

        for (var i = shown; i < Dots.Count; i++)
        {
            Dots[i].GameObject.SetActive(false);
        }
    }

    private Vector2 ToMap(Vector3 offset)
    {
        var p = new Vector2(offset.X, offset.Z) * (RimPixels / Radius);
        return p.Length() > RimPixels ? Vector2.Normalize(p) * RimPixels : p;
    }
}
