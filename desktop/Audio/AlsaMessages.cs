using System.Runtime.InteropServices;

namespace Tessimo.Desktop.Audio;

/// <summary>Keeps the ALSA library from printing its configuration errors to the console while the audio device
/// is looked for: on a machine without sound (a server, CI under Xvfb) it prints some thirty lines before Raylib
/// reports in one line that there is no device. The game's own log says so too, so nothing is lost.
/// Without ALSA (not Linux, or not installed) nothing is done.</summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA calls this with a printf format and its arguments; the leading fixed arguments are all it needs to receive.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
