using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Raylib;

/// <summary>
/// Opens an X11 display with the system's X library, the way the window library will, so a display that does
/// not answer is found before it can crash the window library.
/// </summary>
/// <remarks>
/// The connection is held until <see cref="Release"/>, called once the window has its own: a server that resets
/// when its last client leaves (Xvfb does) would otherwise be resetting just as the window connects, and refuse it.
/// </remarks>
internal static class X11Display
{
    private static readonly string[] LibraryNames = ["libX11.so.6", "libX11.so"];

    private static readonly object Gate = new();
    private static nint held;
    private static nint closeExport;

    /// <summary>Null when <paramref name="display"/> opens (the connection is then held), else why not.</summary>
    public static unsafe string? WhyNotOpen(string display)
    {
        if (display.Contains('\0')) return "the name holds a NUL character";
        nint library = 0;
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, out library)) break;
        if (library == 0) return "the X11 library (libX11.so.6) is not installed";
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(library, "XInitThreads", out var initThreads))
            return "the X11 library has no XOpenDisplay";

        // The window library calls this first thing; the X library wants it before any other call.
        ((delegate* unmanaged<int>)initThreads)();
        var nameBytes = Encoding.UTF8.GetBytes(display + "\0");
        nint connection;
        fixed (byte* p = nameBytes) connection = ((delegate* unmanaged<byte*, nint>)open)(p);
        if (connection == 0) return "no X server answers there (is it running, and may this user connect?)";
        lock (Gate)
        {
            // A second check keeps the newer connection; the server never sees its client count reach zero.
            var previous = held;
            held = connection;
            closeExport = close;
            if (previous != 0) ((delegate* unmanaged<nint, int>)close)(previous);
        }
        return null;
    }

    /// <summary>Closes the held connection, if any.</summary>
    public static unsafe void Release()
    {
        lock (Gate)
        {
            if (held == 0) return;
            ((delegate* unmanaged<nint, int>)closeExport)(held);
            held = 0;
        }
    }
}
