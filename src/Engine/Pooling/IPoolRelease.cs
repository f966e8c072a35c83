namespace Engine.Pooling;

/// <summary>
/// A component on the root of a pooled object that others may still hold (a unit others target): asked as
/// the object goes back to its pool, at the moment a removal would have happened. It makes everything that
/// still refers to the object let go of it, as they would let go of a removed one, so the object's next use
/// is not taken for this one. Returning false removes the object instead of keeping it.
/// </summary>
public interface IPoolRelease
{
    bool LetGo();
}
