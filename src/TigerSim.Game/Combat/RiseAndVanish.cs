using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Combat;

/// <summary>Floats its object upward for a moment, then removes it (the hit's damage number).</summary>
public sealed class RiseAndVanish : Behaviour
{
    public float Seconds = 0.8f;

    public float RiseSpeed = 1.5f;

    private float _age;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Transform.Position += new Vector3(0f, RiseSpeed * Time.DeltaTime, 0f);
        if (_age >= Seconds)
        {
            Destroy(GameObject);
        }
    }
}
