using Deckstrike.Engine.UI;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>
/// The deck view. In a fight it lists the run's cards in three groups (the draw pile, the hand and
/// lineup, the cards spent this round) and the fight stands still under it, as under the pause, so
/// looking costs nothing; anywhere else it lists the saved deck. Its veil takes every press.
/// </summary>
public sealed class DeckViewPanel : GenericPopup
{
    public DeckViewSection drawPile = null!;
    public DeckViewSection inPlay = null!;
    public DeckViewSection spent = null!;
    /// <summary>The one group shown outside a fight: the whole saved deck.</summary>
    public DeckViewSection wholeDeck = null!;
    public Label totalText = null!;
    public ScrollView scroll = null!;
    public LayoutGroup layout = null!;
    public PausePanel? pausePanel;

    private float stoppedTimeScale = 1f;
    private bool timeStopped;

    public bool IsOpen => sceneObject.activeSelf;

    /// <summary>Whether the fight is on: the groups of the match are shown and time stops.</summary>
    public bool ShowsFight { get; private set; }

    public override void Awake()
    {
        base.Awake();
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// Never over the pause or over something else that stopped time (a full-screen ad restores its
    /// own saved scale), never under a finger that is still dragging, and never in the tutorial or
    /// under a hint, whose overlay lies above every screen and waits to be read.
    /// </summary>
    public bool CanOpen() => !IsOpen && pausePanel is not { IsOpen: true } && World.Time.timeScale > 0f && !World.Pointer.isDown
        && Tutorial.TutorialManager.Of(World) is not { tutorialStarted: true } && Tutorial.HintManager.Of(World) is not { IsShowing: true };

    public bool Open()
    {
        if (!CanOpen()) return false;
        var match = GameManager.Of(World);
        ShowsFight = match is { IsDestroyed: false } && match.sceneObject.activeInHierarchy && !match.roundEnded;
        var groups = ShowsFight ? DeckGroups.OfMatch(World) : DeckGroups.OfSavedDeck(World, SaveLoadManager.Of(World).playerData.deck);
        Fill(groups);
        if (ShowsFight)
        {
            stoppedTimeScale = World.Time.timeScale;
            World.Time.timeScale = 0f;
            timeStopped = true;
        }
        // Time is stopped first, so the panel rises on real time.
        sceneObject.SetActive(true);
        return true;
    }

    public void Close()
    {
        if (!IsOpen) return;
        sceneObject.SetActive(false);
        if (timeStopped) World.Time.timeScale = stoppedTimeScale;
        timeStopped = false;
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>The button's handler: a tap opens the view, as Tab does.</summary>
    public void OpenButton() => Open();

    public void CloseButton() => Close();

    private void Fill(DeckGroups groups)
    {
        drawPile.sceneObject.SetActive(ShowsFight);
        inPlay.sceneObject.SetActive(ShowsFight);
        spent.sceneObject.SetActive(ShowsFight);
        wholeDeck.sceneObject.SetActive(!ShowsFight);
        if (ShowsFight)
        {
            drawPile.Fill(DeckGroups.Tally(groups.drawPile));
            inPlay.Fill(DeckGroups.Tally(groups.inPlay));
            spent.Fill(DeckGroups.Tally(groups.spent));
            wholeDeck.Clear();
        }
        else
        {
            wholeDeck.Fill(DeckGroups.Tally(groups.drawPile));
            drawPile.Clear();
            inPlay.Clear();
            spent.Clear();
        }
        Texts.TextKey.Bind(totalText, "deck_view_total", groups.Total);
        layout.Rebuild();
        scroll.StopMovement();
        scroll.verticalNormalizedPosition = 1f;
    }

    public override bool ShouldShowNotificationBadge() => false;
}
