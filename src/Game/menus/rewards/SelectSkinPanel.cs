using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MyGame.UI;

/// <summary>
/// A carousel of hero skins: previous and next swap the hero figure on show for the figure of the chosen
/// skin, wrapping round at both ends. It writes no choice anywhere: its owner reads <see cref="SelectedItem"/>
/// (or listens to <see cref="SelectionChanged"/>) and publishes it.
/// </summary>
public sealed class SelectSkinPanel : Behaviour
{
    public List<HeroSkinData> Skins = new();

    /// <summary>The hero figure on show.</summary>
    public GameObject? hero;

    /// <summary>Where the choice is published; written by the owner, never by the carousel.</summary>
    public ObservableValue? value;

    public UIText? skinNameText;

    public Button? previousButton, nextButton;

    /// <summary>How big the figures stand (the menu shows them larger than in battle).</summary>
    public float FigureScale = 1f;

    /// <summary>Paints each figure in its skin's colour.</summary>
    public bool ColorBySkin = true;

    private int selected;

    public event Action<int> SelectionChanged = _ => { };

    protected override void Awake()
    {
        if (previousButton != null) previousButton.OnClick.AddListener(PreviousItem);
        if (nextButton != null) nextButton.OnClick.AddListener(NextItem);
    }

    public int SelectedItem
    {
        get => selected;
        set
        {
            if (Skins.Count == 0) return;
            selected = ((value % Skins.Count) + Skins.Count) % Skins.Count;
            var template = Skins[selected].HeroPrefab;
            if (hero != null && template != null) ReplaceHero(hero, template);
            SelectionChanged(selected);
        }
    }

    public void NextItem() => SelectedItem = selected + 1;

    public void PreviousItem() => SelectedItem = selected - 1;

    /// <summary>
    /// Puts a new figure from <paramref name="newHero"/> where <paramref name="oldHero"/> stands (same place, turn,
    /// parent, size and shown state), idle, and removes the old one; the menu's reference follows.
    /// </summary>
    public void ReplaceHero(GameObject oldHero, Template newHero)
    {
        var old = oldHero.Transform;
        var figure = newHero.Instantiate(old.Position, old.Rotation, old.Parent);
        figure.Transform.LocalScale = old.LocalScale == Vector3.Zero ? new Vector3(FigureScale) : old.LocalScale;
        var animator = figure.GetComponent<Engine.Animation.Animator>();
        if (animator != null) animator.SetBool(nameof(UnitState.Idle), true);
        if (ColorBySkin && selected < Skins.Count)
        {
            var look = figure.GetComponent<Hero>();
            if (look != null) look.SetColor(Skins[selected].CustomUnitsColor);
        }
        figure.SetActive(oldHero.ActiveSelf);
        hero = figure;
        var heroes = Utilities.ServiceLocator.Find<MenuHeroes>();
        if (heroes != null) heroes.Replaced(oldHero, figure);
        GameObject.Destroy(oldHero);
    }
}
