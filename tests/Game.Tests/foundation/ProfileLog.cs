namespace Game.Tests.Foundation;

/// <summary>Tests that count the profile's warnings in the shared log run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class ProfileLogCollection
{
    public const string Name = "profile warnings";
}

/// <summary>The log's lines while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly List<string> lines = new();
    private bool open = true;

    public LogLines() => Engine.Core.Log.AddSink(Add);

    private void Add(string line)
    {
        lock (lines) if (open) lines.Add(line);
    }

    public IReadOnlyList<string> Matching(string text)
    {
        lock (lines) return lines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToList();
    }

    public void Dispose()
    {
        lock (lines) open = false;
    }
}
