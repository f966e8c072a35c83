/*
 * Builds the opening scene: camera, meadow, castle and the consent panels. Both public entries
 * lead to the private Build, which starts the managers first and ends with ConsentScreen. That
 * method creates one GDPR component, gives it its settings and three panels, and wires the buttons
 * to it. The panels are built inactive and nothing here shows them; GDPR receives the references
 * and the clicks.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using MyGame.Content.Art;
using MyGame.Content.Hud;
using MyGame.Managers;
using MyGame.UI;

namespace MyGame.Content;

/// <summary>
/// The app's first scene: the app-wide managers, the meadow and the castle, and the consent screen, which
/// loads the main menu once consent is settled (at once where it is not asked).
/// </summary>
internal static class StartScene
{
    public static void Build(Scene scene) => Build(preview: false);

    public static void BuildPreview(Scene scene) => Build(preview: true);

    /// <summary>
    /// The preview flag only travels on to gdpr.previewOnly; the managers, camera, scenery and
    /// panels are built alike in both cases. The scene argument of the public entries is not used,
    /// as objects go to the current host.
    /// </summary>
    private static void Build(bool preview)
    {
        var host = EngineHost.Current;
        AppManagers.Start();
        var cameraObject = new GameObject(host, "Main Camera") { Tag = GameScenes.CameraTag };
        cameraObject.Transform.Position = new Vector3(0f, BattleView.CameraHeight, -30f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = BattleView.OrthographicSize;
        camera.DepthLift = BattleView.DepthLift;
        SceneryBackdrop.Build(host, LevelTemplates.Meadow);
        // The castle is built through a template, so its art is made at the root and then placed
        // as one piece at x -11, with the first tower level's look and the player's side colour.
        new Template("Castle", castle => CastleArt.Build(castle, TowerLooks.ForLevel(0)).SetSideColor(ArtPalette.PlayerSide))
            .Instantiate(new Vector3(-11f, 0f, 2f), Quaternion.Identity, null);
        ConsentScreen(host, preview);
    }

    private static void ConsentScreen(EngineHost host, bool preview)
    {
        var canvas = UIFactory.Canvas("Consent", host: host);
        var holder = new GameObject(host, "GDPR");
        var gdpr = holder.AddComponent<GDPR>();
        // The settings go in before the panels are made, because the privacy address is read back
        // below to decide whether there is a third button.
        gdpr.linq = WebSettings.Get(WebSettings.GeolocationKey);
        gdpr.privacyPolicyUrl = WebSettings.Get(WebSettings.PrivacyPolicyKey);
        gdpr.Codes = WebSettings.ConsentCountries();
        gdpr.previewOnly = preview;

        var (question, qCard) = Panel(canvas.Transform, "Panel Q", new Vector2(900f, 520f));
        var shield = UIFactory.Image(qCard.Transform, "Picture", Color.White);
        shield.Sprite = ServiceIcons.Get(ServiceIcons.Consent);
        // The picture is decoration, so it must not catch pointer input.
        shield.RaycastTarget = false;
        shield.RectTransform.Place(Anchor.Top, new Vector2(0f, -24f), new Vector2(120f, 120f));
        Line(qCard.Transform, "Question Title", Word("Your privacy"), UITheme.TitleSize, -150f, 60f, UITheme.RimColor);
        Line(qCard.Transform, "Question", Word("May Ramparts keep statistics about how you play, to make the game better? They stay on this computer."), UITheme.BodySize, -215f, 120f);
        // The two answers sit 210 either side of the centre; at 380 wide they leave a gap of 40
        // and stay inside the 900 wide card.
        var yes = Button(qCard.Transform, Word("Yes, I agree"), ButtonStyle.Primary, new Vector2(-210f, 40f));
        yes.OnClick.AddListener(gdpr.OpenY);
        var no = Button(qCard.Transform, Word("No, thanks"), ButtonStyle.Secondary, new Vector2(210f, 40f));
        no.OnClick.AddListener(gdpr.OpenN);
        // Without an address that can be opened the button is left out, and the two answers keep
        // their places since it stands in a row above them.
        if (Engine.Services.WebAddress.IsOpenable(gdpr.privacyPolicyUrl))
        {
            var more = Button(qCard.Transform, Word("Learn more"), ButtonStyle.Secondary, new Vector2(0f, 140f));
            more.RectTransform.SizeDelta = new Vector2(300f, 64f);
            more.OnClick.AddListener(gdpr.LearnMore);
        }
        gdpr.PanelQ = question;

        // Both answer panels differ only in name and text; Continue calls StartGame in either
        // case.
        gdpr.PanelY = Answered(canvas.Transform, "Panel Y", Word("Thank you! Enjoy the battles."), gdpr);
        gdpr.PanelN = Answered(canvas.Transform, "Panel N", Word("Understood: no statistics are kept about how you play."), gdpr);
    }

    private static GameObject Answered(Transform canvas, string name, string text, GDPR gdpr)
    {
        var (panel, card) = Panel(canvas, name, new Vector2(860f, 320f));
        Line(card.Transform, "Text", text, UITheme.ButtonSize, -50f, 120f);
        var go = Button(card.Transform, Word("Continue"), ButtonStyle.Primary, new Vector2(0f, 40f));
        go.OnClick.AddListener(gdpr.StartGame);
        return panel;
    }

    /// <summary>
    /// Panel and card are the same object: the first is what GDPR gets to hold, the second is the
    /// parent for content. Switching it off here hides whatever is added to it later, until the
    /// object is activated.
    /// </summary>
    private static (GameObject panel, Image card) Panel(Transform canvas, string name, Vector2 size)
    {
        var card = UIFactory.Panel(canvas, name);
        card.RectTransform.Place(Anchor.Center, new Vector2(0f, -40f), size);
        card.GameObject.SetActive(false);
        return (card.GameObject, card);
    }

    private static void Line(Transform card, string name, string text, float size, float y, float height, Color? color = null)
    {
        var label = UIFactory.Text(card, name, text, size, HorizontalAlign.Center);
        label.Wrap = true;
        // With no colour given, the label keeps the one the factory set.
        if (color is Color c) label.Color = c;
        label.RectTransform.Place(Anchor.Top, new Vector2(0f, y), new Vector2(800f, height));
    }

    private static Button Button(Transform card, string label, ButtonStyle style, Vector2 fromBottom)
    {
        var button = UIFactory.Button(card, label, label, style);
        button.RectTransform.Place(Anchor.Bottom, fromBottom, new Vector2(380f, 80f));
        return button;
    }

    /// <summary>
    /// The English sentence is itself the lookup key, so rewording it here also needs the new key
    /// in the translations. An empty result falls back to the English text, which keeps a label
    /// from being blank.
    /// </summary>
    private static string Word(string english)
    {
        var word = CSVLocalizationManager.Instance.GetWord(english);
        return word.Length > 0 ? word : english;
    }
}
