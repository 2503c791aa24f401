using System.Numerics;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Input;

/// <summary>
/// Asks the X server where the pointer is, on a connection of our own. Absent off Linux, and
/// where there is no libX11 or no X display: the window library's report stands alone there.
/// </summary>
internal sealed partial class X11Pointer : IDisposable
{
    private const string Library = "libX11.so.6";
    private nint _display;
    private readonly nuint _root;

    private X11Pointer(nint display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>A connection to the display the window is on, or null where there is none to be had.</summary>
    public static X11Pointer? Open()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            nint display = XOpenDisplay(0);
            return display == 0 ? null : new X11Pointer(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The pointer in the screen's pixels; null while it is on another screen.</summary>
    public Vector2? OnScreen()
    {
        if (_display == 0) return null;
        bool same = XQueryPointer(_display, _root, out _, out _, out int x, out int y, out _, out _, out _) != 0;
        return same ? new Vector2(x, y) : null;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
