using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using MyGame.UI;

namespace App;

/// <summary>
/// <c>--trace FILE</c>: tells a test driving the window what is on screen. It appends "scene NAME" once a
/// newly active scene shows with the cloud curtain open, "button X Y NAME" when a button becomes clickable
/// (X, Y: its centre in window pixels from the top left) and "gone NAME" when it stops being clickable; a world
/// object that takes taps (a menu figure) is reported the same way, at the centre of its box as the camera shows it.
/// During a lesson it also appends "tutorial NAME STEP" when the lesson shows a step, and "hand X Y NAME" when the
/// tutorial's hand comes to point at a target (its middle, in window pixels from the top left) or "hand none"
/// when it goes. It only reports; it changes nothing in the game.
/// </summary>
internal sealed class SceneTrace : Behaviour
{
    private readonly HashSet<Button> clickable = new();
    private readonly HashSet<MyGame.ObjectButton> tappable = new();
    private readonly List<MyGame.ObjectButton> untapped = new();
    private readonly List<Button> lost = new();
    private string path = "";
    private Scene? tracedScene;
    private string tracedHand = "none";
    private string tracedStep = "";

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
        TraceFigures(curtainOpen);
        TraceTutorial();
    }

    /// <summary>World objects that take a tap (the menu's figures), reported like buttons at their box's centre on the screen.</summary>
    private void TraceFigures(bool curtainOpen)
    {
        untapped.Clear();
        foreach (var figure in tappable)
            if (!curtainOpen || !figure || !figure.IsActiveAndEnabled) untapped.Add(figure);
        foreach (var figure in untapped)
        {
            tappable.Remove(figure);
            Write("gone " + figure.GameObject.Name);
        }
        var camera = Engine.Rendering.Camera.Main;
        if (!curtainOpen || camera == null) return;
        foreach (var figure in GameObject.FindObjectsOfType<MyGame.ObjectButton>())
        {
            var box = figure.GetComponent<Engine.Physics.Collider>();
            if (tappable.Contains(figure) || !figure.IsActiveAndEnabled || box == null || !box.IsActiveAndEnabled) continue;
            tappable.Add(figure);
            var centre = OnScreen(camera, box.Bounds.Center);
            Write(string.Create(CultureInfo.InvariantCulture, $"button {centre.X:0} {centre.Y:0} {figure.GameObject.Name}"));
        }
    }

    private void TraceTutorial()
    {
        var script = GameObject.FindObjectOfType<MyGame.Tutorial.BattleTutorialScript>();
        string step = script != null && script.Step > 0 ? string.Create(CultureInfo.InvariantCulture, $"tutorial {script.TutorialName} {script.Step}") : "";
        if (step != tracedStep)
        {
            tracedStep = step;
            if (step.Length > 0) Write(step);
        }
        var overlay = GameObject.FindObjectOfType<MyGame.Tutorial.TutorialManager>();
        var target = overlay != null && overlay.HandVisible ? overlay.handTarget : null;
        string name = target != null ? target.Name : "none";
        if (name == tracedHand) return;
        tracedHand = name;
        if (target == null || target.GetComponent<RectTransform>() == null)
        {
            Write("hand none");
            return;
        }
        var input = Host.Module<InputState>();
        var centre = MyGame.Tutorial.TutorTargets.ScreenCentre(target);
        Write(string.Create(CultureInfo.InvariantCulture, $"hand {centre.X:0} {input.ScreenHeight - centre.Y:0} {name}"));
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

    /// <summary>Where the camera shows a world point in this window (the camera learns the window's size only when it draws).</summary>
    private System.Numerics.Vector2 OnScreen(Engine.Rendering.Camera camera, System.Numerics.Vector3 world)
    {
        var input = Host.Module<InputState>();
        var c = camera.Transform.Position;
        float ppu = input.ScreenHeight / (2f * camera.OrthographicSize);
        return new System.Numerics.Vector2(
            (world.X - c.X) * ppu + input.ScreenWidth * 0.5f,
            input.ScreenHeight * 0.5f - (world.Y + world.Z * camera.DepthLift - c.Y) * ppu);
    }

    private void Write(string line) => File.AppendAllText(path, line + Environment.NewLine);
}
