using Engine.Core;

namespace MyGame.Tutorial;

/// <summary>
/// Marks a battle scene as one a player plays (the game's battle, the lesson scenes), where a level's lesson
/// may run. Galleries and panel scenes build the same battle to look at something else and carry no mark, so
/// a new profile's lesson does not open over them.
/// </summary>
public sealed class LessonsAllowed : Behaviour
{
    public const string ObjectName = "Lessons Allowed";

    public static void Mark(EngineHost host) => new GameObject(host, ObjectName).AddComponent<LessonsAllowed>();

    public static bool InThisScene => GameObject.FindObjectOfType<LessonsAllowed>() != null;
}
