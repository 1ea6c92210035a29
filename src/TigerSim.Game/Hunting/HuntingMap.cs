using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Content.Tags;

namespace TigerSim.Game.Hunting;

/// <summary>
/// The round map of the hunting HUD: the land around the tiger, turned with the camera (up is where the camera
/// looks), with the tiger in the middle and the living prey as dots; prey beyond the rim sit on the rim, toward it.
/// </summary>
public sealed class HuntingMap : Behaviour
{
    public const int MaxDots = 8;

    public Transform? Tiger;

    /// <summary>The camera whose heading is the map's up; north up when unset.</summary>
    public Transform? View;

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

        var centre = Tiger?.Position ?? level.Transform.Position;
        if (TigerDot is not null)
        {
            TigerDot.Rect.AnchoredPosition = Vector2.Zero;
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
        var forward = View is null ? -Vector3.UnitZ : new Vector3(View.Forward.X, 0f, View.Forward.Z);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var p = new Vector2(Vector3.Dot(offset, right), -Vector3.Dot(offset, forward)) * (RimPixels / Radius);
        return p.Length() > RimPixels ? Vector2.Normalize(p) * RimPixels : p;
    }
}
