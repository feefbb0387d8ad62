using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib;

/// <summary>
/// Every mouse button press and release in the order the system sent them. raylib keeps only each button's state
/// at the end of its event poll, so a quick click (a touchpad tap, a press and release between two frames, any click
/// during a long frame) leaves no trace in it. raylib does not export the window library it is built on, so the
/// window's mouse-button callback is found in the window record (a run of raylib's own callbacks, in the window
/// library's fixed order) and wrapped: ours queues the event and calls raylib's. If the record does not look as
/// expected nothing is touched, and button states are read per frame as before.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    // The window library's callback block: pos, size, close, refresh, focus, iconify, maximize, framebuffer size,
    // content scale, mouse button, cursor position, cursor enter, scroll, key, character, character with mods, drop.
    private const int Slots = 17;
    private const int MouseButtonSlot = 9;
    // How far into the window record the block is looked for.
    private const int SearchBytes = 8192;

    private static readonly (int Button, bool Down)[] Queue = new (int, bool)[64];
    private static int _count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    private static nint _window;

    /// <summary>Whether the open window's button events are queued.</summary>
    public static bool Installed => _window != 0 && _window == (nint)RL.Raylib.GetWindowHandle();

    /// <summary>Wraps the window's mouse-button callback once the window is open; logs what it did.</summary>
    public static void Install(ILogger log)
    {
        _count = 0;
        var window = (nint)RL.Raylib.GetWindowHandle();
        if (window == 0 || window == _window || !OperatingSystem.IsLinux()) return;
        var code = RaylibCode();
        if (code.Start == 0 || !Readable(window, SearchBytes))
        {
            log.LogInformation("Quick clicks are read per frame: the window's callbacks could not be looked for");
            return;
        }
        var slots = (nint*)window;
        var found = -1;
        for (var i = 0; i + Slots <= SearchBytes / sizeof(nint); i++)
        {
            if (!LooksLikeCallbackBlock(slots + i, code)) continue;
            if (found >= 0)
            {
                found = -2;
                break;
            }
            found = i;
        }
        if (found < 0)
        {
            log.LogInformation("Quick clicks are read per frame: the window's mouse-button callback was not found");
            return;
        }
        var slot = slots + found + MouseButtonSlot;
        _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)*slot;
        *slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        _window = window;
        log.LogInformation("Mouse button events are queued, so a click within one frame counts");
    }

    /// <summary>The events since the last call, oldest first; the queue is emptied.</summary>
    public static int Drain(Span<(int Button, bool Down)> into)
    {
        var n = Math.Min(_count, into.Length);
        Queue.AsSpan(0, n).CopyTo(into);
        _count = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // Press is 1, release 0; the window library sends nothing else for buttons.
        if (_count < Queue.Length) Queue[_count++] = (button, action != 0);
        _raylibCallback(window, button, action, mods);
    }

    /// <summary>raylib sets these callbacks and leaves the others empty; each set one points into raylib's code, all different.</summary>
    private static bool LooksLikeCallbackBlock(nint* s, (nint Start, nint End) code)
    {
        bool In(nint p) => p >= code.Start && p < code.End;
        if (s[0] != 0 && !In(s[0])) return false;                    // pos: set by some raylib versions
        if (!In(s[1]) || s[2] != 0 || s[3] != 0) return false;       // size; close and refresh unset
        if (!In(s[4]) || !In(s[5]) || !In(s[6])) return false;       // focus, iconify, maximize
        if (s[7] != 0 && !In(s[7])) return false;                    // framebuffer size
        if (s[8] != 0 && !In(s[8])) return false;                    // content scale (high-DPI windows)
        for (var i = 9; i <= 14; i++)
        {
            if (!In(s[i])) return false;                             // mouse button .. character
            for (var j = 9; j < i; j++)
                if (s[i] == s[j]) return false;
        }
        return s[15] == 0 && In(s[16]);                              // no character-with-mods; drop
    }

    /// <summary>The executable mapping of raylib's library in this process.</summary>
    private static (nint Start, nint End) RaylibCode()
    {
        foreach (var line in ReadMaps())
        {
            if (!line.Contains("libraylib", StringComparison.Ordinal)) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !parts[1].Contains('x')) continue;
            var range = parts[0].Split('-');
            return ((nint)long.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                (nint)long.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        }
        return (0, 0);
    }

    /// <summary>Whether the bytes from <paramref name="start"/> on lie in one readable mapping, so looking at them is safe.</summary>
    private static bool Readable(nint start, int length)
    {
        foreach (var line in ReadMaps())
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || parts[1][0] != 'r') continue;
            var range = parts[0].Split('-');
            var from = long.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var to = long.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (start >= from && start + length <= to) return true;
        }
        return false;
    }

    private static string[] ReadMaps()
    {
        try
        {
            return File.ReadAllLines("/proc/self/maps");
        }
        catch (IOException)
        {
            return [];
        }
    }
}
