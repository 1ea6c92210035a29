/*
 * Culls bounding spheres against a camera's view volume: From takes six inward-facing planes out
 * of a view-projection matrix, and Intersects measures a sphere's centre against them.
 */
using System.Numerics;

namespace TigerSim.Desktop.Rendering;

/// <summary>The six planes of a view-projection (engine convention, row vectors), for sphere tests.</summary>
internal struct Frustum
{
    private Plane _left;
    private Plane _right;
    private Plane _bottom;
    private Plane _top;
    private Plane _near;
    private Plane _far;

    public static Frustum From(Matrix4x4 m)
    {
        Frustum f;
        // With row vectors, clip x is the point times column 1 and clip w the point times column
        // 4, so x >= -w becomes column 4 + column 1 >= 0.
        f._left = Normal(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        f._right = Normal(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        f._bottom = Normal(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        f._top = Normal(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        // Adding column 3 puts the near plane at z = -w, OpenGL's depth range.
        f._near = Normal(new Plane(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43));
        f._far = Normal(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
        return f;
    }

    /// <summary>
    /// Fails only when the sphere lies wholly behind one plane: radius 2 passes at distance -1.5
    /// and fails at -2.5. Near a corner, a sphere just outside can still pass.
    /// </summary>
    public readonly bool Intersects(Vector3 center, float radius) =>
        Plane.DotCoordinate(_left, center) >= -radius &&
        Plane.DotCoordinate(_right, center) >= -radius &&
        Plane.DotCoordinate(_bottom, center) >= -radius &&
        Plane.DotCoordinate(_top, center) >= -radius &&
        Plane.DotCoordinate(_near, center) >= -radius &&
        Plane.DotCoordinate(_far, center) >= -radius;

    /// <summary>
    /// Unit normals make DotCoordinate a true distance, comparable with a radius.
    /// </summary>
    private static Plane Normal(Plane p) => Plane.Normalize(p);
}
