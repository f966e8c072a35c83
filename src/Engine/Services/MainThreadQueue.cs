using System.Collections.Concurrent;
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Brings results of outside services (downloads, advert loads) back onto the engine's thread: anything posted,
/// from any thread, runs at the start of the host's next frame, in the order posted.
/// </summary>
public sealed class MainThreadQueue : IEngineModule
{
    private readonly ConcurrentQueue<Action> pending = new();
    private EngineHost? host;

    public void Attach(EngineHost engineHost)
    {
        host = engineHost;
        engineHost.AddStageHandler(FrameStage.Input, RunPending);
    }

    /// <summary>Runs <paramref name="action"/> on the host's thread at the start of its next frame.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Calls waiting to run.</summary>
    public int Count => pending.Count;

    private void RunPending()
    {
        // Only what was there when the frame began: a call that posts again runs next frame, not in a loop.
        int count = pending.Count;
        for (int i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e) when (host is not { ThrowOnError: true })
            {
                Log.Exception(e, "An outside service's result failed on the main thread");
            }
        }
    }
}
