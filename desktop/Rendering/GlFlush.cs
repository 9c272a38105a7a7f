using System.Runtime.InteropServices;

namespace Tessimo.Desktop.Rendering;

/// <summary>Hands the GL commands issued so far to the driver without waiting for them (what Raylib still holds in
/// its batch is not issued yet and stays there). A software renderer starts rasterising only what it has been handed,
/// so a flush lets its raster threads work on one part of the picture while this thread still prepares the next.
/// Where the system's GL library cannot be found it does nothing.</summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in LibraryNames())
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"] :
        OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] :
        ["libGL.so.1", "libGL.so"];
}
