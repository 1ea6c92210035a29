using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

#pragma warning disable CS8981 // the game's own lower-case name

/// <summary>Looping scenery: trees slide past and jump back to the start when they reach the end of their strip.</summary>
public sealed class treesmoveable : Behaviour
#pragma warning restore CS8981
{
    public static readonly Vector3 StartPosition = new(-0.3066849f, -0.06530758f, -7.11f);

    public GameObject? Obj;

    public float speed;

    public void reset()
    {
    }

    protected override void FixedUpdate()
    {
        if (Obj is null)
        {
            return;
        }

        Obj.Transform.Position += Transform.Forward * speed * Time.DeltaTime;
        if (Obj.Transform.LocalPosition.Z >= 3.84f)
        {
            Obj.Transform.LocalPosition = StartPosition;
        }
    }
}
