using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Hears every press and release of the left button as the window system delivers it, in order, with the
/// pointer's position at that moment. The window library itself keeps only the button state of its last poll,
/// so a click whose press and release arrive in one batch (an instant tap) would leave no trace there.
/// <para>
/// The library does not export its window layer's callback setter, but its Linux build carries a full symbol
/// table: the setter is found there and installed on the library's own window, chaining to the library's
/// callback so its state stays as it was. Every address is checked against two exported functions first;
/// anything unexpected (another platform, a stripped build, a mismatch) leaves the hook off, and the input is
/// then read from the polled state alone.
/// </para>
/// </summary>
internal static unsafe class ButtonEventHook
{
    private const int LeftButton = 0, Press = 1, Release = 0;

    private static readonly Queue<(bool down, Vector2 position)> heard = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> chained;

    public static bool Installed { get; private set; }

    /// <summary>Installs the hook on the window that is open now; says why when it cannot.</summary>
    public static bool TryInstall(out string why)
    {
        why = "";
        if (Installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            {
                why = "only the Linux x64 build of the window library is known";
                return false;
            }
            if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library))
            {
                why = "the window library could not be found";
                return false;
            }
            var poll = NativeLibrary.GetExport(library, nameof(Raylib.PollInputEvents));
            var end = NativeLibrary.GetExport(library, nameof(Raylib.EndDrawing));
            if (MappedFile(poll) is not { } path)
            {
                why = "the window library's file is not in the process map";
                return false;
            }
            var symbols = ElfSymbols.Read(path, [nameof(Raylib.PollInputEvents), nameof(Raylib.EndDrawing), "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwGetMonitors", "glfwGetMonitorWorkarea"]);
            if (!symbols.ContainsKey(nameof(Raylib.PollInputEvents)) || !symbols.ContainsKey(nameof(Raylib.EndDrawing))
                || !symbols.ContainsKey("glfwGetCurrentContext") || !symbols.ContainsKey("glfwSetMouseButtonCallback"))
            {
                why = "the window library carries no symbol table for its window layer";
                return false;
            }
            long bias = poll - (long)symbols[nameof(Raylib.PollInputEvents)];
            if (bias + (long)symbols[nameof(Raylib.EndDrawing)] != end)
            {
                why = "the window library's symbol table does not match the loaded library";
                return false;
            }
            var current = (delegate* unmanaged[Cdecl]<IntPtr>)(IntPtr)(bias + (long)symbols["glfwGetCurrentContext"]);
            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, IntPtr>)
                (IntPtr)(bias + (long)symbols["glfwSetMouseButtonCallback"]);
            var window = current();
            if (window == IntPtr.Zero)
            {
                why = "no window is open";
                return false;
            }
            if (symbols.TryGetValue("glfwGetMonitors", out var monitors) && symbols.TryGetValue("glfwGetMonitorWorkarea", out var workarea))
            {
                getMonitors = (delegate* unmanaged[Cdecl]<int*, IntPtr*>)(IntPtr)(bias + (long)monitors);
                getWorkarea = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void>)(IntPtr)(bias + (long)workarea);
            }
            var previous = set(window, &OnButton);
            chained = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or FormatException)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>Takes the next press or release heard since the last call, oldest first.</summary>
    public static bool TryTake(out bool down, out Vector2 position)
    {
        if (heard.TryDequeue(out var e))
        {
            (down, position) = e;
            return true;
        }
        (down, position) = (false, default);
        return false;
    }

    private static delegate* unmanaged[Cdecl]<int*, IntPtr*> getMonitors;
    private static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, void> getWorkarea;

    /// <summary>
    /// The part of monitor <paramref name="index"/> (as the window library counts them) that the desktop leaves to
    /// windows, without its panels and docks; null where the window layer's symbols were not found.
    /// </summary>
    public static (int x, int y, int width, int height)? WorkArea(int index)
    {
        if (getMonitors == null || getWorkarea == null) return null;
        int count;
        var list = getMonitors(&count);
        if (list == null || index < 0 || index >= count) return null;
        int x, y, w, h;
        getWorkarea(list[index], &x, &y, &w, &h);
        return w > 0 && h > 0 ? (x, y, w, h) : null;
    }

    /// <summary>Forgets the window: called as it closes.</summary>
    public static void Uninstall()
    {
        Installed = false;
        getMonitors = null;
        getWorkarea = null;
        chained = null;
        heard.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            // The library's own callback first, so the position and state read below are the ones it now holds.
            if (chained != null) chained(window, button, action, mods);
            if (button == LeftButton && action is Press or Release) heard.Enqueue((action == Press, Raylib.GetMousePosition()));
        }
        catch (Exception e)
        {
            // Nothing may unwind into native code.
            Log.Exception(e, "the button hook failed");
        }
    }

    private static string? MappedFile(IntPtr address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            ulong start = Convert.ToUInt64(line[..dash], 16), stop = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if ((ulong)address < start || (ulong)address >= stop) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}

/// <summary>Reads the values of named functions from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        if (file.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
            throw new FormatException($"{path} is not a 64-bit little-endian ELF file");
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int entry = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < count; i++)
        {
            var header = Slice(span, sections + (long)i * entry, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var table = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var linked = Slice(span, sections + (long)link * entry, 64);
            var strings = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(linked[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(linked[0x20..]));
            for (int at = 0; at + 24 <= table.Length; at += 24)
            {
                var symbol = table.Slice(at, 24);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0 || (symbol[4] & 0xF) != 2) continue;   // functions only
                int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (name >= strings.Length) continue;
                var rest = strings[name..];
                int nul = rest.IndexOf((byte)0);
                var text = System.Text.Encoding.ASCII.GetString(nul < 0 ? rest : rest[..nul]);
                if (names.Contains(text)) found[text] = value;
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long offset, long length) =>
        offset < 0 || length < 0 || offset + length > file.Length
            ? throw new FormatException("an ELF section lies outside the file")
            : file.Slice((int)offset, (int)length);
}
