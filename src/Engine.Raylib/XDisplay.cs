using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>Asks the X server that DISPLAY names whether it answers, before the window library tries (and crashes).</summary>
internal static class XDisplay
{
    /// <summary>True when the server answers, false when it does not, null when the X library is not there to ask.</summary>
    public static bool? Answers()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // The library stays loaded: the window library uses it next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null;
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return null;
            unsafe
            {
                var display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (display == IntPtr.Zero) return false;
                ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
                return true;
            }
        }
    }
}
