using System.Runtime.InteropServices;

namespace Bluewake.Desktop;

/// <summary>What the OpenGL driver says about itself; raylib keeps it to its own log.</summary>
internal static class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer string of the current context ("llvmpipe (LLVM ...)"), or "unknown".</summary>
    public static unsafe string Renderer()
    {
        // raylib loads GL entry points itself; libGL answers for the context it made current.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var lib))
        {
            return "unknown";
        }
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn))
            {
                return "unknown";
            }
            var glGetString = (delegate* unmanaged<uint, byte*>)fn;
            var text = glGetString(GlRenderer);
            return text == null ? "unknown" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "unknown";
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
