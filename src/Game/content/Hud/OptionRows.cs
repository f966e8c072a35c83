/*
 * Builds the rows of the options on a card and hands their controls to an OptionsPanel. Build adds
 * the rows from top to bottom, and stores each control the panel needs in one of its fields,
 * through the helpers for the size and language rows. No handlers are attached and no settings are
 * read here, so the texts "100%" and "English" are only what the rows start with.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MyGame.UI;
using MyGame.UI.Panels;
using P = MyGame.Content.Hud.HudParts;

namespace MyGame.Content.Hud;

/// <summary>
/// The rows of the options, one look wherever they open (the battle's pause menu, the main menu): a heading,
/// the music, sound and vibration switches, pausing on focus loss, full screen, the interface size, and, on screens that
/// can show their texts again in another language, the language. Each row goes into a column on the card.
/// </summary>
internal static class OptionRows
{
    public const float Width = 560f;

    /// <summary>
    /// The calls below set the order in which rows join the card. When withLanguage is false,
    /// languageButton and languageText are left as they were.
    /// </summary>
    public static void Build(Transform card, OptionsPanel options, bool withLanguage)
    {
        var heading = P.Label(card, "Options", Words.Get("Options"), UITheme.ButtonSize, HorizontalAlign.Left, HudLook.Gold);
        heading.RectTransform.SizeDelta = new Vector2(Width, 46f);
        options.musicToggle = Switch(card, "Music", ControlIcons.Music);
        options.soundToggle = Switch(card, "Sound", ControlIcons.Sound);
        options.vibrationToggle = Switch(card, "Vibration", null);
        options.pauseOnFocusLossToggle = Switch(card, "Pause when the window loses focus", null);
        options.fullscreenToggle = Switch(card, "Full screen", null);
        Scale(card, options);
        if (withLanguage) Language(card, options);
    }

    /// <summary>
    /// The label is both the key given to Words.Get and the start of the object's name, so "Music"
    /// makes "Music Toggle"; rewording it changes both. A null icon leaves the row without a
    /// picture.
    /// </summary>
    private static Toggle Switch(Transform card, string label, string? icon)
    {
        var toggle = UIFactory.Toggle(card, label + " Toggle", Words.Get(label));
        toggle.RectTransform.SizeDelta = new Vector2(Width, 54f);
        if (icon != null) P.Picture(toggle.Transform, "Icon", ControlIcons.Get(icon), Anchor.Right, new Vector2(-4f, 0f), new Vector2(48f, 48f));
        return toggle;
    }

    private static void Scale(Transform card, OptionsPanel options)
    {
        // The controls are laid out from the right edge with gaps of 8: larger button 4 to 68,
        // value 76 to 188, smaller button 196 to 260. In a row 560 wide that leaves 300 on the
        // left, and the label ends at 294, so widening any part means moving the others.
        var row = P.Group(card, "Interface Scale", Anchor.Top, Vector2.Zero, new Vector2(Width, 62f));
        var label = P.Label(row.Transform, "Label", Words.Get("Interface size"), UITheme.BodySize, HorizontalAlign.Left);
        label.RectTransform.Place(Anchor.Left, new Vector2(4f, 0f), new Vector2(290f, 56f));
        options.uiScaleDownButton = P.TextButton(row.Transform, "Smaller", "-", new Vector2(64f, 56f), primary: false);
        options.uiScaleDownButton.RectTransform.Place(Anchor.Right, new Vector2(-196f, 0f), new Vector2(64f, 56f));
        var value = P.Label(row.Transform, "Value", "100%", UITheme.BodySize, HorizontalAlign.Center, HudLook.Gold);
        value.RectTransform.Place(Anchor.Right, new Vector2(-76f, 0f), new Vector2(112f, 56f));
        options.uiScaleText = value;
        options.uiScaleUpButton = P.TextButton(row.Transform, "Larger", "+", new Vector2(64f, 56f), primary: false);
        options.uiScaleUpButton.RectTransform.Place(Anchor.Right, new Vector2(-4f, 0f), new Vector2(64f, 56f));
    }

    private static void Language(Transform card, OptionsPanel options)
    {
        var row = P.Group(card, "Language", Anchor.Top, Vector2.Zero, new Vector2(Width, 62f));
        var label = P.Label(row.Transform, "Label", Words.Get("Language"), UITheme.BodySize, HorizontalAlign.Left);
        label.RectTransform.Place(Anchor.Left, new Vector2(4f, 0f), new Vector2(250f, 56f));
        options.languageButton = P.TextButton(row.Transform, "Language Button", "English", new Vector2(280f, 56f), primary: false);
        options.languageButton.RectTransform.Place(Anchor.Right, new Vector2(-4f, 0f), new Vector2(280f, 56f));
        // This is the button's own caption, so writing to languageText changes what the button
        // shows.
        options.languageText = options.languageButton.GetComponentInChildren<UIText>();
    }
}
