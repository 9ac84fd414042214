using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Feedback;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>
/// The run as a scrolling column of stages. After a won round it first shows where the player was,
/// fills the progress bar, then moves the current stage on and glides to it.
/// </summary>
public sealed class RoadmapMinimal : Component
{
    public SceneObject playButton = null!;
    public SDictionary<RoadmapStageUI.State, SceneObject> stageTemplates = new();
    public Slider slider = null!;
    public ScrollView scrollRect = null!;
    public RectTransform backgroundsContainer = null!;

    private static readonly Color LitPanel = new(1f, 1f, 1f, 1f);
    private static readonly Color DimPanel = new(0.3f, 0.3f, 0.3f, 1f);

    /// <summary>The stage of the current round after the last setup, if the round is in the run.</summary>
    public SceneObject? currentStage { get; private set; }

    /// <summary>Rounds per chapter: one tab each, lit while the chapter's rounds are in view.</summary>
    public const int ChapterSize = 3;

    /// <summary>The chapter whose tab is lit: the one of the round at the middle of the view.</summary>
    public int ChapterInView { get; private set; } = -1;

    public static readonly string[] ChapterNumerals = ["I", "II", "III", "IV", "V"];

    public static string ChapterNumeral(int chapter) =>
        chapter < ChapterNumerals.Length ? ChapterNumerals[chapter] : (chapter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const float GlideSpeed = 0.95f;

    private readonly List<SceneObject> stages = new();
    private Engine.Timing.Routine? glide;

    public RectTransform PlayButtonTransform => playButton.transform;

    public bool CanPlay => playButton.activeSelf;

    public enum SetupType
    {
        firstOpen = 0,
        animateStart = 1,
        animateFinish = 2,
    }

    public override void Awake()
    {
        foreach (var template in stageTemplates.Values) template.SetActive(false);
    }

    public void Setup(SetupType setupType)
    {
        playButton.SetActive(false);

        var stagesParent = StagesParent();
        for (int i = stagesParent.childCount - 1; i >= 0; i--)
        {
            var child = stagesParent.GetChild(i);
            if (IsTemplate(child) || child.GetComponent<RoadmapStageUI>() == null) continue;
            child.SetActive(false);
            World.Destroy(child);
        }

        var run = GameManager.Of(World).CurrentRun;
        var rounds = run.rounds;
        int c = rounds.IndexOf(GameManager.Of(World).CurrentRoundData);
        if (setupType == SetupType.animateStart) c--;

        currentStage = null;
        stages.Clear();
        for (int i = 0; i < rounds.Count; i++)
        {
            var state = i < c ? RoadmapStageUI.State.Previuos : i == c ? RoadmapStageUI.State.Current : RoadmapStageUI.State.Coming;
            var stage = Templates.Instantiate(stageTemplates[state], stagesParent);
            stage.GetComponent<RoadmapStageUI>()!.Setup(rounds[i], i, false);
            stage.SetActive(true);
            stages.Add(stage);
            if (i != c) continue;
            currentStage = stage;
            if (setupType == SetupType.animateFinish && stage.childCount > 0)
            {
                var body = stage.GetChild(0).transform;
                World.Tweens.Punch(() => body.localScale, v => body.localScale = v, new Vector3(0.3f, 0.3f, 0f), 0.4f, 0, 0f).SetTarget(body);
                HapticFeedback.Impact(World, ImpactFeedback.Light);
            }
        }

        LightTab(Math.Max(0, c) / ChapterSize);

        if (currentStage != null)
        {
            stagesParent.GetComponent<LayoutGroup>()?.Rebuild();
            if (setupType == SetupType.animateFinish)
                glide = StartRoutine(ScrollViewFocusFunctions.FocusOnItemGlide(scrollRect, currentStage.transform, GlideSpeed));
            else
                ScrollViewFocusFunctions.FocusOnItem(scrollRect, currentStage.transform);
        }
        LightTab(ChapterOfTheMiddle() ?? Math.Max(0, c) / ChapterSize);

        float steps = rounds.Count - 1;
        slider.value = c / steps;
        if (setupType == SetupType.animateStart)
        {
            World.Tweens.To(() => slider.value, v => slider.value = v, (c + 1) / steps, 0.5f)
                .SetEase(Ease.Linear).SetTarget(this)
                .OnComplete(() => Setup(SetupType.animateFinish));
        }
        else
        {
            playButton.SetActive(true);
        }
    }

    /// <summary>
    /// Glides to a chapter's rounds, its middle stage centred, as its tab asks; a glide under way gives
    /// way to the newer choice. A chapter past the end of the run goes to the last stage.
    /// </summary>
    public void FocusChapter(int chapter)
    {
        if (stages.Count == 0) return;
        int index = Math.Clamp(chapter * ChapterSize + ChapterSize / 2, 0, stages.Count - 1);
        StopRoutine(glide);
        scrollRect.StopMovement();
        glide = StartRoutine(ScrollViewFocusFunctions.FocusOnItemGlide(scrollRect, stages[index].transform, GlideSpeed));
    }

    // The tabs follow the view: scrolled by hand, by the wheel or by a tab's glide.
    public override void Update()
    {
        // Only on a change: the tabs are not touched, nor redrawn, while the view stands still.
        if (ChapterOfTheMiddle() is { } chapter && chapter != ChapterInView) LightTab(chapter);
    }

    /// <summary>The chapter of the stage nearest the middle of the roadmap's view; none before the stages exist.</summary>
    private int? ChapterOfTheMiddle()
    {
        if (stages.Count == 0 || scrollRect.viewport is not { } view) return null;
        float middle = Vector2.Transform(view.rect.center, view.localToWorldMatrix).Y;
        int nearest = -1;
        float best = float.MaxValue;
        for (int i = 0; i < stages.Count; i++)
        {
            var st = stages[i].transform;
            float d = Math.Abs(Vector2.Transform(st.rect.center, st.localToWorldMatrix).Y - middle);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest < 0 ? null : nearest / ChapterSize;
    }

    private void LightTab(int chapter)
    {
        ChapterInView = chapter;
        for (int k = 0; k < backgroundsContainer.childCount; k++)
        {
            var panel = backgroundsContainer.GetChild(k).sceneObject.GetComponent<Image>();
            if (panel != null) panel.color = k == chapter ? LitPanel : DimPanel;
        }
    }

    /// <summary>The stage of a round after the last setup.</summary>
    public SceneObject Stage(int roundIndex) => stages[roundIndex];

    private SceneObject StagesParent()
    {
        foreach (var template in stageTemplates.Values)
            if (template.parent != null) return template.parent;
        throw new InvalidOperationException("the roadmap's stage templates have no parent");
    }

    private bool IsTemplate(SceneObject o)
    {
        foreach (var template in stageTemplates.Values)
            if (template == o) return true;
        return false;
    }
}
