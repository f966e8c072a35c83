/*
 * Runs the lesson as a chain of numbered steps: the Script coroutine only sets up step 1 and opens
 * step 2, and from there clicks, the enemy's WaveSent event and short coroutines move it on.
 * Handlers for the toggles and the booster check Step first, so a click out of turn changes
 * nothing. The booster steps and the first wave can end in either order, and whichever comes
 * second starts WaveComing. Controls locked in step 1 are freed one by one as their step arrives,
 * and CleanUp frees whatever is left. The lesson ends through Finish in the base class, or through
 * OnDisable when the level goes first.
 */
using System.Collections;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using MyGame.Managers;
using MyGame.UI.Elements;
using MyGame.UI.Panels;

namespace MyGame.Tutorial;

/// <summary>
/// The second battle's lesson, carried by its level: open the booster bar and use the first booster (it
/// speeds up the gold), see the first wave coming, hide the army in the shelter, send it back to the
/// defense line once the wave is beaten, and train an army. While a step waits for its tap the battle
/// stands still (GameSpeed 0, the speed button locked); each expected tap lets it run again. The booster bar
/// shows only its first booster until the lesson ends.
/// </summary>
public sealed class DefenseTutorial : BattleTutorialScript
{
    /// <summary>
    /// The length of one glide; WaveComing makes two, so the look at the wave takes about 6 s of
    /// game time.
    /// </summary>
    public const float CameraMoveSeconds = 3f;

    /// <summary>Not used.</summary>
    public UnitData? minerData;

    private Button? boostersToggle;
    private BoosterButton? firstBooster;
    private BoosterBarNarrowing? narrowing;
    private EnemyAI? enemyAI;
    /// <summary>
    /// Together with boosterStepDone this is a meeting point: each side sets its own flag, then
    /// starts WaveComing only if the other flag is already set, so it starts once.
    /// </summary>
    private bool waveSeen;
    private bool boosterStepDone;
    /// <summary>
    /// The hire buttons Train subscribed to, kept so that exactly those are unsubscribed later.
    /// </summary>
    private readonly List<HireUnitButton> listenedHires = new();

    public override string TutorialName => "defense";

    public override int LastStep => 11;

    protected override bool FinishedInProfile(PlayerDataManager profile) => profile.DefenseTutorialFinished;

    protected override void MarkFinished(PlayerDataManager profile) => profile.DefenseTutorialFinished = true;

    /// <summary>A player without the first booster is given one, so that the booster step can be followed.</summary>
    protected override void Awake()
    {
        // The base decides Runs, so it must go first; without it no battle would get the gift
        // below.
        base.Awake();
        if (!Runs) return;
        var profile = PlayerDataManager.Instance;
        if (profile.BoostersCount.Length == 0 || profile.BoostersCount[0] != 0) return;
        profile.BoostersCount[0] = 1;
        // The profile counts boosters from index 0 while the observable holds the same booster in
        // slot 1, so both are set to keep the HUD in step with the profile.
        Observables.BoostersCount.SetSlot(1, 1);
        var reloading = Observables.BoostersReloading;
        if (reloading.Length > 1) reloading.SetSlot(1, "1");
    }

    /// <summary>
    /// The base starts this only after checking that the managers are present, which is why they
    /// are used here without null checks.
    /// </summary>
    protected override IEnumerator Script()
    {
        var ui = uiManager!;
        EnterStep(1);
        SetOrdersClickable(ui, false);
        foreach (var hire in HireButtons) SetClickable(hire, false);
        boostersToggle = ui.BoostersToggleButton;
        SetClickable(boostersToggle, false);
        var bar = ui.BoostersPanel != null ? ui.BoostersPanel.GetComponent<BoostersPanel>() : null;
        if (bar != null)
        {
            narrowing = new BoosterBarNarrowing(bar);
            narrowing.ShowFirstOnly();
            firstBooster = bar.Buttons.Length > 0 ? bar.Buttons[0] : null;
        }
        var enemy = gameLogicManager!.Enemy;
        enemyAI = enemy != null ? enemy.GetComponent<EnemyAI>() : null;
        // Subscribed before the wait, so a wave sent during those 4 s is remembered in waveSeen
        // rather than missed.
        if (enemyAI != null) enemyAI.WaveSent += OnWaveSent;
        yield return new WaitForSeconds(4f);
        OpenTheBar();
    }

