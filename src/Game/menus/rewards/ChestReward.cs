using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace MyGame.UI.Elements;

/// <summary>One reward slot of the chest screen: the reward's picture and its amount.</summary>
public sealed class ChestReward : Behaviour
{
    public Image? rewardIcon;

    public UIText? rewardText;

    public void SetReward(TextureAsset? picture, string text)
    {
        if (rewardIcon != null)
        {
            rewardIcon.Sprite = picture;
            rewardIcon.Enabled = picture != null;
        }
        if (rewardText != null) rewardText.Text = text;
    }
}
