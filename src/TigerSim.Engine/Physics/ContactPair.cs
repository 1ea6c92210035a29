namespace TigerSim.Engine.Physics;

/// <summary>Two colliders that overlap in one physics step; <see cref="A"/> has the lower serial.</summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    public bool Trigger;
}
