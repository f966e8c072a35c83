namespace Engine.Tests.Core;

/// <summary>Catches what is written to the console's error stream while an action runs; tests that do so run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCapture
{
    public const string Name = "console";

    public static string[] Run(Action action)
    {
        var writer = new StringWriter();
        var before = Console.Error;
        Console.SetError(TextWriter.Synchronized(writer));
        try { action(); }
        finally { Console.SetError(before); }
        return writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
