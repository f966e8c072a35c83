namespace Engine.Core;

/// <summary>Keeps something derived from transforms' world poses (a sorted index, say) and hears when one changes.</summary>
public interface ITransformWatcher
{
    void WorldPoseChanged(Transform transform);
}
