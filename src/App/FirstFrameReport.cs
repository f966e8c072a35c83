using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace App;

/// <summary>
/// How long the player waits for the window's first frame: the time from the process's start (the runtime's own
/// start included) to that frame on screen, in the log and, with <c>--trace</c>, as the line "first-frame SECONDS".
/// </summary>
internal static class FirstFrameReport
{
    public static void Write(string? tracePath)
    {
        double seconds = SinceProcessStart();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame on screen {seconds:0.000} s after the process started"));
        if (tracePath != null)
            File.AppendAllText(Path.GetFullPath(tracePath), string.Create(CultureInfo.InvariantCulture, $"first-frame {seconds:0.000}") + Environment.NewLine);
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
