namespace Engine.Core;

/// <summary>
/// A component with no per-frame hooks of its own that an engine module runs while it is switched on and its
/// object is active (colliders for physics, animators for animation). It tells the module each time that
/// may have changed.
/// </summary>
public abstract class SwitchableComponent : Component
{
    private bool enabled = true;
    private bool hierarchyLive;

    /// <summary>A switched-off component is left alone by its module.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Awoken) LiveChanged();
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && hierarchyLive && !IsDestroyed;

    /// <summary>Registers with the module, or leaves it, as <see cref="IsActiveAndEnabled"/> now says.</summary>
    private protected abstract void LiveChanged();

    internal override void InternalEnable()
    {
        hierarchyLive = true;
        LiveChanged();
    }

    internal override void InternalDisable()
    {
        hierarchyLive = false;
        LiveChanged();
    }

    internal override void InternalDestroy()
    {
        hierarchyLive = false;
        LiveChanged();
    }
}
