using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace MyGame;

/// <summary>
/// A named value shared between game logic and screens. Its content is text, with typed views, plus an
/// array of text slots. Every write (even of the same content) stores and then calls every handler, in the
/// order they were added, before it returns. Array convention: list index k lives in slot k + 1.
/// </summary>
public sealed class ObservableValue
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private readonly List<Action<ObservableValue>> handlers = new();
    private readonly List<string> slots = new();
    private readonly Action<ObservableValue>? onWrite;

    // The handlers a write calls, copied once per change of the list (a handler may change it mid-call).
    private Action<ObservableValue>[]? calledHandlers;

    // An integer write keeps the number and spells it out only when the text is read: the battle writes
    // the player's gold at every change, and where nothing is drawn nobody reads it as text.
    private string? text;
    private int number;

    internal ObservableValue(ObservableDefinition definition, Action<ObservableValue>? onWrite)
    {
        FullName = definition.Name;
        InitialValue = definition.InitialValue;
        Persist = definition.Persist;
        text = definition.InitialValue;
        this.onWrite = onWrite;
    }

    public string FullName { get; }

    public string InitialValue { get; }

    public bool Persist { get; }

    // Scalar views ----------------------------------------------------------------------------------

    public string Value
    {
        get => text ??= number.ToString(Invariant);
        set
        {
            text = value ?? "";
            Notify();
        }
    }

    /// <summary>A text that is not an integer reads as 0.</summary>
    public int IntValue
    {
        get => text == null ? number : ParseInt(text);
        set
        {
            text = null;
            number = value;
            Notify();
        }
    }

    /// <summary>Round-trips exactly: the text is the shortest form that parses back to the same float.</summary>
    public float FloatValue
    {
        get => ParseFloat(Value);
        set => Value = value.ToString("R", Invariant);
    }

    /// <summary>Any non-zero integer reads as true; a text that is not an integer reads as false.</summary>
    public bool BoolValue
    {
        get => IntValue != 0;
        set => Value = value ? "1" : "0";
    }

    public Vector2 Vector2Value
    {
        get
        {
            var parts = Value.Split(';');
            return parts.Length == 2 ? new Vector2(ParseFloat(parts[0]), ParseFloat(parts[1])) : Vector2.Zero;
        }
        set => Value = $"{value.X.ToString("R", Invariant)};{value.Y.ToString("R", Invariant)}";
    }

    public Color ColorValue
    {
        get
        {
            var p = Value.Split(';');
            return p.Length == 4 ? new Color(ParseFloat(p[0]), ParseFloat(p[1]), ParseFloat(p[2]), ParseFloat(p[3])) : Color.Clear;
        }
        set => Value = string.Join(';', new[] { value.R, value.G, value.B, value.A }.Select(f => f.ToString("R", Invariant)));
    }

    // Array form ------------------------------------------------------------------------------------

    public int Length => slots.Count;

    public IReadOnlyList<string> Slots => slots;

    /// <summary>Sets the number of slots: new slots are empty texts, surplus slots are dropped.</summary>
    public void SetLength(int length)
    {
        if (length < 0) throw new ArgumentOutOfRangeException(nameof(length));
        if (slots.Count > length) slots.RemoveRange(length, slots.Count - length);
        while (slots.Count < length) slots.Add("");
        Notify();
    }

    /// <summary>Writes a slot; a slot past the end first extends the array up to it.</summary>
    public void SetSlot(int index, string value)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (slots.Count <= index) slots.Add("");
        slots[index] = value ?? "";
        Notify();
    }

    public void SetSlot(int index, int value) => SetSlot(index, value.ToString(Invariant));

    /// <summary>The slot's text; a slot past the end reads as the empty text.</summary>
    public string GetSlot(int index) => index >= 0 && index < slots.Count ? slots[index] : "";

    public int GetSlotInt(int index) => ParseInt(GetSlot(index));

    // Handlers --------------------------------------------------------------------------------------

    public void AddHandler(Action<ObservableValue> handler)
    {
        handlers.Add(handler);
        calledHandlers = null;
    }

    public void RemoveHandler(Action<ObservableValue> handler)
    {
        if (handlers.Remove(handler)) calledHandlers = null;
    }

    public int HandlerCount => handlers.Count;

    public override string ToString() => $"{FullName} = '{Value}'";

    /// <summary>Restores stored content without notifying (loading the collection).</summary>
    internal void Restore(string value, IReadOnlyList<string>? array)
    {
        text = value;
        slots.Clear();
        if (array != null) slots.AddRange(array);
    }

    private void Notify()
    {
        onWrite?.Invoke(this);
        if (handlers.Count == 0) return;
        // A handler may add or remove handlers; this write reaches the ones present when it began.
        foreach (var handler in calledHandlers ??= handlers.ToArray()) handler(this);
    }

    private static int ParseInt(string s) =>
        int.TryParse(s, NumberStyles.Integer, Invariant, out var v) ? v : 0;

    private static float ParseFloat(string s) =>
        float.TryParse(s, NumberStyles.Float, Invariant, out var v) ? v : 0f;
}
