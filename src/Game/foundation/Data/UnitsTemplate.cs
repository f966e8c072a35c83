using Engine.Core;

namespace MyGame;

/// <summary>A main-menu arrangement: the line-up copies the positions of these menu units.</summary>
public sealed class UnitsTemplate : Behaviour
{
    public Transform[] Units = Array.Empty<Transform>();
}
