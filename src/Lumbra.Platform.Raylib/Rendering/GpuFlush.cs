using System.Runtime.InteropServices;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>
/// Hands the frame's queued draws to the GPU at once (OpenGL's flush), without waiting for them.
/// A software rasteriser then shades the frame on its own threads while the main thread runs the
/// end-of-frame work, instead of only when the buffers are swapped. Where the system's OpenGL
/// library cannot be found the flush does nothing and the swap hands the draws over, as before.
/// </summary>
internal static unsafe class GpuFlush
{
    // The system's OpenGL library, which serves the window's current context.
    private static readonly string[] s_libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    private static readonly delegate* unmanaged<void> s_flush = Find();

    /// <summary>Sends the draws issued so far on to the GPU.</summary>
    public static void Flush()
    {
        if (s_flush != null)
        {
            s_flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (string name in s_libraries)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFlush", out IntPtr flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }
        return null;
    }
}
