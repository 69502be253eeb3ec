using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Wrenvale.Framework.Diagnostics;

namespace Wrenvale.Framework.Gui.Desktop;

/// <summary>
/// Hears every pointer button change as the window system reports it. Raylib keeps only the button state of
/// the frame, so a press and release that arrive between two frames leave no trace; its windowing layer is
/// linked into the library without exported names, so the hook finds the two functions it needs through the
/// library's symbol table and checks the address it computes against an exported function first. Where any of
/// that fails, the host falls back to the frame's state.
/// </summary>
internal static unsafe class GlfwButtonHook
{
    private static InputQueue? queue;
    private static delegate* unmanaged<nint, int, int, int, void> previous;

    /// <summary>Sends the window's button changes to <paramref name="target"/>; false when it cannot.</summary>
    public static bool Install(InputQueue target)
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return false;
            var (path, loadBase) = LoadedLibrary("libraylib.so");
            if (path == null) return false;
            var symbols = ReadSymbols(path, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols.Count != 3) return false;
            var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            // The one check that the symbol table belongs to the library in memory.
            if (NativeLibrary.GetExport(lib, "InitWindow") != loadBase + (nint)symbols["InitWindow"]) return false;
            var current = (delegate* unmanaged<nint>)(loadBase + (nint)symbols["glfwGetCurrentContext"]);
            var set = (delegate* unmanaged<nint, nint, nint>)(loadBase + (nint)symbols["glfwSetMouseButtonCallback"]);
            nint window = current();
            if (window == 0) return false;
            queue = target;
            previous = (delegate* unmanaged<nint, int, int, int, void>)set(window, (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
                                      or EntryPointNotFoundException or InvalidDataException or ArgumentException
                                      or IndexOutOfRangeException or OverflowException)
        {
            Log.Warning("Short clicks may be missed: " + e.Message);
            return false;
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib reads the pointer from its own callback, which runs before this one within the same poll.
        if (action is 0 or 1 && button is >= 0 and <= 2)
        {
            var p = Raylib.GetMousePosition();
            queue?.Add((MouseButton)button, action == 1, p.X, p.Y);
        }
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>The file and load address of a loaded library, from the process's own memory map.</summary>
    private static (string? Path, nint Base) LoadedLibrary(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !parts[5].EndsWith("/" + fileName, StringComparison.Ordinal)) continue;
            if (parts[2].Trim('0').Length != 0) continue;
            var start = parts[0][..parts[0].IndexOf('-')];
            return (parts[5].Trim(), (nint)Convert.ToInt64(start, 16));
        }
        return (null, 0);
    }

    /// <summary>The values of the named symbols in a 64-bit ELF file's symbol table.</summary>
    internal static Dictionary<string, ulong> ReadSymbols(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 64 || bytes[0] != 0x7f || bytes[1] != (byte)'E' || bytes[4] != 2 || bytes[5] != 1)
            throw new InvalidDataException("not a little-endian 64-bit ELF file");
        ulong shoff = U64(bytes, 0x28);
        int shentsize = U16(bytes, 0x3A), shnum = U16(bytes, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            int sh = checked((int)shoff + i * shentsize);
            if (U32(bytes, sh + 4) != 2) continue; // the full symbol table, not the exported one
            int symOff = checked((int)U64(bytes, sh + 0x18)), symSize = checked((int)U64(bytes, sh + 0x20));
            int link = (int)U32(bytes, sh + 0x28), entSize = checked((int)U64(bytes, sh + 0x38));
            int strSh = checked((int)shoff + link * shentsize);
            int strOff = checked((int)U64(bytes, strSh + 0x18));
            var wanted = new HashSet<string>(names);
            for (int s = symOff; s + entSize <= symOff + symSize && wanted.Count > 0; s += entSize)
            {
                int nameAt = strOff + (int)U32(bytes, s);
                int end = Array.IndexOf(bytes, (byte)0, nameAt);
                if (end < 0) break;
                var name = Encoding.ASCII.GetString(bytes, nameAt, end - nameAt);
                ulong value = U64(bytes, s + 8);
                if (value != 0 && wanted.Remove(name)) found[name] = value;
            }
        }
        return found;
    }

    private static ushort U16(byte[] b, int at) => Unsafe.ReadUnaligned<ushort>(ref b[at]);
    private static uint U32(byte[] b, int at) => Unsafe.ReadUnaligned<uint>(ref b[at]);
    private static ulong U64(byte[] b, int at) => Unsafe.ReadUnaligned<ulong>(ref b[at]);
}
