using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.OpenWorld;

/// <summary>Rain over the screen: thin streaks that fall and slant, starting again at the top when they leave the bottom.</summary>
public sealed class RainStreaks : Behaviour
{
    /// <summary>The streaks, placed from the top-left corner of the screen.</summary>
    public List<RectTransform> Drops = new();

    /// <summary>Fall speed in screen units per second.</summary>
    public float Speed = 1500f;

    /// <summary>Sideways drift per unit of fall.</summary>
    public float Slant = 0.18f;

    public Vector2 Area = Canvas.ReferenceSize;

    protected override void Update()
    {
        var fall = Speed * Time.DeltaTime;
        for (var i = 0; i < Drops.Count; i++)
        {
            var drop = Drops[i];
            var p = drop.AnchoredPosition + new Vector2(-fall * Slant, fall);
            if (p.Y > Area.Y + 60f)
            {
                p.Y -= Area.Y + 120f;
            }

            if (p.X < -40f)
            {
                p.X += Area.X + 80f;
            }

            drop.AnchoredPosition = p;
        }
    }
}
