using System.Runtime.InteropServices;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// The few OpenGL calls raylib does not offer in the form the renderer needs, taken from the system's OpenGL
/// library (they act on the current context, which raylib's window made). Missing ones stay null and the
/// renderer falls back to raylib's own calls.
/// </summary>
internal static unsafe class GlDirect
{
    public const uint COLOR_BUFFER_BIT = 0x00004000, TEXTURE_2D = 0x0DE1, RGBA = 0x1908, BGRA = 0x80E1, UNSIGNED_BYTE = 0x1401;
    public const uint TEXTURE_SWIZZLE_RGBA = 0x8E46, ONE = 1, RED = 0x1903;
    public const uint DRAW_FRAMEBUFFER_BINDING = 0x8CA6, READ_FRAMEBUFFER_BINDING = 0x8CAA, SCISSOR_TEST = 0x0C11;

    /// <summary>glClear, or null where the library could not be found.</summary>
    public static readonly delegate* unmanaged<uint, void> clear = (delegate* unmanaged<uint, void>)Find("glClear");

    /// <summary>raylib's glBlitFramebuffer (corners, not sizes, despite its parameter names), nearest filtering.</summary>
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>glBindTexture and glTexImage2D, to choose a texture's storage order (null where not found).</summary>
    public static readonly delegate* unmanaged<uint, uint, void> bindTexture = (delegate* unmanaged<uint, uint, void>)Find("glBindTexture");
    public static readonly delegate* unmanaged<uint, int, uint, int, int, int, uint, uint, void*, void> texImage2D = (delegate* unmanaged<uint, int, uint, int, int, int, uint, uint, void*, void>)Find("glTexImage2D");

    /// <summary>glTexParameteriv, to choose which channels a texture's samples read (null where not found).</summary>
    public static readonly delegate* unmanaged<uint, uint, int*, void> texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)Find("glTexParameteriv");

    /// <summary>glGetIntegerv and glIsEnabled, to put back the state a copy between textures changes (null where not found).</summary>
    public static readonly delegate* unmanaged<uint, int*, void> getIntegerv = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv");
    public static readonly delegate* unmanaged<uint, byte> isEnabled = (delegate* unmanaged<uint, byte>)Find("glIsEnabled");

    private static IntPtr Find(string name)
    {
        foreach (string library in Libraries())
            if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr f))
                return f;
        return IntPtr.Zero;
    }

    private static string[] Libraries()
    {
        if (OperatingSystem.IsWindows()) return new[] { "opengl32.dll" };
        if (OperatingSystem.IsMacOS()) return new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
        return new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
    }
}
