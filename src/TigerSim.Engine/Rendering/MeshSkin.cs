using TigerSim.Engine.Animation;

namespace TigerSim.Engine.Rendering;

/// <summary>
/// What binds a mesh to a skeleton: up to four bones and weights per vertex, and the rest pose of every bone
/// in model space (the pose the mesh was modelled in).
/// </summary>
public sealed class MeshSkin
{
    public const int BonesPerVertex = 4;

    public MeshSkin(byte[] boneIds, float[] weights, BonePose[] restPose)
    {
        if (boneIds.Length != weights.Length || boneIds.Length % BonesPerVertex != 0)
        {
            throw new ArgumentException("A skin needs four bone ids and four weights per vertex.");
        }

        foreach (var id in boneIds)
        {
            if (id >= restPose.Length)
            {
                throw new ArgumentException($"Bone id {id} is outside the skeleton's {restPose.Length} bones.");
            }
        }

        BoneIds = boneIds;
        Weights = weights;
        RestPose = restPose;
    }

    public byte[] BoneIds { get; }

    public float[] Weights { get; }

    public BonePose[] RestPose { get; }

    public int BoneCount => RestPose.Length;
}