    /// <summary>
    /// The listeners come off before the base runs its own clean-up. Handlers of steps never
    /// reached are removed too, so this works at whatever step the level goes.
    /// </summary>
    protected override void OnDisable()
    {
        if (enemyAI != null) enemyAI.WaveSent -= OnWaveSent;
        if (boostersToggle != null) boostersToggle.OnClick.RemoveListener(OnToggleClicked);
        if (firstBooster != null && firstBooster.Button != null) firstBooster.Button.OnClick.RemoveListener(OnFirstBoosterClicked);
        if (uiManager != null)
        {
            if (uiManager.ShelterButton != null) uiManager.ShelterButton.OnValueChanged.RemoveListener(OnShelterToggled);
            if (uiManager.DefenseButton != null) uiManager.DefenseButton.OnValueChanged.RemoveListener(OnDefenseToggled);
        }
        StopListeningToHires();
        base.OnDisable();
    }

    /// <summary>
    /// Reached from Finish, or from the base's OnDisable when the lesson was cut short. Without a
    /// UIManager, Start has not found the HUD and the script has locked nothing.
    /// </summary>
    protected override void CleanUp()
    {
        var ui = uiManager;
        if (ui == null) return;
        SetOrdersClickable(ui, true);
        SetClickable(boostersToggle, true);
        foreach (var hire in HireButtons) SetClickable(hire, true);
        if (narrowing != null) narrowing.ShowAll();
    }

    // Steps 2 to 4: the booster --------------------------------------------------------------

    private void OpenTheBar()
    {
        EnterStep(2);
        Say("- Click to open the spells inventory");
        PointAt(boostersToggle);
        if (boostersToggle != null) boostersToggle.OnClick.AddListener(OnToggleClicked);
        Freeze();
        SetClickable(boostersToggle, true);
    }

    /// <summary>
    /// The battle stays frozen from step 2 until the booster is clicked, so this step neither
    /// freezes nor unfreezes. The toggle is locked again so that a second click cannot disturb the
    /// bar while the booster is awaited.
    /// </summary>
    private void OnToggleClicked()
    {
        if (Step != 2) return;
        EnterStep(3);
        Say("- Use this booster to speed up gold production");
        PointAt(firstBooster);
        boostersToggle!.OnClick.RemoveListener(OnToggleClicked);
        SetClickable(boostersToggle, false);
        if (firstBooster != null && firstBooster.Button != null) firstBooster.Button.OnClick.AddListener(OnFirstBoosterClicked);
    }

    private void OnFirstBoosterClicked()
    {
        if (Step != 3) return;
        EnterStep(4);
        firstBooster!.Button!.OnClick.RemoveListener(OnFirstBoosterClicked);
        Unfreeze();
        SetClickable(boostersToggle, true);
        // OnToggleClicked has been removed and Step is already 4, so this press from code cannot
        // send the lesson back to step 3.
        if (boostersToggle != null) boostersToggle.Press();
        HideHand();
        HidePopup();
        boosterStepDone = true;
        if (waveSeen) StartRoutine(WaveComing());
    }

    // Steps 5 to 7: the first wave -----------------------------------------------------------

    private void OnWaveSent(AttackWave wave)
    {
        // Only the first wave belongs to the lesson; later ones must not start WaveComing again.
        if (enemyAI != null) enemyAI.WaveSent -= OnWaveSent;
        waveSeen = true;
        // A wave cannot come while the booster steps hold the battle; should it come before them, it waits for them.
        if (boosterStepDone) StartRoutine(WaveComing());
    }

    private IEnumerator WaveComing()
    {
        if (Frozen) Unfreeze();
        HideHand();
        EnterStep(5);
        Say("- Oh no! It seems the attack has begun");
        var camera = gameLogicManager!.MainCamera;
        var spawn = gameLogicManager.Enemy != null ? gameLogicManager.Enemy.UnitsSpawnPoint : null;
        if (camera != null && spawn != null)
        {
            float x = spawn.Position.X;
            yield return MoveCamera(camera.Transform, x);
            // The way back ends at the mirrored x, not at the starting point: with a spawn at 12
            // the camera glides to 12, then to -12.
            yield return MoveCamera(camera.Transform, -x);
        }
        Shelter();
    }

