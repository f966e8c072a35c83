namespace Engine.Pooling;

/// <summary>
/// A component of a pooled object that changes while in use: before the object is taken again it puts back
/// what <c>Awake</c> and its template gave it, so a reused object behaves as a freshly built one.
/// </summary>
public interface IPoolable
{
    void ResetForReuse();
}
