using System.Runtime.InteropServices;

namespace Halvard.Engine.Desktop.Rendering;

/// <summary>
/// Hands the draws issued so far to the OpenGL driver (glFlush), which Raylib does not expose. A
/// software renderer starts filling pixels only when draws are flushed: flushing after the street
/// lets its threads fill the street while the main thread still sets up the crowd's triangles.
/// </summary>
/// <remarks>Where the system's OpenGL library cannot be found the call does nothing.</remarks>
internal static unsafe class DriverFlush
{
    private static readonly delegate* unmanaged<void> Flush = Load();

    public static void Run()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFlush", out var flush) ? (delegate* unmanaged<void>)flush : null;
    }
}
