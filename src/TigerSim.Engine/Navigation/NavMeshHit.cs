using System.Numerics;

namespace TigerSim.Engine.Navigation;

/// <summary>The answer of a nearest-point query: the walkable point found and how far it is.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public float Distance;
    public bool Hit;
}
