using System.Reflection;
using Engine.Core;
using Engine.Input;
using MyGame;

/// <summary>
/// The older tappable object: a press on its collider calls the operation named <see cref="messageOnClick"/>
/// (public, without arguments) on <see cref="scriptOnClick"/>. A name the target does not have is ignored.
/// </summary>
public sealed class ObjectButton : Behaviour
{
    public object? scriptOnClick;

    public string messageOnClick = "";

    protected override void Update()
    {
        var input = Host.Module<InputState>();
        if (!input.PointerDown || scriptOnClick == null || messageOnClick.Length == 0) return;
        if (!WorldHit.Contains(GameObject, input.PointerPosition)) return;
        var method = scriptOnClick.GetType().GetMethod(messageOnClick, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        method?.Invoke(scriptOnClick, null);
    }
}
