using System.Collections;
using Engine.Core;
using Engine.Tweening;

namespace MyGame.Managers;

/// <summary>The battle's scenery and the commander's services on it: another level's dress, dusk, dawn and the assault countdown.</summary>
public sealed class BattleScenery
{
    private readonly BattleContext battle;

    public BattleScenery(BattleContext battle) => this.battle = battle;

    /// <summary>Seconds left on the assault countdown.</summary>
    public float TimerValue;

    /// <summary>
    /// Dresses the battle's level in another level's scenery (sun, sky, parallax layers, ground): each
    /// current piece is switched off and the other level's piece takes its place under the battle's level,
    /// at that piece's own pose. Tower places, the walkable area and the enemy side stay. The pieces are
    /// moved out of <paramref name="target"/>, so pass a copy made for the purpose (one that never woke).
    /// </summary>
    public void SetLevelEnvironment(Level target)
    {
        var level = battle.Level!;
        level.Sun = Replace(level.Sun, target.Sun);
        if (target.Sky != null)
        {
            Replace(level.Sky != null ? level.Sky.GameObject : null, target.Sky.GameObject);
            level.Sky = target.Sky;
        }
        level.BackParallax = Replace(level.BackParallax, target.BackParallax);
        level.FrontParallax = Replace(level.FrontParallax, target.FrontParallax);
        level.Ground = Replace(level.Ground, target.Ground);
    }

    /// <summary>The source piece moves under the battle's level, keeping its pose relative to its own level.</summary>
    private GameObject? Replace(GameObject? current, GameObject? source)
    {
        if (source == null) return current;
        if (current != null) current.SetActive(false);
        source.Transform.SetParent(battle.Level!.Transform, false);
        return source;
    }

    /// <summary>Dusk over <paramref name="dawnTime"/> seconds: the sun sinks, sky and sun take their end colours.</summary>
    public void SunDusk(float dawnTime)
    {
        var level = battle.Level!;
        if (level.Sun != null)
        {
            Tween.MoveY(level.Sun.Transform, -1f, dawnTime, local: true);
            if (level.Sun.GetComponent<IHasColor>() is { } sunColor) Tween.Color(sunColor, level.SunEndColor, dawnTime);
        }
        if (level.Sky is IHasColor skyColor) Tween.Color(skyColor, level.SkyEndColor, dawnTime);
    }

    /// <summary>The sun climbs back over <paramref name="dawnTime"/> seconds.</summary>
    public void SunRise(float dawnTime)
    {
        var sun = battle.Level!.Sun;
        if (sun != null) Tween.MoveY(sun.Transform, 3f, dawnTime, local: true);
    }

    /// <summary>Shows the assault countdown and counts it down, once a second of game time, as mm:ss.</summary>
    public void SetTimer(float time)
    {
        battle.Screen.ShowTimer();
        TimerValue = time;
        battle.Controller.StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (TimerValue > 0f)
        {
            var left = TimeSpan.FromSeconds(TimerValue);
            Observables.AssaultTimer.Value = string.Format("{0:D2}:{1:D2}", left.Minutes, left.Seconds);
            yield return new WaitForSeconds(1f);
            TimerValue -= 1f;
        }
        battle.Screen.HideTimer();
    }
}
