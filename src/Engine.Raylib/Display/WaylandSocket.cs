using System.Net.Sockets;

namespace Engine.Raylib;

/// <summary>Whether a Wayland compositor listens on the socket WAYLAND_DISPLAY names, for the message.</summary>
internal static class WaylandSocket
{
    /// <summary>A few words on the socket: where it is and whether it answers.</summary>
    public static string Describe(string waylandDisplay, string? runtimeDir)
    {
        string path;
        if (Path.IsPathRooted(waylandDisplay)) path = waylandDisplay;
        else if (string.IsNullOrEmpty(runtimeDir)) return "its socket cannot be found: XDG_RUNTIME_DIR is not set";
        else path = Path.Combine(runtimeDir, waylandDisplay);

        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return $"a Wayland compositor answers at {path}";
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return $"nothing answers at {path}";
        }
    }
}
