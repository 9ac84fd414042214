using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tutorial;

/// <summary>Runs the authored tutorial phases one at a time and records progress in the save.</summary>
public sealed class TutorialManager : Component
{
    /// <summary>The design's <c>TutorialManager.Instance</c>: the tutorial of the given world (never the thread's).</summary>
    public static TutorialManager Of(World world) => world.SceneServices.Get<TutorialManager>()!;

    public int currentTutorialPhase;
    public SceneObject? currentTutorialUI;
    public bool tutorialStarted;

    private TutorialPhaseSO[] Phases => GameDesign.Of(World).tutorialPhases;

    /// <summary>Whether <paramref name="input"/> counts in <paramref name="world"/>'s scene: always, unless a tutorial phase runs that does not ask for it.</summary>
    public static bool Allows(World world, TutorialInput input)
    {
        var manager = world.SceneServices.Get<TutorialManager>();
        if (manager is not { tutorialStarted: true }) return true;
        var phases = GameDesign.Of(world).tutorialPhases;
        int index = manager.currentTutorialPhase;
        return index < 0 || index >= phases.Length || phases[index].Accepts(input);
    }

    public override void Awake()
    {
        World.SceneServices.Set(this);
        currentTutorialPhase = SaveLoadManager.Of(World).playerData.currentTutorialPhase;
    }

    public override void Start() => StartTutorialPhase();

    public override void OnDestroy()
    {
        if (currentTutorialPhase >= 0 && currentTutorialPhase < Phases.Length) Phases[currentTutorialPhase].Dispose();
        World.SceneServices.Remove(this);
    }

    private void StartTutorialPhase()
    {
        if (currentTutorialPhase < 0 || currentTutorialPhase >= Phases.Length) return;
        tutorialStarted = true;
        var phase = Phases[currentTutorialPhase];
        phase.RunIn(World);
        phase.StartPhase();
        if (phase.tutorialUI != null)
        {
            var ui = phase.tutorialUI.Instantiate(sceneObject);
            // The overlay is a root of its own: above the game's scaled canvas, covering the whole screen.
            ui.SetParent(null, false);
            currentTutorialUI = ui;
            ui.GetComponent<TutorialUI_Base>()?.Setup(phase);
        }
        Services.GameAnalytics.NewDesignEvent("TutorialPhaseStarted:" + phase.assetId, 0f);
    }

    public void EndTutorialPhase()
    {
        if (currentTutorialUI != null && !currentTutorialUI.IsDestroyed)
        {
            // Off at once, so its routines stop now and cannot lift the ended phase's targets before it is gone.
            currentTutorialUI.SetActive(false);
            World.Destroy(currentTutorialUI);
        }
        currentTutorialUI = null;
        NextTutorialPhase();
    }

    private void NextTutorialPhase()
    {
        int ended = currentTutorialPhase;
        currentTutorialPhase = ended + 1;
        if (Phases[ended].savePhaseCompleted)
        {
            SaveLoadManager.Of(World).playerData.currentTutorialPhase = ended + 1;
            SaveLoadManager.Of(World).SetDirty();
        }
        if (currentTutorialPhase >= Phases.Length) tutorialStarted = false;
        StartTutorialPhase();
    }
}
