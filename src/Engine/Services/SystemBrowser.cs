using System.Diagnostics;
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Opens web addresses in the player's browser through the system's opener (xdg-open, open, explorer), the
/// address passed as one argument and never through a shell, and only an absolute http or https address.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    /// <summary>The opener program of this system.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string address)
    {
        var uri = WebAddress.Parse(address);
        if (uri == null)
        {
            Log.Warn($"Not opened, not a web address: {WebAddress.ForLog(address)}");
            return false;
        }
        var start = StartInfo(uri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"The browser could not be opened ({Opener}: {e.Message})");
            return false;
        }
    }

    /// <summary>How the opener is started: the program, the address alone as its one argument, no shell.</summary>
    public static ProcessStartInfo StartInfo(Uri address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
