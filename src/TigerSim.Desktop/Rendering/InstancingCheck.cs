/*
 * Renders with the caller's instanced shader, reads the target back to the CPU and returns a pixel
 * count, where zero means the instanced draw left nothing visible.
 */
using System.Numerics;
using Raylib_cs;

namespace TigerSim.Desktop.Rendering;

/// <summary>
/// Draws two instanced cubes into a small off-screen target and counts lit pixels: raylib draws nothing,
/// and says nothing, when the instanced shader's model-matrix attribute is not wired, so the host checks
/// once at start-up.
/// </summary>
internal static unsafe class InstancingCheck
{
    public static int LitPixels(LitShader instanced, Texture2D white)
    {
        const int size = 64;
        var target = Raylib.LoadRenderTexture(size, size);
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        instanced.SetVec4(instanced.BaseColor, Vector4.One);
        // An x of 1 selects unlit shading, as for non-lit materials in SceneRenderer.Bind, so the
        // result doesn't depend on sun or ambient uniforms, which are not set here.
        instanced.SetVec4(instanced.Shading, new Vector4(1f, 0f, 0f, 0f));
        instanced.SetVec4(instanced.EmissionColor, Vector4.Zero);
        instanced.SetVec4(instanced.FogParams, Vector4.Zero);
        instanced.SetVec4(instanced.UvTransform, new Vector4(0, 0, 1, 1));
        instanced.SetTextures(white, white);
        // System.Numerics keeps translation in the last row; transposing gives the column layout
        // raylib expects.
        Matrix4x4[] transforms =
        [
            Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-1.2f, 0f, 0f)),
            Matrix4x4.Transpose(Matrix4x4.CreateTranslation(1.2f, 0f, 0f)),
        ];

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        // Must precede BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(0.1, 100.0);
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, 6), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Raylib.DrawMeshInstanced(cube, instanced.Material, transforms, transforms.Length);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Taken after ImageFormat, which may reallocate the data; four bytes per pixel make i * 4
        // the red channel.
        var pixels = (byte*)image.Data;
        var lit = 0;
        for (var i = 0; i < size * size; i++)
        {
            if (pixels[i * 4] > 128)
            {
                lit++;
            }
        }

        // Frees only what was created here; the shader, its material and the white texture stay
        // with the caller.
        Raylib.UnloadImage(image);
        Raylib.UnloadMesh(cube);
        Raylib.UnloadRenderTexture(target);
        return lit;
    }
}
