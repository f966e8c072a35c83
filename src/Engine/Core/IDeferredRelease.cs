namespace Engine.Core;

/// <summary>Stands in the frame's removal queue for an object that goes back to its pool instead of being removed.</summary>
internal interface IDeferredRelease
{
    void ReleaseNow();
}
