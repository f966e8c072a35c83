using System.Diagnostics;
using System.Text;

namespace App.Tests;

/// <summary>
/// The game in its real window under a virtual screen, driven from outside as a person would: xdotool sends
/// real mouse and key events to the X server, ImageMagick's <c>import</c> photographs the screen, and the
/// game's <c>--trace</c> file says which scene is on screen and where the clickable buttons are.
/// </summary>
public sealed class WindowSession : IDisposable
{
    public const int Width = 1280, Height = 720;

    private readonly Process process;
    private readonly string tracePath;
    private readonly Dictionary<string, string> x11 = new();
    private readonly Dictionary<string, (int x, int y)> buttons = new();
    private readonly List<string> scenes = new();
    private readonly StringBuilder stderr = new();
    private long traceOffset;

    public WindowSession(string folder, IEnumerable<string> args)
    {
        Folder = folder;
        tracePath = Path.Combine(folder, "trace.txt");
        var envFile = Path.Combine(folder, "x11-env");
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24", "sh", "-c",
                     "printf '%s\\n%s\\n' \"$DISPLAY\" \"$XAUTHORITY\" > \"$0\"; exec dotnet \"$@\"", envFile, AppProcess.AppDll,
                     "--data-dir", Path.Combine(folder, "data"), "--trace", tracePath })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game");
        process.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();

        WaitUntil(() => File.Exists(envFile) && File.ReadAllLines(envFile).Length >= 2, TimeSpan.FromSeconds(30), "the virtual screen");
        var lines = File.ReadAllLines(envFile);
        x11["DISPLAY"] = lines[0];
        x11["XAUTHORITY"] = lines[1];
    }

    public string Folder { get; }

    /// <summary>Every "scene" line of the trace so far, in order.</summary>
    public IReadOnlyList<string> Scenes
    {
        get
        {
            ReadTrace();
            return scenes;
        }
    }

    public string Stderr
    {
        get
        {
            lock (stderr) return stderr.ToString();
        }
    }

    /// <summary>Waits for the next scene to show with the curtain open, and checks it is the one expected.</summary>
    public void WaitForScene(string name, TimeSpan timeout)
    {
        int before = scenes.Count;
        WaitUntil(() => Scenes.Count > before, timeout, $"the scene {name}");
        Assert.Equal(name, scenes[^1]);
    }

    /// <summary>Waits until a button whose name satisfies <paramref name="match"/> can be clicked; gives its name.</summary>
    public string WaitForButton(Func<string, bool> match, TimeSpan timeout, string what)
    {
        string? found = null;
        WaitUntil(() =>
        {
            ReadTrace();
            found = buttons.Keys.FirstOrDefault(match);
            return found != null;
        }, timeout, what);
        return found!;
    }

    public string WaitForButton(string name, TimeSpan timeout) => WaitForButton(n => n == name, timeout, "the button " + name);

    public void WaitUntilGone(string name, TimeSpan timeout) =>
        WaitUntil(() =>
        {
            ReadTrace();
            return !buttons.ContainsKey(name);
        }, timeout, $"the button {name} to go");

    /// <summary>Where a clickable button's centre is (window pixels from the top left), or null while it is not clickable.</summary>
    public (int x, int y)? Where(string button)
    {
        ReadTrace();
        return buttons.TryGetValue(button, out var centre) ? centre : null;
    }

    /// <summary>A click with press and release sent back to back (inside one frame of the game).</summary>
    public void Click(string button)
    {
        var (x, y) = buttons[button];
        Xdotool("mousemove", x.ToString(), y.ToString(), "click", "1");
    }

    /// <summary>A click at a point of the window (pixels from the top left), press and release back to back.</summary>
    public void ClickAt(int x, int y) => Xdotool("mousemove", x.ToString(), y.ToString(), "click", "1");

    /// <summary>A drag with the left button from one point to another, in <paramref name="steps"/> moves.</summary>
    public void Drag((int x, int y) from, (int x, int y) to, int steps = 12)
    {
        Xdotool("mousemove", from.x.ToString(), from.y.ToString(), "mousedown", "1");
        for (int i = 1; i <= steps; i++)
        {
            Thread.Sleep(30);
            Xdotool("mousemove", (from.x + (to.x - from.x) * i / steps).ToString(), (from.y + (to.y - from.y) * i / steps).ToString());
        }
        Xdotool("mouseup", "1");
        Thread.Sleep(200);
    }

    /// <summary>
    /// A flick: the press, a move half way, the move to the end and the release sent in one go, so they reach
    /// the game between two of its frames.
    /// </summary>
    public void Flick((int x, int y) from, (int x, int y) to) =>
        Xdotool("mousemove", from.x.ToString(), from.y.ToString(), "mousedown", "1",
            "mousemove", ((from.x + to.x) / 2).ToString(), ((from.y + to.y) / 2).ToString(),
            "mousemove", to.x.ToString(), to.y.ToString(), "mouseup", "1");

    /// <summary>A click that ends the game: the virtual screen may go with it before xdotool has finished.</summary>
    public void ClickToQuit(string button)
    {
        var (x, y) = buttons[button];
        Run("xdotool", ["mousemove", x.ToString(), y.ToString(), "click", "1"], mustSucceed: false);
    }

    /// <summary>Wheel notches over the middle of the window (buttons 4 and 5 of the X server).</summary>
    public void Wheel(bool down, int notches)
    {
        Xdotool("mousemove", (Width / 2).ToString(), (Height / 2).ToString());
        for (int i = 0; i < notches; i++) Xdotool("click", down ? "5" : "4");
    }

    /// <summary>A key pressed and released at once (<c>key --delay 0</c>).</summary>
    public void Key(string keysym) => Xdotool("key", "--delay", "0", keysym);

    /// <summary>The whole virtual screen as a PNG.</summary>
    public PngImage Screenshot(string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        Run("import", "-window", "root", "PNG24:" + path);
        return PngImage.Load(path);
    }

    /// <summary>Waits for the game to end by itself; gives its exit status.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) throw new TimeoutException("The game did not quit\n" + Stderr);
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private void Xdotool(params string[] args) => Run("xdotool", args);

    private void Run(string tool, params string[] args) => Run(tool, args, mustSucceed: true);

    private void Run(string tool, string[] args, bool mustSucceed)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in x11) start.Environment[k] = v;
        using var child = Process.Start(start)!;
        string err = child.StandardError.ReadToEnd();
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (mustSucceed) Assert.True(child.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {err}");
    }

    /// <summary>Reads the trace lines written since the last read (a line still being written waits).</summary>
    private void ReadTrace()
    {
        if (!File.Exists(tracePath)) return;
        using var file = new FileStream(tracePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The game only appends: a shorter file means something else removed or rewrote it.
        if (file.Length < traceOffset)
            throw new InvalidOperationException($"The trace {tracePath} got shorter ({file.Length} bytes, {traceOffset} read): something else removed or rewrote it");
        file.Seek(traceOffset, SeekOrigin.Begin);
        var bytes = new byte[file.Length - traceOffset];
        int read = file.Read(bytes, 0, bytes.Length);
        int end = Array.LastIndexOf(bytes, (byte)'\n', Math.Max(0, read - 1));
        if (end < 0) return;
        traceOffset += end + 1;
        foreach (var line in Encoding.UTF8.GetString(bytes, 0, end).Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Apply(line.TrimEnd('\r'));
    }

    private void Apply(string line)
    {
        var parts = line.Split(' ', 4);
        switch (parts[0])
        {
            case "scene":
                scenes.Add(line["scene ".Length..]);
                break;
            case "button" when parts.Length == 4:
                buttons[parts[3]] = (int.Parse(parts[1]), int.Parse(parts[2]));
                break;
            case "gone":
                buttons.Remove(line["gone ".Length..]);
                break;
        }
    }

    private void WaitUntil(Func<bool> done, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (process.HasExited) throw new InvalidOperationException($"The game exited ({process.ExitCode}) while waiting for {what}\n{Stderr}");
            if (clock.Elapsed > timeout) throw new TimeoutException($"Waited {timeout.TotalSeconds:0} s for {what}\n{Stderr}");
            Thread.Sleep(50);
        }
    }
}
