using System.Collections;
using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;

namespace Deckstrike.Game.Match;

/// <summary>The battle's head-up display. It shows what the match announces and holds no game state.</summary>
public sealed class Hud : Component
{
    /// <summary>The match this display belongs to, given by the scene builder.</summary>
    public GameManager Match { get; set; } = null!;
    public Label totalAttackText = null!;
    public Label multText = null!;
    public Label handsCountText = null!;
    public SceneObject handsChangedGraphic = null!;
    public SceneObject handsCountContainer = null!;
    public Label discardCountText = null!;
    public SceneObject discardChangedGraphic = null!;
    public RectTransform attackButton = null!;
    public SceneObject finalAttackPower = null!;
    /// <summary>The line under the totals that tells what the lineup will deal, when the player asked for it.</summary>
    public SceneObject? forecast;
    public Label? forecastText;

    public RectTransform? AttackTextContainer => totalAttackText.transform.parent;
    public RectTransform AttackButtonRect => attackButton;
    public SceneObject HandsCountContainer => handsCountContainer;

    /// <summary>How far inside the play area's edge the shown attack button stops, in canvas units.</summary>
    public const float AttackButtonMargin = 18f;

    /// <summary>Where the button's pivot ends its slide in: a little inside its right edge.</summary>
    public const float ShownPivot = 0.95f;

    public override void Awake()
    {
        GameManager.OnLineupChanged.Subscribe(this, LineupChanged);
        GameManager.OnHandsUpdated.Subscribe(this, HandsUpdated);
        GameManager.OnDiscardsUpdated.Subscribe(this, DiscardsUpdated);
        GameManager.OnBeforeMatchStarted.Subscribe(this, BeforeMatch);
        GameManager.OnMatchStarted.Subscribe(this, MatchStarted);
    }

    // The desktop's shortcuts for the attack button (Space, a controller's top face button or right
    // shoulder); they do exactly what a press would.
    public override void Update()
    {
        var pad = World.Gamepad;
        bool pressed = World.Keyboard.WasPressed(Key.Space) || pad.WasPressed(GamepadButton.Y) || pad.WasPressed(GamepadButton.RightShoulder);
        if (pressed && attackButton.sceneObject.activeSelf && World.Time.timeScale > 0f
            && Tutorial.TutorialManager.Allows(World, Tutorial.TutorialInput.Attack)) AttackButton();
    }

    private void BeforeMatch()
    {
        HideAttackButton();
        finalAttackPower.SetActive(false);
        forecast?.SetActive(false);
        sceneObject.SetActive(false);
    }

    private void MatchStarted()
    {
        totalAttackText.text = "0";
        multText.text = "1";
        sceneObject.SetActive(true);
        RefreshForecast();
    }

    /// <summary>
    /// Runs for changes to the lineup and for the reveals during an attack. Both update the totals,
    /// and only a value flagged as changed pops. With isAttack true it stops early, leaving the
    /// button and the final number as they are; otherwise the button follows whether any card is
    /// equipped.
    /// </summary>
    private void LineupChanged(GameManager.LineupStats stats, bool isAttack)
    {
        totalAttackText.text = Number(stats.totalAttackPower);
        if (stats.attackPowerChanged) Pop(totalAttackText.transform);
        multText.text = Number(stats.totalMultiplier);
        if (stats.multChanged) Pop(multText.transform);
        RefreshForecast();
        if (isAttack) return;
        if (stats.equippedCardsCount > 0) ShowAttackButton();
        else HideAttackButton();
        finalAttackPower.SetActive(false);
    }

    /// <summary>
    /// Shows what attacking with the lineup would deal, reckoned as the attack reckons it, or hides
    /// the line when the forecast is off or the lineup is empty. The reveals of an attack leave the
    /// number as it was: they change what the totals show, never what the cards strike for.
    /// </summary>
    public void RefreshForecast()
    {
        if (forecast == null || forecastText == null) return;
        bool show = Match is { IsDestroyed: false } && Match.lineupStats.equippedCardsCount > 0
            && Meta.PlayPreferences.DamageForecast(World.Platform.Preferences);
        forecast.SetActive(show);
        if (show) Texts.TextKey.Bind(forecastText, "hud_forecast", Number(Match.ForecastDamage()));
    }

