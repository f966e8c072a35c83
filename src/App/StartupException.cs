namespace App;

/// <summary>The game cannot start here for a reason the player can fix (the message says which); exit status 1.</summary>
public sealed class StartupException(string message) : Exception(message);
