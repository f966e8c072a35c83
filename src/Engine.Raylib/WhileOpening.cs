using System.Runtime.ExceptionServices;

namespace Engine.Raylib;

/// <summary>
/// The work <see cref="WindowOptions.Start"/> names, on a thread of its own while the window opens; the window
/// finishes it (waits, takes what it made, and passes on what it threw) before it shows anything.
/// </summary>
internal sealed class WhileOpening
{
    private readonly Thread thread;
    private WindowContent? made;
    private ExceptionDispatchInfo? failure;

    private WhileOpening(Func<WindowContent?> work)
    {
        thread = new Thread(() =>
        {
            try
            {
                made = work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "While the window opens" };
        thread.Start();
    }

    public static WhileOpening Start(Func<WindowContent?> work) => new(work);

    /// <summary>
    /// Waits for the work and gives what it made (null: it refused to start, and said why); with
    /// <paramref name="rethrow"/>, throws what it threw, as it threw it.
    /// </summary>
    public WindowContent? Finish(bool rethrow)
    {
        thread.Join();
        if (rethrow && failure != null) failure.Throw();
        return failure == null ? made : null;
    }
}
