using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Asks the X server that DISPLAY names whether it answers, before the window library tries (and crashes). The
/// connection that asked stays open until the window is up (<see cref="Release"/>): a server that resets when its
/// last client leaves (Xvfb's default) would otherwise be resetting just as the window library connects.
/// </summary>
internal static unsafe class XDisplay
{
    private static IntPtr held;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> close;

    /// <summary>True when the server answers, false when it does not, null when the X library is not there to ask.</summary>
    public static bool? Answers()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (held != IntPtr.Zero) return true;
        // The library stays loaded: the window library uses it next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var closer))
            return null;
        var display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        held = display;
        close = (delegate* unmanaged[Cdecl]<IntPtr, int>)closer;
        return true;
    }

    /// <summary>Closes the connection that asked; called once the window library holds its own.</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero || close == null) return;
        close(held);
        held = IntPtr.Zero;
    }
}
