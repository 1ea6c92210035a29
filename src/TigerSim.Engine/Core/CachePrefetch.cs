using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace TigerSim.Engine.Core;

/// <summary>
/// Asks the processor to bring an object's first cache lines in ahead of its use. The walks over thousands of
/// behaviours call it a few objects ahead, so the misses of the next ones overlap with the work on this one
/// instead of each waiting in turn. Only a hint: the address is read once and nothing is kept, so a garbage
/// collection moving the object in between costs a wasted fetch and nothing else. Does nothing off x86.
/// </summary>
internal static class CachePrefetch
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target, int lines = 2)
    {
        if (Sse.IsSupported && target is not null)
        {
            var address = (byte*)Unsafe.As<object, nint>(ref target);
            for (var line = 0; line < lines; line++)
            {
                Sse.Prefetch0(address + (line * 64));
            }
        }
    }
}
