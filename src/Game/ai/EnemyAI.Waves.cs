using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using MyGame.Managers;

namespace MyGame;

// Attack waves: designed and random waves in the campaign, ever-growing waves in survival, none in a quick match.
public sealed partial class EnemyAI
{
    /// <summary>Seconds between scheduling a wave and sending it.</summary>
    private const float SendDelay = 3f;

    /// <summary>Survival: seconds between a wave's popup and the wave.</summary>
    private const float SurvivalPopupDelay = 5f;

    /// <summary>Seconds between two units of a wave.</summary>
    private const float WaveUnitSpacing = 0.25f;

    /// <summary>A wave's units fan out over this many depth lanes ...</summary>
    private const int WaveLanes = 4;

    /// <summary>... this far apart.</summary>
    private const float WaveLaneDepth = 5f;

    /// <summary>Seconds counted since the last wave was scheduled.</summary>
    public float waveTimer;

    /// <summary>Index of the next attack wave.</summary>
    public int waveCounter;

    /// <summary>Survival: the list of <c>SurvivalUnitsData</c> growing waves take their next unit from.</summary>
    public int currentUnitsLevel;

    /// <summary>Random waves: infantry in the next one.</summary>
    public int infantryCount = 2;

    /// <summary>Random waves: vehicles in the next one.</summary>
    public int vehiclesCount = 1;

    /// <summary>Survival: the entry of the current unit list the next growing wave adds.</summary>
    public int survivalTopUnit;

    /// <summary>Waves whose units are still being placed.</summary>
    private int wavesBeingSent;

    private IEnumerator AttackWaves()
    {
        var side = actor!;
        var mode = Catalogue.GameMode;
        side.UnitsBehaviour = UnitBehaviour.Attack;
        float duskTime = attackWaves[0].attackDelay + attackWaves.Sum(w => w.attackDelay);
        var level = Battle.CurrentLevelObject;
        if (mode == GameModeType.Campaign && level != null && level.DuskOn) Battle.SunDusk(duskTime);
        survivalTopUnit = 1;

        while (side.Enabled && !NoUnitsRemain)
        {
            yield return new WaitForSeconds(1f);
            if (!side.Enabled || NoUnitsRemain) yield break;
            waveTimer += 1f;
            if (waveCounter < attackWaves.Count)
            {
                TryScheduleWave(side, mode);
            }
            else if (mode == GameModeType.Campaign && RandomUnits)
            {
                AppendRandomWave();
            }
            else if (mode == GameModeType.Campaign)
            {
                // The last wave is out once all its units stand on the field.
                if (wavesBeingSent > 0) continue;
                MarkNoUnitsRemain();
                yield break;
            }
            else if (mode == GameModeType.Survival)
            {
                AppendGrowingWave();
            }
        }
    }

    private void TryScheduleWave(GameActor side, GameModeType mode)
    {
        if (!(waveTimer > attackWaves[waveCounter].attackDelay)) return;
        bool survival = mode == GameModeType.Survival;
        if (mode != GameModeType.Campaign && !(survival && side.Units.Count == 0)) return;
        waveTimer = 0f;
        int counterAtScheduling = waveCounter;
        Invoke(() => OnScheduledSend(survival, counterAtScheduling), SendDelay);
        if (!survival) return;

        if (waveCounter > 2 && waveCounter % 3 == 0) survivalTopUnit++;
        var lists = Catalogue.SurvivalUnitsData;
        if (survivalTopUnit >= lists[currentUnitsLevel].Units.Count)
        {
            survivalTopUnit = 0;
            if (currentUnitsLevel < lists.Length - 1) currentUnitsLevel++;
        }
    }

    /// <summary>
    /// A scheduled send. In survival, after the first wave, the wave is announced by the popup first and
    /// follows it; a battle that ended meanwhile announces and sends nothing.
    /// </summary>
    private void OnScheduledSend(bool survival, int counterAtScheduling)
    {
        if (survival && counterAtScheduling > 0)
        {
            if (!IsActiveAndEnabled) return;
            waveCounter++;
            WaveAnnounced(waveCounter);
            var levelData = Battle.CurrentLevelData!;
            string word(string english) => GameLogicManager.Word(english);
            Battle.Screen.ShowPopup(word(levelData.Name),
                word("Wave") + " " + waveCounter.ToString(CultureInfo.InvariantCulture),
                word("Goal") + ": " + word(levelData.Goal));
            Invoke(SendCurrentWave, SurvivalPopupDelay);
            return;
        }
        SendCurrentWave();
        waveCounter++;
    }

    /// <summary>
    /// Sends the wave at the counter while the commander is on. A wave shorter than the send delay can be
    /// scheduled twice before the counter moves on; the second send of the last wave finds no wave and sends nothing.
    /// </summary>
    private void SendCurrentWave()
    {
        if (IsActiveAndEnabled && waveCounter < attackWaves.Count) SendWave(attackWaves[waveCounter]);
    }

    /// <summary>Campaign, after the designed waves: a wave of random infantry and vehicles, growing every time.</summary>
    private void AppendRandomWave()
    {
        var infantry = Infantry!.Units;
        var vehicles = Vehicles!.Units;
        var foot = infantry[Rng.Range(0, infantry.Count)];
        var vehicle = vehicles[Rng.Range(0, vehicles.Count)];
        var wave = new AttackWave
        {
            attackDelay = attackWaves[^1].attackDelay + 1f,
            Units = Enumerable.Repeat(foot, infantryCount).Concat(Enumerable.Repeat(vehicle, vehiclesCount)).ToArray(),
        };
        attackWaves.Add(wave);
        infantryCount++;
        if (waveCounter % 3 == 0)
        {
            vehiclesCount++;
            wave.attackDelay += 5f;
        }
    }

    /// <summary>Survival: the last wave again with one more unit from the current survival list.</summary>
    private void AppendGrowingWave()
    {
        var last = attackWaves[^1];
        var extra = Catalogue.SurvivalUnitsData[currentUnitsLevel].Units[survivalTopUnit];
        attackWaves.Add(new AttackWave
        {
            attackDelay = last.attackDelay,
            Units = last.Units.Append(extra).ToArray(),
            BoostersToUse = last.BoostersToUse.ToArray(),
        });
    }

    /// <summary>Announces the wave, uses its boosters and places its units one by one, all ordered to attack.</summary>
    internal void SendWave(AttackWave wave)
    {
        WaveSent(wave);
        UseBoosters(wave.BoostersToUse);
        StartRoutine(PlaceWaveUnits(wave));
    }

    private IEnumerator PlaceWaveUnits(AttackWave wave)
    {
        var side = actor!;
        wavesBeingSent++;
        for (int n = 0; n < wave.Units.Length; n++)
        {
            var point = side.UnitsSpawnPoint!;
            var position = point.Position + new Vector3(0f, 0f, (n % WaveLanes) * WaveLaneDepth);
            var unit = Battle.SpawnUnit(side, wave.Units[n], position, point.Rotation);
            unit.Behaviour = UnitBehaviour.Attack;
            if (n < wave.Units.Length - 1) yield return new WaitForSeconds(WaveUnitSpacing);
        }
        wavesBeingSent--;
    }
}
