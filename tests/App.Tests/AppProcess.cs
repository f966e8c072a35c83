using System.Diagnostics;

namespace App.Tests;

/// <summary>Runs the built game as a child process (windows need the process's main thread).</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>The game's own assembly, beside this test assembly (the app is a project reference).</summary>
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "Ramparts.dll");

    /// <param name="appDll">Another copy of the game to run (a build folder with a damaged file); the built one by default.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool underVirtualScreen = false, int timeoutSeconds = 120, string? appDll = null)
    {
        appDll ??= AppDll;
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underVirtualScreen)
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet", appDll }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(appDll);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) start.Environment.Remove(k);
                else start.Environment[k] = v;
            }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static bool HasVirtualScreen() => FindOnPath("xvfb-run") != null;

    public static bool IsOnPath(string name) => FindOnPath(name) != null;

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
