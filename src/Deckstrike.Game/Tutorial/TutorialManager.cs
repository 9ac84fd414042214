using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tutorial;

/// <summary>Runs the authored tutorial phases one at a time and records progress in the save.</summary>
public sealed class TutorialManager : Component
{
    public static TutorialManager Instance { get; private set; } = null!;

    public int currentTutorialPhase;
    public SceneObject? currentTutorialUI;
    public bool tutorialStarted;

    private static TutorialPhaseSO[] Phases => GameDesign.Config.tutorialPhases;

    public override void Awake()
    {
        Instance = this;
        currentTutorialPhase = SaveLoadManager.Instance.playerData.currentTutorialPhase;
    }

    public override void Start() => StartTutorialPhase();

    public override void OnDestroy()
    {
        if (currentTutorialPhase >= 0 && currentTutorialPhase < Phases.Length) Phases[currentTutorialPhase].Dispose();
        if (Instance == this) Instance = null!;
    }

    private void StartTutorialPhase()
    {
        if (currentTutorialPhase >= Phases.Length) return;
        tutorialStarted = true;
        var phase = Phases[currentTutorialPhase];
        phase.StartPhase();
        Services.AnalyticsManager.NewDesignEvent("TutorialPhaseStarted:" + phase.assetId, 0f);
    }

    public void EndTutorialPhase()
    {
        if (currentTutorialUI != null && !currentTutorialUI.IsDestroyed) World.Destroy(currentTutorialUI);
        currentTutorialUI = null;
        NextTutorialPhase();
    }

    private void NextTutorialPhase()
    {
        int ended = currentTutorialPhase;
        currentTutorialPhase = ended + 1;
        if (Phases[ended].savePhaseCompleted)
        {
            SaveLoadManager.Instance.playerData.currentTutorialPhase = ended + 1;
            SaveLoadManager.Instance.SetDirty();
        }
        if (currentTutorialPhase >= Phases.Length) tutorialStarted = false;
        StartTutorialPhase();
    }
}
