namespace Engine.Rendering;

/// <summary>A renderer that moves on its own (particles, trails): advanced once a frame by game time.</summary>
internal interface IRenderTick
{
    void Tick(float deltaTime);
}
