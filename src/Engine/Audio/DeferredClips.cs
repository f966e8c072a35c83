namespace Engine.Audio;

/// <summary>
/// The deferred clips not made yet. Once sound is really heard (an audible backend is installed) they are made
/// on the thread pool, so that a first play in the middle of a battle does not wait for the synthesiser; until
/// then, and in runs that never hear anything (the simulator, tests), each is made only if something reads it.
/// </summary>
internal static class DeferredClips
{
    private static readonly object Gate = new();
    private static readonly List<WeakReference<AudioClip>> waiting = new();
    private static bool inBackground;

    public static void Add(AudioClip clip)
    {
        lock (Gate)
        {
            if (inBackground) Schedule(clip);
            else waiting.Add(new WeakReference<AudioClip>(clip));
        }
    }

    /// <summary>Makes every waiting clip, and every one deferred from now on, off the calling thread.</summary>
    public static void MakeInBackground()
    {
        lock (Gate)
        {
            if (inBackground) return;
            inBackground = true;
            foreach (var weak in waiting)
                if (weak.TryGetTarget(out var clip)) Schedule(clip);
            waiting.Clear();
        }
    }

    private static void Schedule(AudioClip clip) =>
        ThreadPool.QueueUserWorkItem(static c => c.Make(), clip, preferLocal: false);
}
