using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvane.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error print-out quiet while the sound device is looked for: on a machine
/// without a sound card it writes dozens of lines that read like a crash, though the game only
/// goes on silent. Does nothing where ALSA is not installed.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    /// <summary>Runs <paramref name="action"/> with ALSA's error messages swallowed.</summary>
    public static void While(Action action)
    {
        delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> setHandler = null;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out nint alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint export))
        {
            setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
        }

        if (setHandler is not null)
        {
            setHandler(&Ignore);
        }

        try
        {
            action();
        }
        finally
        {
            if (setHandler is not null)
            {
                // Null puts ALSA's default printer back.
                setHandler(null);
            }
        }
    }

    // ALSA's handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
