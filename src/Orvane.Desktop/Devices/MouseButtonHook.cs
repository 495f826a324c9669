using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvane.Desktop.Devices;

/// <summary>
/// Counts mouse-button presses as the window library hears them. Raylib samples the buttons once a
/// frame, so a press and release between two polls (a quick click, <c>xdotool click</c>) reads as no
/// press at all; its key queue has no mouse counterpart. The window library is built into
/// libraylib.so and exports none of its functions, but the file's symbol table still names them: the
/// hook finds the mouse-button callback setter there, checks the table against the library as loaded
/// (exported functions at the addresses it gives, Raylib's window at the place it names, Raylib's own
/// callback the one replaced) and puts its counter in front of Raylib's callback, which it calls on.
/// If any check fails (another system, a stripped or different build) it stays off and leaves the
/// window as it was: presses are then Raylib's alone.
/// </summary>
internal static unsafe partial class MouseButtonHook
{
    private const int Press = 1; // the window library's action code for a button going down
    private const uint SymbolTable = 2;

    private static readonly int[] Presses = new int[8];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    /// <summary>Whether the counter is in place.</summary>
    public static bool Installed => _raylibCallback != null;

    /// <summary>Why the counter is not in place, when it was tried and is not; for the log.</summary>
    public static string? Problem { get; private set; }

    /// <summary>Puts the counter in place on the open window; true when it is (also when it already was).</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }

        Problem = TryInstall();
        return Problem is null;
    }

    /// <summary>Fills <paramref name="pressed"/>, by Raylib's button number, with whether each button went down since the last call.</summary>
    public static void TakePresses(Span<bool> pressed)
    {
        for (int i = 0; i < Presses.Length && i < pressed.Length; i++)
        {
            pressed[i] = Presses[i] > 0;
            Presses[i] = 0;
        }
    }

    /// <summary>Forgets the presses counted so far: clicks on a loading screen must not act in the scene that follows.</summary>
    public static void DropPresses() => Array.Clear(Presses);

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return "only on 64-bit Linux";
        }

        try
        {
            nint library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
            nint initWindow = NativeLibrary.GetExport(library, "InitWindow");
            // What dladdr fills: the file's name, its load address, the nearest symbol's name and address.
            nint* info = stackalloc nint[4];
            if (dladdr(initWindow, info) == 0 || info[0] == 0 || info[1] == 0)
            {
                return "the loaded library is not found on disk";
            }

            string file = Marshal.PtrToStringUTF8(info[0])!;
            nint loadedAt = info[1];
            Dictionary<string, ulong> symbols = ReadSymbols(File.ReadAllBytes(file), ["glfwSetMouseButtonCallback", "MouseButtonCallback", "platform", "InitWindow", "IsMouseButtonDown", "GetWindowHandle"]);
            if (symbols.Count < 6)
            {
                return $"{file} does not name the window library's functions";
            }

            foreach (string exported in (string[])["InitWindow", "IsMouseButtonDown", "GetWindowHandle"])
            {
                if (loadedAt + (nint)symbols[exported] != NativeLibrary.GetExport(library, exported))
                {
                    return $"{file} on disk is not the library loaded";
                }
            }

            nint window = (nint)Raylib.GetWindowHandle();
            if (window == 0 || *(nint*)(loadedAt + (nint)symbols["platform"]) != window)
            {
                return "the window is not where the library keeps it";
            }

            var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadedAt + (nint)symbols["glfwSetMouseButtonCallback"]);
            nint raylibCallback = loadedAt + (nint)symbols["MouseButtonCallback"];
            nint previous = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            if (previous != raylibCallback)
            {
                setCallback(window, previous);
                return "the window's mouse callback is not Raylib's";
            }

            _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)raylibCallback;
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return exception.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < (uint)Presses.Length)
        {
            Presses[button]++;
        }

        _raylibCallback(window, button, action, mods);
    }

    // The values of the named symbols in a 64-bit little-endian ELF file's full symbol table.
    internal static Dictionary<string, ulong> ReadSymbols(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var twice = new HashSet<string>(StringComparer.Ordinal);
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize < 64 || sectionsAt + ((ulong)sectionSize * (ulong)sectionCount) > (ulong)elf.Length)
        {
            return found;
        }

        for (int s = 0; s < sectionCount; s++)
        {
            ReadOnlySpan<byte> section = elf.Slice((int)sectionsAt + (s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }

            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= sectionCount)
            {
                return found;
            }

            ReadOnlySpan<byte> stringSection = elf.Slice((int)sectionsAt + (link * sectionSize), sectionSize);
            if (!Within(elf, section, out ReadOnlySpan<byte> table) || !Within(elf, stringSection, out ReadOnlySpan<byte> strings))
            {
                return found;
            }

            for (int at = 0; at + 24 <= table.Length; at += 24)
            {
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(table[at..]);
                if (nameAt <= 0 || nameAt >= strings.Length)
                {
                    continue;
                }

                ReadOnlySpan<byte> rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = System.Text.Encoding.UTF8.GetString(end < 0 ? rest : rest[..end]);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(table[(at + 8)..]);
                // Defined symbols only (section index not 0); a name two places have is no answer.
                if (value == 0 || BinaryPrimitives.ReadUInt16LittleEndian(table[(at + 6)..]) == 0 || !names.Contains(name) || twice.Contains(name))
                {
                    continue;
                }

                if (found.TryGetValue(name, out ulong first) && first != value)
                {
                    found.Remove(name);
                    twice.Add(name);
                }
                else
                {
                    found[name] = value;
                }
            }

            return found;
        }

        return found;
    }

    private static bool Within(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> section, out ReadOnlySpan<byte> contents)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        contents = default;
        if (offset > (ulong)elf.Length || size > (ulong)elf.Length - offset)
        {
            return false;
        }

        contents = elf.Slice((int)offset, (int)size);
        return true;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(nint address, nint* info);
}
