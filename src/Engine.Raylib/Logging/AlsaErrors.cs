using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tolvane.Engine.RaylibHost.Logging;

/// <summary>
/// The Linux sound library prints a wall of lines of its own to standard error when there is no sound card. A
/// handler that ignores them takes its place for the process; the host reports a missing device in one line.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static int silenced;

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref silenced, 1) == 1)
        {
            return;
        }

        if (NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            // The handler is variadic in C; one that reads only the fixed arguments is safe to call that way.
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
