using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Raylib;

/// <summary>
/// Opens and closes an X11 display with the system's X library, the way the window library will, so a
/// display that does not answer is found before it can crash the window library.
/// </summary>
internal static class X11Display
{
    private static readonly string[] LibraryNames = ["libX11.so.6", "libX11.so"];

    /// <summary>Null when <paramref name="display"/> opens, else why not.</summary>
    public static unsafe string? WhyNotOpen(string display)
    {
        if (display.Contains('\0')) return "the name holds a NUL character";
        nint library = 0;
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, out library)) break;
        if (library == 0) return "the X11 library (libX11.so.6) is not installed";
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            return "the X11 library has no XOpenDisplay";

        var openDisplay = (delegate* unmanaged<byte*, nint>)open;
        var closeDisplay = (delegate* unmanaged<nint, int>)close;
        var nameBytes = Encoding.UTF8.GetBytes(display + "\0");
        nint connection;
        fixed (byte* p = nameBytes) connection = openDisplay(p);
        if (connection == 0) return "no X server answers there (is it running, and may this user connect?)";
        closeDisplay(connection);
        return null;
    }
}
