using System.Numerics;

namespace TigerSim.Game.Content.Geometry;

/// <summary>
/// Chooses the texture coordinate of a vertex from its position, its face's normal and its face's centre
/// (all in the mesh's own space).
/// </summary>
public delegate Vector2 SurfaceMap(Vector3 position, Vector3 faceNormal, Vector3 faceCentre);
