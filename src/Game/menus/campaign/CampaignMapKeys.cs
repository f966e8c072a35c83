using Engine.Core;
using Engine.Input;

namespace MyGame.UI;

/// <summary>
/// The campaign map from the keyboard: the arrow keys scroll it as its arrow buttons do, Enter (or Space)
/// starts the next open level, Escape closes the map.
/// </summary>
public sealed class CampaignMapKeys : Behaviour
{
    public CampaignMap? map;

    public ScrollViewButtons? arrows;

    protected override void Update()
    {
        if (map == null) return;
        var input = Host.Module<InputState>();
        if (input.GetKeyDown(Key.Escape))
        {
            map.OnCloseClick();
            return;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            map.StartNextLevel();
            return;
        }
        if (arrows == null) return;
        if (input.GetKeyDown(Key.Left)) arrows.OnLeftButtonClick();
        if (input.GetKeyDown(Key.Right)) arrows.OnRightButtonClick();
    }
}
