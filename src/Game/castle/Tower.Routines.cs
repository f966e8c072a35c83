using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using MyGame.Managers;
using Utilities;

namespace MyGame;

// The gold trickle, the watch for enemies and the stacking of the defense lines.
public partial class Tower
{
    /// <summary>An enemy unit closer than this along x makes <see cref="EnemyNearby"/> true.</summary>
    public const float EnemyNearbyRange = 40f;

    public const float EnemyCheckSeconds = 1f;

    /// <summary>While the owner side is enabled: every <see cref="addGoldTime"/> the side is paid the rate times the interval.</summary>
    private IEnumerator GoldTrickle()
    {
        while (Owner != null && Owner.Enabled)
        {
            yield return new WaitForSeconds(addGoldTime);
            int amount = (int)(goldPerSecond * addGoldTime);
            Owner.Gold += amount;
            if (goldPopupPrefab == null) continue;
            var at = visorRenderer != null ? visorRenderer.Transform.Position : Transform.Position;
            var popup = goldPopupPrefab.Instantiate(at, Quaternion.Identity, null);
            popup.GetComponent<FloatingText>()?.Show("+" + amount.ToString("0", CultureInfo.InvariantCulture), goldTextSize, IsEnemy ? enemyGoldTextColor : goldTextColor);
        }
    }

    /// <summary>Once a second while the tower stands: is a living, active enemy unit closer than 40 along x?</summary>
    private IEnumerator WatchForEnemies()
    {
        var battle = ServiceLocator.GetService<GameLogicManager>(false);
        var other = battle == null ? null : IsEnemy ? battle.Player : battle.Enemy;
        while (IsAlive)
        {
            EnemyNearby = false;
            if (other != null)
            {
                float x = Transform.Position.X;
                foreach (var unit in other.Units)
                {
                    if (!unit || !unit.IsAlive || !unit.IsActiveAndEnabled) continue;
                    if (MathF.Abs(unit.Transform.Position.X - x) < EnemyNearbyRange)
                    {
                        EnemyNearby = true;
                        break;
                    }
                }
            }
            yield return new WaitForSeconds(EnemyCheckSeconds);
        }
    }

    /// <summary>Each line after the first stands right behind the one before it (towards the tower's side).</summary>
    public void StackLines()
    {
        float s = Direction;
        for (int k = 1; k < DefenseLines.Length; k++)
        {
            var front = DefenseLines[k - 1];
            var line = DefenseLines[k];
            if (!front || !line) continue;
            var p = line.Transform.Position;
            line.Transform.Position = p with { X = front.Transform.Position.X - s * front.LineWidth };
        }
    }

    private void OnLineRearranged(DefenseLine line) => StackLines();
}
