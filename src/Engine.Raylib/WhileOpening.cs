using System.Runtime.ExceptionServices;

namespace Engine.Raylib;

/// <summary>
/// The work <see cref="WindowOptions.WhileOpening"/> names, on a thread of its own while the window opens; the
/// window finishes it (waits, and passes on what it threw) before it goes on with the host.
/// </summary>
internal sealed class WhileOpening
{
    private readonly Thread? thread;
    private ExceptionDispatchInfo? failure;

    private WhileOpening(Action? work)
    {
        if (work == null) return;
        thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "While the window opens" };
        thread.Start();
    }

    public static WhileOpening Start(Action? work) => new(work);

    /// <summary>Waits for the work; with <paramref name="rethrow"/>, throws what it threw, as it threw it.</summary>
    public void Finish(bool rethrow)
    {
        if (thread == null) return;
        thread.Join();
        if (rethrow && failure != null) failure.Throw();
    }
}
