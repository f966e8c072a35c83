namespace Engine.Core;

/// <summary>
/// The developer log. Lines go to every attached sink (the console by default, a file in the app).
/// Logging never takes the game down: a sink that throws is switched off, with one line on the console's error stream.
/// </summary>
public static class Log
{
    private static readonly List<Action<string>> sinks = new() { line => Console.Error.WriteLine(line) };
    private static readonly object gate = new();

    public static void SetSinks(params Action<string>[] newSinks)
    {
        lock (gate)
        {
            sinks.Clear();
            sinks.AddRange(newSinks);
        }
    }

    public static void AddSink(Action<string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void Info(string message) => Write("info", message);

    public static void Warn(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    public static void Exception(Exception e, string context) => Write("error", $"{context}: {e}");

    private static void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {message}";
        lock (gate)
        {
            // A copy, so a sink that logs or changes the sinks cannot break the walk.
            foreach (var sink in sinks.ToArray())
            {
                try
                {
                    sink(line);
                }
                catch (Exception e)
                {
                    sinks.Remove(sink);
                    TellConsole($"Logging: one of the log's outputs failed and is switched off ({e.GetType().Name}: {e.Message})");
                }
            }
        }
    }

    private static void TellConsole(string text)
    {
        try { Console.Error.WriteLine(text); }
        catch (Exception) { /* nowhere left to say it */ }
    }
}
