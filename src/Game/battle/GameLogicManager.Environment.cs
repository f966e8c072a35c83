using System.Collections;
using Engine.Core;
using Engine.Tweening;

namespace MyGame.Managers;

// Scenery and the commander's services: dusk, dawn and the assault countdown.
public sealed partial class GameLogicManager
{
    /// <summary>
    /// Dresses the battle's level in another level's scenery (sun, sky, parallax layers, ground): each
    /// current piece is switched off and the other level's piece takes its place under the battle's level,
    /// at that piece's own pose. Tower places, the walkable area and the enemy side stay. The pieces are
    /// moved out of <paramref name="target"/>, so pass a copy made for the purpose (one that never woke).
    /// </summary>
    public void SetLevelEnvironment(Level target)
    {
        var level = CurrentLevelObject!;
        level.Sun = Replace(level.Sun, target.Sun);
        if (target.Sky != null)
        {
            Replace(level.Sky?.GameObject, target.Sky.GameObject);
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
        source.Transform.SetParent(CurrentLevelObject!.Transform, false);
        return source;
    }

    /// <summary>Dusk over <paramref name="dawnTime"/> seconds: the sun sinks, sky and sun take their end colours.</summary>
    public void SunDusk(float dawnTime)
    {
        var level = CurrentLevelObject!;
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
        var sun = CurrentLevelObject!.Sun;
        if (sun != null) Tween.MoveY(sun.Transform, 3f, dawnTime, local: true);
    }

    /// <summary>Shows the assault countdown and counts it down, once a second of game time, as mm:ss.</summary>
    public void SetTimer(float time)
    {
        UI?.TimerPanel?.Show();
        timerValue = time;
        StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (timerValue > 0f)
        {
            var left = TimeSpan.FromSeconds(timerValue);
            Observables.AssaultTimer.Value = string.Format("{0:D2}:{1:D2}", left.Minutes, left.Seconds);
            yield return new WaitForSeconds(1f);
            timerValue -= 1f;
        }
        UI?.TimerPanel?.Hide();
    }
}
