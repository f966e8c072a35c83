namespace MyGame.UI.Elements;

/// <summary>Posts a control's intent text into the user-intent channel, which the battle reads.</summary>
public static class Intents
{
    public static void Post(string text) => Observables.UserIntent.Value = text;
}
