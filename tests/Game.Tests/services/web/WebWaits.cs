using Engine.Core;

namespace Game.Tests.Web;

/// <summary>Steps a host's frames while a real download is under way (real time must pass for a socket).</summary>
public static class WebWaits
{
    /// <summary>Steps frames until <paramref name="done"/> holds or <paramref name="seconds"/> of real time pass; false then.</summary>
    /// <remarks>
    /// The answers' timeouts are a second or a few; the deadline is far beyond them because the downloads finish on
    /// the thread pool, which the full suite's parallel battles can keep busy for seconds (a slow-server case
    /// once missed 10 s there and passed alone). Waiting longer changes only how late a real fault is reported.
    /// </remarks>
    public static bool Until(EngineHost host, Func<bool> done, float seconds = 30f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            host.Step(1f / 60f);
            Thread.Sleep(2);
        }
        return true;
    }
}
