using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Glossline.Platform.Hosting;

namespace Glossline.Desktop.Input;

/// <summary>
/// Counts the left button's presses as the window library delivers them. raylib keeps only the
/// button's state at each poll, so a click whose press and release arrive in one poll (a short trackpad tap,
/// a synthetic click) leaves no trace there; the window library's own callback sees both. raylib builds that
/// library in without exporting it, so the hook finds its entry points by name in the loaded library's symbol
/// table and chains raylib's own callback, which keeps working as before. Where that cannot be done (another
/// system, a stripped library) <see cref="TryInstall"/> returns null and input falls back to raylib's states.
/// </summary>
internal sealed unsafe class GlfwClickHook
{
    private const string Library = "libraylib.so";
    private const string Anchor = "InitWindow";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static int _presses;
    private static nint _window;

    // The hook itself stays for the life of the process; only the counts belong to a session.
    static GlfwClickHook() => StaticState.Register(() => _presses = 0);

    private GlfwClickHook() { }

    /// <summary>
    /// Hooks the current window's button callback through entry points <see cref="Find"/> found earlier (on another
    /// thread, while the window opened); null when there were none or no window is current.
    /// </summary>
    public static GlfwClickHook? TryInstall(EntryPoints? found)
    {
        if (found == null) return null;
        var getContext = (delegate* unmanaged[Cdecl]<nint>)found.GetContext;
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)found.SetCallback;
        var window = getContext();
        if (window == 0) return null;
        // Hooked twice on one window, the chain would call itself for ever.
        if (window != _window)
        {
            _previous = setCallback(window, &OnButton);
            _window = window;
        }
        return new GlfwClickHook();
    }

    /// <summary>
    /// The window library's entry points in raylib's loaded copy, read from its symbol table; null where they cannot
    /// be found. Any thread, once raylib is loaded: reading the table costs milliseconds the window need not wait for.
    /// </summary>
    public static EntryPoints? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (FindLoaded() is not { } loaded) return null;
            var symbols = ElfSymbols.Read(loaded.Path, Anchor, SetCallback, CurrentContext);
            if (symbols.Count < 3) return null;
            // The anchor is exported: its address proves the base and the symbol table belong to the loaded copy.
            if (!NativeLibrary.TryLoad(loaded.Path, out var handle) || !NativeLibrary.TryGetExport(handle, Anchor, out var anchor)) return null;
            if (anchor != loaded.Base + (nint)symbols[Anchor]) return null;
            return new EntryPoints(loaded.Base + (nint)symbols[CurrentContext], loaded.Base + (nint)symbols[SetCallback]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or DllNotFoundException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Where <c>glfwGetCurrentContext</c> and <c>glfwSetMouseButtonCallback</c> are in this process.</summary>
    internal sealed record EntryPoints(nint GetContext, nint SetCallback);

    /// <summary>Left-button presses since the last call.</summary>
    public int Take()
    {
        var presses = _presses;
        _presses = 0;
        return presses;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) _presses++;
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>Where the dynamic loader put raylib: its file and the address its first page is mapped at.</summary>
    private static (string Path, nint Base)? FindLoaded()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !parts[5].EndsWith(Library, StringComparison.Ordinal) || parts[2].Trim('0').Length != 0) continue;
            var start = parts[0][..parts[0].IndexOf('-')];
            return (parts[5].Trim(), (nint)long.Parse(start, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }
        return null;
    }
}
