/*
 * Turns one JSON object of tutorial content into a ready-to-run phase object. Read first refuses
 * unknown members, then uses "type" to pick a factory, and copies the remaining members onto the
 * phase that factory makes. Most absent members fall back to the value the new phase already
 * holds, so defaults set by a phase class survive. Overlay ids are resolved through the function
 * given to the constructor, and bad content raises an error from the node concerned. The reader
 * keeps no state between calls, and the phase still needs RunIn and StartPhase before it does
 * anything.
 */
using System.Collections.Frozen;
using System.Numerics;
using System.Text.Json;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tutorial;

/// <summary>
/// Reads one authored tutorial phase: "type" names the phase class, the other members its base
/// fields. Missing members keep the defaults of a new phase; an unknown member is a fault, so a
/// misspelt field cannot silently fall back to its default.
/// </summary>
public sealed class TutorialPhaseReader
{
    /// <summary>
    /// Maps the exact, case-sensitive "type" text to a factory, so each Read gets a fresh phase. A
    /// new phase class must be entered here before content can name it; renaming a class changes
    /// its key and breaks content that uses the old name.
    /// </summary>
    private static readonly FrozenDictionary<string, Func<TutorialPhaseSO>> Classes = new Dictionary<string, Func<TutorialPhaseSO>>(StringComparer.Ordinal)
    {
        [nameof(TutorialPhase_AttackButton)] = () => new TutorialPhase_AttackButton(),
        [nameof(TutorialPhase_AttackPower)] = () => new TutorialPhase_AttackPower(),
        [nameof(TutorialPhase_BossHp)] = () => new TutorialPhase_BossHp(),
        [nameof(TutorialPhase_CardInfo)] = () => new TutorialPhase_CardInfo(),
        [nameof(TutorialPhase_CardPower)] = () => new TutorialPhase_CardPower(),
        [nameof(TutorialPhase_EquipCard)] = () => new TutorialPhase_EquipCard(),
        [nameof(TutorialPhase_EquipSpecialCard)] = () => new TutorialPhase_EquipSpecialCard(),
        [nameof(TutorialPhase_Intro)] = () => new TutorialPhase_Intro(),
        [nameof(TutorialPhase_Intro2)] = () => new TutorialPhase_Intro2(),
        [nameof(TutorialPhase_Intro3)] = () => new TutorialPhase_Intro3(),
        [nameof(TutorialPhase_PlayButton)] = () => new TutorialPhase_PlayButton(),
        [nameof(TutorialPhase_WaitForAttackComplete)] = () => new TutorialPhase_WaitForAttackComplete(),
        [nameof(TutorialPhase_WaitForPlayerHand)] = () => new TutorialPhase_WaitForPlayerHand(),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Must stay in step with Read: a member read there but missing here is rejected before it is
    /// reached, and one listed here but not read would be accepted and ignored.
    /// </summary>
    private static readonly FrozenSet<string> Members = new HashSet<string>(StringComparer.Ordinal)
    {
        "type", "id", "tutorialUI", "uiShowDelay", "showBackground", "backgroundAlpha", "tutorialTextPosType", "tutorialTextPos",
        "tutorialTextPosLandscape",        "tutorialText", "showHand", "handPosType", "handAnimType", "handMoveOffset", "handPos", "handScale", "savePhaseCompleted",
        "targetClickable", "targetOverrideSorting", "showTapToContinue", "showTapToContinueDelay", "canvasSortingOrder",
        "targetObjSortingOrder", "handSortingOrder",
    }.ToFrozenSet(StringComparer.Ordinal);

    private readonly Func<string, Template?> overlays;

    /// <param name="overlays">The overlay template for an id the content names, or null if there is none.</param>
    public TutorialPhaseReader(Func<string, Template?> overlays) => this.overlays = overlays;

    public static IReadOnlyCollection<string> ClassNames => Classes.Keys;

    public TutorialPhaseSO Read(ContentNode node)
    {
        // Checked first because EnumerateObject throws its own exception on anything but an
        // object, which would not point at the content.
        if (node.element.ValueKind != JsonValueKind.Object) throw node.Error("expected an object");
        foreach (var member in node.element.EnumerateObject())
            if (!Members.Contains(member.Name)) throw node[member.Name].Error("is not a field of a tutorial phase");

        var typeNode = node["type"];
        var type = typeNode.String();
        if (!Classes.TryGetValue(type, out var make))
            throw typeNode.Error($"no tutorial phase class is named '{type}'");
        var phase = make();
        // Required, since TutorialManager builds its "TutorialPhaseStarted:" event name from it.
        phase.assetId = node["id"].NonEmptyString();
        if (node.Optional("tutorialUI") is ContentNode ui)
        {
            var id = ui.String();
            // An empty id means the same as an absent one: tutorialUI stays null and the manager
            // runs the phase without an overlay. Only a non-empty id that resolves to nothing is
            // an error.
            if (id.Length > 0) phase.tutorialUI = overlays(id) ?? throw ui.Error($"no tutorial overlay is named '{id}'");
        }
        // Both values are written together, so absent members become 0 and "" here whatever the
        // phase held before. The text is a language key, not the message itself.
        phase.SetAuthored(Float(node, "uiShowDelay", 0f), node.StringOr("tutorialText", ""));
        phase.showBackground = Bool(node, "showBackground", phase.showBackground);
        phase.backgroundAlpha = Float(node, "backgroundAlpha", phase.backgroundAlpha);
        // Tested after the fallback, so a class default is held to the range too. Both ends are
        // allowed: 0 and 1 pass, 1.2 throws.
        if (phase.backgroundAlpha is < 0f or > 1f) throw node["backgroundAlpha"].Error("must lie between 0 and 1");
        phase.tutorialTextPosType = node.Optional("tutorialTextPosType")?.Enum<TutorialPhaseSO.PosType>() ?? phase.tutorialTextPosType;
        phase.tutorialTextPos = Vector(node, "tutorialTextPos", phase.tutorialTextPos);
        // Absence is stored as null, even over a class default, because TextPosition takes null as
        // "use the portrait place". With tutorialTextPos [0, 360] and no landscape member, both
        // arrangements use (0, 360).
        phase.tutorialTextPosLandscape = node.Optional("tutorialTextPosLandscape") is null ? null : Vector(node, "tutorialTextPosLandscape", phase.tutorialTextPos);
        phase.showHand = Bool(node, "showHand", phase.showHand);
        phase.handPosType = node.Optional("handPosType")?.Enum<TutorialPhaseSO.PosType>() ?? phase.handPosType;
        phase.handAnimType = node.Optional("handAnimType")?.Enum<TutorialPhaseSO.HandAnimType>() ?? phase.handAnimType;
        phase.handMoveOffset = Vector(node, "handMoveOffset", phase.handMoveOffset);
        phase.handPos = Vector(node, "handPos", phase.handPos);
        phase.handScale = Vector(node, "handScale", phase.handScale);
        phase.savePhaseCompleted = Bool(node, "savePhaseCompleted", phase.savePhaseCompleted);
        phase.targetClickable = Bool(node, "targetClickable", phase.targetClickable);
        phase.targetOverrideSorting = Bool(node, "targetOverrideSorting", phase.targetOverrideSorting);
        phase.showTapToContinue = Bool(node, "showTapToContinue", phase.showTapToContinue);
        phase.showTapToContinueDelay = Float(node, "showTapToContinueDelay", phase.showTapToContinueDelay);
        // The base defaults stack canvas 98, targets 99, hand 100. Nothing here compares the
        // three, so content that raises only the canvas to 1000 leaves lifted targets at 99, below
        // it.
        phase.canvasSortingOrder = node.IntOr("canvasSortingOrder", phase.canvasSortingOrder);
        phase.targetObjSortingOrder = node.IntOr("targetObjSortingOrder", phase.targetObjSortingOrder);
        phase.handSortingOrder = node.IntOr("handSortingOrder", phase.handSortingOrder);
        return phase;
    }

    /// <summary>
    /// Only an absent member yields null and takes the fallback; an authored 0 is kept, as is an
    /// authored false in Bool.
    /// </summary>
    private static float Float(ContentNode node, string name, float fallback) => node.Optional(name)?.Float() ?? fallback;

    private static bool Bool(ContentNode node, string name, bool fallback) => node.Optional(name)?.Bool() ?? fallback;

    /// <summary>A 2D vector is written [x, y].</summary>
    private static Vector2 Vector(ContentNode node, string name, Vector2 fallback)
    {
        if (node.Optional(name) is not ContentNode v) return fallback;
        var items = v.Items().ToList();
        // Exactly two items are needed, so [5] and [1, 2, 3] both throw rather than being padded
        // or cut.
        if (items.Count != 2) throw v.Error("expected [x, y]");
        return new Vector2(items[0].Float(), items[1].Float());
    }
}
