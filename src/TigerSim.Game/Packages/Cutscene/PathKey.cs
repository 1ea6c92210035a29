using System.Numerics;

namespace TigerSim.Game.Packages.Cutscene;

/// <summary>A point of a move: where the actor or camera is at cutscene time <see cref="Time"/>.</summary>
public readonly record struct PathKey(float Time, Vector3 Position);
