namespace MyGame;

/// <summary>A reference to one of the game's scenes, by its name.</summary>
public sealed class SceneField
{
    public SceneField() { }

    public SceneField(string sceneName) => SceneName = sceneName;

    public string SceneName = "";

    public bool IsSet => SceneName.Length > 0;

    public override string ToString() => SceneName;
}
