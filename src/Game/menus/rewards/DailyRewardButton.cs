/*
 * Shows one day of the daily bonus: the panel passes picture and texts to SetItemData, then
 * assigns State, whose setter repaints the cell to match. A UI reference left null is skipped, so
 * a cell can lack parts.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>One day of the daily bonus: its picture, "Day n", the amount, and whether it is collected, next or still to come.</summary>
public sealed class DailyRewardButton : Behaviour
{
    public enum BonusState { Acquired = 0, Available = 1, Unavailable = 2 }

    public Image? frameImage, bonusImage, checkImage, shineImage;

    public UIText? dayText, rewardText;

    /// <summary>
    /// Tints the outline and day text for both Available and Unavailable.
    /// </summary>
    public Color defaultColor = Color.White;

    public Color acquiredColor = Color.FromHex("#5CCB6E");

    public CanvasGroup? group;

    public Button? button;

    /// <summary>
    /// Only the stored value starts as Unavailable; the visuals keep their template look until
    /// State is first assigned.
    /// </summary>
    private BonusState state = BonusState.Unavailable;

    protected override void OnDisable()
    {
        // Clears listeners added elsewhere too, so after re-enabling, callers must add theirs
        // again.
        if (button != null) button.OnClick.RemoveAllListeners();
    }

    public void SetItemData(TextureAsset? picture, string day, string reward)
    {
        if (bonusImage != null) bonusImage.Sprite = picture;
        if (dayText != null) dayText.Text = day;
        if (rewardText != null) rewardText.Text = reward;
    }

    public BonusState State
    {
        get => state;
        set
        {
            // Assigning the same value repaints as well, since nothing compares it with the old
            // one.
            state = value;
            // Acquired and Available both stay at full alpha; colour, check and shine tell them
            // apart.
            if (group != null) group.Alpha = value == BonusState.Unavailable ? 0.5f : 1f;
            var color = value == BonusState.Acquired ? acquiredColor : defaultColor;
            if (frameImage != null) frameImage.OutlineColor = color;
            if (dayText != null) dayText.Color = color;
            if (shineImage != null) shineImage.GameObject.SetActive(value == BonusState.Available);
            if (checkImage != null) checkImage.GameObject.SetActive(value == BonusState.Acquired);
        }
    }

    public void AddListener(Action action)
    {
        if (button != null) button.OnClick.AddListener(action);
    }

    public void RemoveListener(Action action)
    {
        if (button != null) button.OnClick.RemoveListener(action);
    }
}
