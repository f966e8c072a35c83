namespace MyGame;

/// <summary>How a value is defined with the content: its name, initial content and whether it persists.</summary>
public sealed record ObservableDefinition(string Name, string InitialValue = "", bool Persist = false);
