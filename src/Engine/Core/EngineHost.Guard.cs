namespace Engine.Core;

// Running game code: who is running, and what an exception in it does.
public sealed partial class EngineHost
{
    /// <summary>
    /// The component whose code the host is running right now (its hook, routine, timer, tween or clip
    /// event), or none between them. Lets an observer tell who caused a change it hears about.
    /// </summary>
    public Component? RunningComponent { get; private set; }

    private enum Hook
    {
        FixedUpdate,
        Start,
        Update,
        LateUpdate,
    }

    /// <summary>
    /// The per-frame hooks go through here rather than <see cref="Guard(Component?, Action)"/>: a method group
    /// passed as an action is a new delegate on every call, thousands a frame in a battle.
    /// </summary>
    private void Run(Behaviour b, Hook hook)
    {
        var outer = RunningComponent;
        RunningComponent = b;
        try
        {
            if (ThrowOnError) { Call(b, hook); return; }
            try { Call(b, hook); }
            catch (Exception e) { Report(b, e); }
        }
        finally
        {
            RunningComponent = outer;
        }
    }

    private static void Call(Behaviour b, Hook hook)
    {
        switch (hook)
        {
            case Hook.FixedUpdate: b.CallFixedUpdate(); break;
            case Hook.Start: b.CallStart(); break;
            case Hook.Update: b.CallUpdate(); break;
            case Hook.LateUpdate: b.CallLateUpdate(); break;
        }
    }

    /// <summary>Runs game code; an exception is logged and counted, or rethrown when the host is strict.</summary>
    public void Guard(Component? owner, Action action)
    {
        var outer = RunningComponent;
        if (owner != null) RunningComponent = owner;
        try
        {
            if (ThrowOnError) { action(); return; }
            try { action(); }
            catch (Exception e) { Report(owner, e); }
        }
        finally
        {
            RunningComponent = outer;
        }
    }

    public T Guard<T>(Component? owner, Func<T> func, T onError)
    {
        var outer = RunningComponent;
        if (owner != null) RunningComponent = owner;
        try
        {
            if (ThrowOnError) return func();
            try { return func(); }
            catch (Exception e) { Report(owner, e); return onError; }
        }
        finally
        {
            RunningComponent = outer;
        }
    }

    /// <summary>
    /// <see cref="Guard(Component?, Action)"/> for calls made every frame: the state goes in as an argument, so
    /// a static lambda serves every call and no delegate is made per call.
    /// </summary>
    internal void Guard<TState>(Component? owner, TState state, Action<TState> action)
    {
        var outer = RunningComponent;
        if (owner != null) RunningComponent = owner;
        try
        {
            if (ThrowOnError) { action(state); return; }
            try { action(state); }
            catch (Exception e) { Report(owner, e); }
        }
        finally
        {
            RunningComponent = outer;
        }
    }

    internal TResult Guard<TState, TResult>(Component? owner, TState state, Func<TState, TResult> func, TResult onError)
    {
        var outer = RunningComponent;
        if (owner != null) RunningComponent = owner;
        try
        {
            if (ThrowOnError) return func(state);
            try { return func(state); }
            catch (Exception e) { Report(owner, e); return onError; }
        }
        finally
        {
            RunningComponent = outer;
        }
    }

    private void Report(Component? owner, Exception e)
    {
        ErrorCount++;
        Log.Exception(e, EngineObject.NeverSet(owner) ? "Engine" : $"{owner.GetType().Name} on '{owner.Name}'");
    }
}
