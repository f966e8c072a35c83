namespace Engine.Core;

/// <summary>Stands in the frame's removal queue for an object that goes back to its pool instead of being removed.</summary>
internal interface IDeferredRelease
{
    void ReleaseNow();

    /// <summary>Its parent is being removed: goes back to its pool now if it can (true), or is removed with it.</summary>
    bool ReleaseInsteadOfRemoval();
}
