using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Creatures;

/// <summary>One part of a built creature: its parent (index, −1 for the model root), rest placement and mesh.</summary>
public sealed record CreaturePart(string Name, int Parent, Vector3 Position, Quaternion Rotation, Mesh? Mesh);
