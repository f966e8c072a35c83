using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>The battlefield floor: a wide, thick solid box whose top is y = 0, tagged "Ground".</summary>
public static class GroundPlane
{
    public const string Tag = "Ground";

    /// <summary>Makes the ground object in the host's active scene.</summary>
    public static GameObject Create(EngineHost host, float size = 4000f, int layer = 0)
    {
        var go = new GameObject(host, "Ground") { Tag = Tag, Layer = layer };
        var box = go.AddComponent<BoxCollider>();
        const float thickness = 10f;
        box.Size = new Vector3(size, thickness, size);
        box.Center = new Vector3(0f, -thickness / 2f, 0f);
        return go;
    }
}
