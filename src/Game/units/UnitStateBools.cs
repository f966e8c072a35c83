using Engine.Animation;

namespace MyGame;

/// <summary>
/// The state bools of one animator, one per <see cref="UnitState"/> member and named like it, found once:
/// units change state many times a second, and each change sets all of them.
/// </summary>
internal sealed class UnitStateBools
{
    private static readonly string[] Names = Enum.GetNames<UnitState>();

    private readonly AnimatorBool[] bools;

    private UnitStateBools(Animator animator)
    {
        Animator = animator;
        bools = new AnimatorBool[Names.Length];
        for (int i = 0; i < Names.Length; i++) bools[i] = animator.BoolParameter(Names[i]);
    }

    public Animator Animator { get; }

    /// <summary>Every state bool off but the one of <paramref name="state"/>, which is on.</summary>
    public void Show(UnitState state)
    {
        for (int i = 0; i < bools.Length; i++) bools[i].Set(i == (int)state);
    }

    /// <summary>The bools of <paramref name="animator"/>: <paramref name="cache"/> if it is of that animator, else found again.</summary>
    public static UnitStateBools Of(Animator animator, ref UnitStateBools? cache)
    {
        if (cache == null || !ReferenceEquals(cache.Animator, animator)) cache = new UnitStateBools(animator);
        return cache;
    }
}
