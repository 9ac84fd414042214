using System.Collections;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Timing;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Feedback;

namespace Deckstrike.Game.Tutorial;

/// <summary>The overlay with a speech bubble: the message appears letter by letter and can be skipped.</summary>
public sealed class TutorialUI_Speech : TutorialUI_Base
{
    public const float LetterTime = 0.05f;

    internal SceneObject skipSpeechTextAnimButton = null!;
    private bool skipSpeechTextAnim;

    public override void OnEnable() => skipSpeechTextAnimButton.SetActive(true);

    protected override IEnumerator ShowUI_CO()
    {
        yield return base.ShowUI_CO();
        var label = MessageLabel;
        if (label != null) yield return AnimateText(label, label.text);
        skipSpeechTextAnimButton.SetActive(false);
        tutorialPhase.OnAllTextShown();
        HapticFeedback.Impact(World, ImpactFeedback.Light);
        if (tutorialPhase.showTapToContinue) StartRoutine(ShowTapToContinue());
    }

    /// <summary>Bound to the skip control.</summary>
    public void SkipSpeechTextAnim()
    {
        skipSpeechTextAnim = true;
        skipSpeechTextAnimButton.SetActive(false);
    }

    /// <summary>
    /// The label already holds the whole message; only the visible count grows, so the layout
    /// stays put while the letters appear.
    /// </summary>
    public IEnumerator AnimateText(Label text, string content)
    {
        skipSpeechTextAnim = false;
        text.maxVisibleCharacters = 0;
        for (int i = 1; i <= content.Length; i++)
        {
            if (skipSpeechTextAnim)
            {
                skipSpeechTextAnim = false;
                text.maxVisibleCharacters = int.MaxValue;
                yield break;
            }
            text.maxVisibleCharacters = i;
            yield return new WaitForSeconds(LetterTime);
        }
    }
}
