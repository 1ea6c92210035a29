/*
 * Reads the renderer name of the current OpenGL context straight from libGL and tells software
 * renderers by that name. An OpenGL context must be current on the calling thread first.
 */
using System.Runtime.InteropServices;

namespace TigerSim.Desktop.Platform;

/// <summary>Asks the current OpenGL context who draws: Mesa's llvmpipe (software) or a GPU.</summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    public static string Renderer()
    {
        try
        {
            var p = GetString(GlRenderer);
            return p == IntPtr.Zero ? "unknown" : Marshal.PtrToStringAnsi(p) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    /// <summary>
    /// Matches part of the name in any letter case; the "unknown" that Renderer falls back to
    /// counts as not software.
    /// </summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);
}
