using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Which graphics driver draws the window, asked once the window's context is current; and so whether the
/// window keeps what does not change as cached layers. A software rasteriser pays for every pixel, and there
/// the layers halve a frame; a graphics card draws the frame far within its time, and its multisampled edges
/// would be lost in a layer (a render texture is not multisampled), so there everything is drawn every frame.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const uint RendererName = 0x1F01;

    // Names the common software rasterisers give themselves.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swiftshader", "lavapipe", "software", "gdi generic"];

    /// <summary>The driver's renderer name, or null when the graphics library cannot be asked.</summary>
    public static string? Renderer()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        try
        {
            if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var getString))
                return null;
            var text = ((delegate* unmanaged[Stdcall]<uint, IntPtr>)getString)(RendererName);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Whether to draw through cached layers: QUILLETRY_LAYERS=1 always, =0 never; otherwise only on a software
    /// rasteriser (an unknown driver is taken for a graphics card).
    /// </summary>
    public static bool UseLayers(string? setting, string? renderer) => setting switch
    {
        "1" => true,
        "0" => false,
        _ => IsSoftware(renderer),
    };
}