    /// <summary>The camera glides along x in game time, easing in and out; the player's pan rests meanwhile.</summary>
    private IEnumerator MoveCamera(Transform camera, float toX)
    {
        var control = camera.GameObject.GetComponent<BattleCameraController>();
        if (control != null) control.SetHorizontalPanEnabled(false);
        float fromX = camera.Position.X;
        for (float t = 0f; t < CameraMoveSeconds; t += Time.DeltaTime)
        {
            // Halfway through the time the curve gives 0.5, so a glide from 0 to 12 is at 6 after
            // 1.5 s.
            float k = Easing.Evaluate(Ease.InOutCubic, t / CameraMoveSeconds);
            camera.Position = camera.Position with { X = fromX + (toX - fromX) * k };
            yield return null;
        }
        // The loop stops once t reaches the full time, with the last eased value still short of 1,
        // so the end position is set exactly.
        camera.Position = camera.Position with { X = toX };
        if (control != null) control.SetHorizontalPanEnabled(true);
    }

    private void Shelter()
    {
        EnterStep(6);
        Freeze();
        Say("- Click here to hide the army in the shelter and to defend the castle");
        var shelter = uiManager!.ShelterButton;
        PointAt(shelter);
        SetClickable(shelter, true);
        if (shelter != null) shelter.OnValueChanged.AddListener(OnShelterToggled);
    }

    private void OnShelterToggled(bool on)
    {
        // The event also fires when the toggle goes off; only switching it on counts as the
        // expected tap.
        if (!on || Step != 6) return;
        EnterStep(7);
        Unfreeze();
        HidePopup();
        HideHand();
        uiManager!.ShelterButton!.OnValueChanged.RemoveListener(OnShelterToggled);
        // Hiring opens while the wave is fought, but the defense and attack orders stay locked
        // until steps 8 and 10.
        foreach (var hire in HireButtons) SetClickable(hire, true);
        StartRoutine(WaitForTheWaveToDie());
    }

    private IEnumerator WaitForTheWaveToDie()
    {
        var enemy = gameLogicManager!.Enemy;
        // Waits for the enemy to have no units at all, not just none of this wave. Null entries in
        // the list do not count as living, and a missing enemy ends the wait at once.
        yield return CheckUntil(() => enemy == null || !enemy.Units.Any(u => u != null));
        yield return new WaitForSeconds(1f);
        BackToDefense();
    }

    // Steps 8 to 11: back to work ------------------------------------------------------------

    private void BackToDefense()
    {
        EnterStep(8);
        var defense = uiManager!.DefenseButton;
        SetClickable(defense, true);
        if (defense != null) defense.OnValueChanged.AddListener(OnDefenseToggled);
        Say("- We survived this attack! Click Defense icon for the miners to continue working!");
        PointAt(defense);
        Freeze();
    }

    private void OnDefenseToggled(bool on)
    {
        if (!on || Step != 8) return;
        EnterStep(9);
        HideHand();
        HidePopup();
        Unfreeze();
        StartRoutine(TrainLater());
    }

    private IEnumerator TrainLater()
    {
        // Game time, so it needs the Unfreeze made just before this routine was started.
        yield return new WaitForSeconds(2f);
        Train();
    }

    private void Train()
    {
        uiManager!.DefenseButton!.OnValueChanged.RemoveListener(OnDefenseToggled);
        EnterStep(10);
        Say("- Don't forget to train your army for defense!");
        // The hand shows the second hire button, but a click on any of them ends the lesson.
        PointAt(HireButton(1));
        SetClickable(uiManager.AttackButton, true);
        foreach (var hire in HireButtons)
        {
            SetClickable(hire, true);
            hire.HireButtonClicked += OnHireClicked;
            listenedHires.Add(hire);
        }
        Freeze();
    }

    private void OnHireClicked(HireUnitButton hire)
    {
        EnterStep(11);
        Unfreeze();
        HidePopup();
        HideHand();
        // Unsubscribing from all the buttons at the first click keeps a second hire from running
        // the ending again; this handler has no Step check of its own.
        StopListeningToHires();
        if (narrowing != null) narrowing.ShowAll();
        // Comes after Unfreeze, as Finish does not release the battle itself. It calls CleanUp,
        // whose own ShowAll then finds the bar already restored.
        Finish();
    }

    private void StopListeningToHires()
    {
        foreach (var hire in listenedHires)
            if (hire != null) hire.HireButtonClicked -= OnHireClicked;
        // Emptied so that the later call from OnDisable finds nothing left to do.
        listenedHires.Clear();
    }
}
