namespace Engine.Core;

/// <summary>The developer log. Lines go to every attached sink (the console by default, a file in the app).</summary>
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
            foreach (var sink in sinks)
            {
                try { sink(line); }
                catch (IOException) { }
            }
        }
    }
}
