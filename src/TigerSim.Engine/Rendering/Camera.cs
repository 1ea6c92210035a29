using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    /// <summary>Nothing farther is drawn; 0 shows only the sky.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>With several cameras, the highest depth is the main one unless one is tagged "MainCamera".</summary>
    public float Depth { get; set; }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAt(pos, pos + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathUtil.Deg2Rad, aspect, NearClip, MathF.Max(NearClip + 0.01f, FarClip));

    /// <summary>
    /// Where a world point shows on the screen, in pixels from the top left; Z is the distance in front of
    /// the camera (negative when the point is behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = World.Input.ScreenSize;
        var view = ViewMatrix;
        var inView = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(inView, 1f), ProjectionMatrix(screen.X / MathF.Max(1f, screen.Y)));
        var depth = -inView.Z;
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(screen.X / 2f, screen.Y / 2f, depth);
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        if (depth < 0f)
        {
            ndc = -ndc; // behind the camera: mirror, so edge indicators point the right way
        }

        return new Vector3((ndc.X + 1f) * 0.5f * screen.X, (1f - ndc.Y) * 0.5f * screen.Y, depth);
    }

    protected internal override void OnEnable() => World.GetSystem<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>().Remove(this);
}