    private static void Pop(RectTransform t)
    {
        // A pop may still be running when the next value arrives. Killing it and resetting scale
        // and rotation makes the new one start from rest, so repeated pops do not add up. Two yoyo
        // loops of 0.1 s go from 1 to 1.3 and back in 0.2 s.
        t.sceneObject.World.Tweens.Kill(t);
        t.localScale = new Vector3(1f, 1f, 0f);
        t.localEulerZ = 0f;
        t.ScaleTo(new Vector3(1.3f, 1.3f, 1.3f), 0.1f).SetLoops(2, LoopType.Yoyo);
        t.RotateTo(-10f, 0.1f).SetLoops(2, LoopType.Yoyo);
    }

    private void ShowAttackButton()
    {
        World.Tweens.Kill(attackButton);
        attackButton.sceneObject.SetActive(true);
        attackButton.PivotXTo(ShownPivot, 0.2f);
    }

    private void HideAttackButton()
    {
        World.Tweens.Kill(attackButton);
        // The object stays active until the 0.2 s slide ends, so that the slide can be seen.
        attackButton.PivotXTo(0f, 0.2f).OnComplete(() => attackButton.sceneObject.SetActive(false));
    }

    public void AttackButton()
    {
        if (Match.AttackEnemy()) HideAttackButton();
    }

    private void HandsUpdated(int value, bool isSetup)
    {
        // Setup values are written without the marker, which is meant for changes during play.
        if (!isSetup) PlayMarker(handsChangedGraphic);
        handsCountText.text = Number(value);
    }

    private void DiscardsUpdated(int value, bool isSetup)
    {
        if (!isSetup) PlayMarker(discardChangedGraphic);
        discardCountText.text = Number(value);
    }

    /// <summary>
    /// Needs a marker with at least one child, since the first child is what gets punched. The
    /// marker stays on for 0.3 s of punch plus a 1 s wait, then switches itself off.
    /// </summary>
    private void PlayMarker(SceneObject marker)
    {
        marker.SetActive(true);
        var seq = World.Tweens.Sequence();
        seq.Append(marker.GetChild(0).transform.PunchScale(new Vector3(0.3f, 0.3f, 0f), 0.3f, 0, 0f));
        seq.AppendInterval(1f);
        seq.OnComplete(() => marker.SetActive(false));
    }

    public void ShowMultipliedAttackPower(int power, float duration) => StartRoutine(FinalNumber(power, duration));

    /// <summary>
    /// Raises the final number from 0 to power while both totals drain to 0, one step a frame. With
    /// power 200, attack 40 and multiplier 5, halfway shows 100, 20 and 2, as the casts cut off
    /// fractions.
    /// </summary>
    private IEnumerator FinalNumber(int power, float duration)
    {
        finalAttackPower.SetActive(true);
        var label = finalAttackPower.GetComponentInChildren<Label>(includeInactive: true)!;
        label.text = "0";
        int attackStart = Parse(totalAttackText.text);
        int multStart = Parse(multText.text);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float t = Math.Clamp(elapsed / duration, 0f, 1f);
            label.text = Number((int)(t * power));
            totalAttackText.text = Number((int)(attackStart + t * (0 - attackStart)));
            multText.text = Number((int)(multStart + t * (0 - multStart)));
            elapsed += Time.deltaTime;
            yield return null;
        }
        // The loop ends before t is drawn at 1, so the exact end values are written here. A
        // duration of zero skips the loop and lands here directly.
        label.text = Number(power);
        totalAttackText.text = "0";
        multText.text = "0";
        finalAttackPower.transform.PunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.2f, 10, 1f);
    }

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads what Number wrote, in the same culture; text that is no integer counts as 0.
    /// </summary>
    private static int Parse(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
