namespace MyGame;

/// <summary>
/// The listeners of one unit event, kept in a list rather than combined into new delegates at every
/// <c>+=</c> and <c>-=</c>, so that listening and letting go during a battle allocate nothing once the list
/// has grown. It calls as a combined delegate would: in the order of subscription, a listener added twice is
/// called twice and <c>-=</c> takes off its last copy; a call goes over the listeners there were when it
/// began, so one added during it is not called by it, and one taken off during it is still called by it
/// (the list is compacted once the outermost call is over). Battles run on one thread each.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate?[] items = Array.Empty<TDelegate?>();
    // For each listener: 0 while listed, else the number of the call that was running when it was taken off.
    private int[] removedDuring = Array.Empty<int>();
    private int count;
    private int calling;
    private int callNumber;
    private bool anyRemoved;

    /// <summary>How many listeners are listed (those taken off during a running call excluded).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++) if (removedDuring[i] == 0) n++;
            return n;
        }
    }

    /// <summary>Room for <paramref name="capacity"/> listeners made now rather than at the first ones.</summary>
    public void Reserve(int capacity)
    {
        if (items.Length >= capacity) return;
        Array.Resize(ref items, capacity);
        Array.Resize(ref removedDuring, capacity);
    }

    public void Add(TDelegate? listener)
    {
        if (listener == null) return;
        if (count == items.Length)
        {
            int size = Math.Max(4, items.Length * 2);
            Array.Resize(ref items, size);
            Array.Resize(ref removedDuring, size);
        }
        items[count] = listener;
        removedDuring[count] = 0;
        count++;
    }

    public void Remove(TDelegate? listener)
    {
        if (listener == null) return;
        for (int i = count - 1; i >= 0; i--)
        {
            if (removedDuring[i] != 0 || !listener.Equals(items[i])) continue;
            if (calling > 0)
            {
                // A running call keeps its place in the array: marked now, compacted when it ends.
                removedDuring[i] = callNumber;
                anyRemoved = true;
            }
            else RemoveAt(i);
            return;
        }
    }

    /// <summary>The listeners listed now, in order, for <see cref="Restore"/>.</summary>
    public TDelegate[] Keep()
    {
        var kept = new TDelegate[Count];
        int k = 0;
        for (int i = 0; i < count; i++) if (removedDuring[i] == 0) kept[k++] = items[i]!;
        return kept;
    }

    /// <summary>
    /// <see cref="Keep"/>, with room made for a few more listeners: a pooled object keeps its listeners when
    /// it is built, so that its first life listens without allocating either.
    /// </summary>
    public TDelegate[] KeepWithRoom(int room = 4)
    {
        Reserve(Count + room);
        return Keep();
    }

    /// <summary>Exactly <paramref name="kept"/> listen again, in its order.</summary>
    public void Restore(TDelegate[] kept)
    {
        if (calling > 0) throw new InvalidOperationException("listeners restored during a call");
        Array.Clear(items, 0, count);
        count = 0;
        foreach (var listener in kept) Add(listener);
    }

    /// <summary>What a call goes over: the first <paramref name="end"/> slots of the array as it is now.</summary>
    protected TDelegate?[] BeginCall(out int end, out int number)
    {
        calling++;
        number = ++callNumber;
        end = count;
        return items;
    }

    /// <summary>Whether slot <paramref name="i"/> of the call numbered <paramref name="number"/> is to be called.</summary>
    protected bool Listed(int i, int number)
    {
        int removed = removedDuring.Length > i ? removedDuring[i] : 0;
        return removed == 0 || removed >= number;
    }

    protected void EndCall()
    {
        if (--calling > 0 || !anyRemoved) return;
        anyRemoved = false;
        for (int i = count - 1; i >= 0; i--) if (removedDuring[i] != 0) RemoveAt(i);
    }

    private void RemoveAt(int i)
    {
        count--;
        if (i < count)
        {
            Array.Copy(items, i + 1, items, i, count - i);
            Array.Copy(removedDuring, i + 1, removedDuring, i, count - i);
        }
        items[count] = null;
        removedDuring[count] = 0;
    }
}

/// <summary>Listeners of an event with one argument (see <see cref="ListenerList{TDelegate}"/>).</summary>
public sealed class Listeners<T> : ListenerList<Action<T>>
{
    public void Invoke(T arg)
    {
        var slots = BeginCall(out int end, out int number);
        try
        {
            for (int i = 0; i < end; i++)
                if (Listed(i, number)) slots[i]!(arg);
        }
        finally { EndCall(); }
    }
}

/// <summary>Listeners of an event with two arguments (see <see cref="ListenerList{TDelegate}"/>).</summary>
public sealed class Listeners<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        var slots = BeginCall(out int end, out int number);
        try
        {
            for (int i = 0; i < end; i++)
                if (Listed(i, number)) slots[i]!(first, second);
        }
        finally { EndCall(); }
    }
}

/// <summary>Keeping and restoring listener lists that are made at their first listener.</summary>
public static class Listening
{
    /// <summary>The listeners of <paramref name="list"/> now (none for a list not made yet).</summary>
    public static TDelegate[] Kept<TDelegate>(ListenerList<TDelegate>? list) where TDelegate : Delegate =>
        list == null ? Array.Empty<TDelegate>() : list.Keep();

    /// <summary>The list, made now if it was not yet.</summary>
    public static TList Made<TList>(ref TList? list) where TList : class, new() => list ??= new TList();

    /// <summary>Exactly <paramref name="kept"/> listen to <paramref name="list"/> again.</summary>
    public static void Restore<TList, TDelegate>(ref TList? list, TDelegate[] kept)
        where TList : ListenerList<TDelegate>, new() where TDelegate : Delegate
    {
        if (list == null && kept.Length == 0) return;
        (list ??= new TList()).Restore(kept);
    }
}
