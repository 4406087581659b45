using System.Runtime.InteropServices;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// The name of the OpenGL renderer behind the window, asked of the system's GL library (raylib
/// does not pass it on), and whether it is a software rasteriser, where every pixel costs CPU.
/// </summary>
static unsafe class RendererInfo
{
    const uint GlRenderer = 0x1F01;
    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swiftshader", "software rasterizer", "gdi generic", "apple software renderer"];

    /// <summary>The renderer's name, or "" when it cannot be asked; needs the window's context to be current.</summary>
    public static string Name()
    {
        foreach (var library in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
            var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
            return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
        }
        return "";
    }

    public static bool IsSoftware(string name) =>
        SoftwareNames.Any(n => name.Contains(n, StringComparison.OrdinalIgnoreCase));

    static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
