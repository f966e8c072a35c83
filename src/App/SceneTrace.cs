using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using MyGame.UI;

namespace App;

/// <summary>
/// <c>--trace FILE</c>: tells a test driving the window what is on screen. It appends "scene NAME" once a
/// newly active scene shows with the cloud curtain open, "button X Y NAME" when a button becomes clickable
/// (X, Y: its centre in window pixels from the top left) and "gone NAME" when it stops being clickable.
/// It only reports; it changes nothing in the game.
/// </summary>
internal sealed class SceneTrace : Behaviour
{
    private readonly HashSet<Button> clickable = new();
    private readonly List<Button> lost = new();
    private string path = "";
    private Scene? tracedScene;

    public static void Install(EngineHost host, string path)
    {
        var obj = new GameObject(host, "Scene Trace");
        GameObject.DontDestroyOnLoad(obj);
        var trace = obj.AddComponent<SceneTrace>();
        trace.path = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(trace.path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(trace.path, "");
    }

    protected override void LateUpdate()
    {
        var scene = Host.Scenes.ActiveScene;
        bool curtainOpen = !CloudsTransition.HasInstance || (CloudsTransition.Instance.Open && !CloudsTransition.Instance.Animation.IsVisible);
        if (curtainOpen && !ReferenceEquals(scene, tracedScene))
        {
            tracedScene = scene;
            Write("scene " + scene.Name);
        }
        TraceButtons(curtainOpen);
    }

    /// <summary>Buttons count as clickable only while the curtain is open (the clouds cover them otherwise).</summary>
    private void TraceButtons(bool curtainOpen)
    {
        lost.Clear();
        foreach (var button in clickable)
            if (!curtainOpen || !button || !button.IsInteractable()) lost.Add(button);
        foreach (var button in lost)
        {
            clickable.Remove(button);
            Write("gone " + button.GameObject.Name);
        }
        if (!curtainOpen) return;
        bool laidOut = false;
        foreach (var button in GameObject.FindObjectsOfType<Button>())
        {
            if (clickable.Contains(button) || !button.IsInteractable()) continue;
            if (!laidOut)
            {
                var input = Host.Module<InputState>();
                Host.Module<UISystem>().Layout(input.ScreenWidth, input.ScreenHeight);
                laidOut = true;
            }
            clickable.Add(button);
            var centre = RectTransform.Of(button.GameObject).ScreenRect.Center;
            Write(string.Create(CultureInfo.InvariantCulture, $"button {centre.X:0} {centre.Y:0} {button.GameObject.Name}"));
        }
    }

    private void Write(string line) => File.AppendAllText(path, line + Environment.NewLine);
}
