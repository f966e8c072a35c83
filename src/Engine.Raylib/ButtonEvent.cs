namespace Engine.Raylib;

/// <summary>
/// A press (or release) of the primary mouse button as the X server reported it; <paramref name="Placed"/> when
/// the report says where on the screen it happened (<paramref name="RootX"/>, <paramref name="RootY"/>).
/// </summary>
internal readonly record struct ButtonEvent(bool Press, int RootX, int RootY, bool Placed);
