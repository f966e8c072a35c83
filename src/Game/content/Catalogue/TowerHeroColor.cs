using Engine.Core;
using Engine.Rendering.Rigs;
using MyGame.Content.Art;

namespace MyGame.Content;

/// <summary>Dresses a castle's hero figure (a skin's <see cref="Hero"/> too) in the castle's banner colour once the castle has taken its side's colour.</summary>
internal sealed class TowerHeroColor : Behaviour
{
    private bool dressed;

    protected override void LateUpdate()
    {
        if (dressed) return;
        var parts = GetComponentInParent<TowerLookParts>();
        var rig = GetComponentInChildren<FigureRig>(true);
        if (parts == null || rig == null) return;
        rig.SetBodyColor(parts.SideColor);
        // A skin's hero also wears the colour on the parts outside the figure (its cape).
        var hero = GetComponent<Hero>();
        if (hero != null) hero.SetColor(parts.SideColor);
        dressed = true;
    }
}
