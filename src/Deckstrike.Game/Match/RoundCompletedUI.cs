using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Game.Data;
using Deckstrike.Game.Feedback;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Match;

/// <summary>The popup that closes a round: the rewards of a win, or the reason of a loss and the run restart.</summary>
public sealed class RoundCompletedUI : Component
{
    public SceneObject winPopup = null!;
    public SceneObject continueButton = null!;
    public SceneObject losePopup = null!;
    public SceneObject loseText_noHands = null!;
    public SceneObject loseText_noCards = null!;
    public SceneObject retryButton = null!;
    public SceneObject rewardCellTemplate = null!;
    public List<SceneObject> rewardCells = new();

    /// <summary>
    /// Set while rewards are being counted and null again once they are paid, which is how quitting
    /// knows whether anything is left to pay.
    /// </summary>
    private Sequence? rewardSequence;

    /// <summary>The won round's rewards are being counted into the wallet.</summary>
    public bool IsCounting => rewardSequence != null;

    public override void Awake()
    {
        GameManager.OnRoundCompleted.Subscribe(this, RoundCompleted);
        GameManager.OnRoundGameOver.Subscribe(this, RoundGameOver);
        rewardCellTemplate.SetActive(false);
        continueButton.SetActive(false);
        retryButton.SetActive(false);
        sceneObject.SetActive(false);
    }

    internal void RoundCompleted()
    {
        winPopup.SetActive(true);
        losePopup.SetActive(false);
        continueButton.SetActive(false);
        sceneObject.SetActive(true);
        ResourcesManager.Of(World).ShowResourcesFrame();
        SetupRewards();
        GiveRewards();
    }

    internal void RoundGameOver(GameManager.GameOverReason reason)
    {
        winPopup.SetActive(false);
        losePopup.SetActive(true);
        bool noCards = reason == GameManager.GameOverReason.noCards;
        loseText_noHands.SetActive(!noCards);
        loseText_noCards.SetActive(noCards);
        retryButton.SetActive(true);
        sceneObject.SetActive(true);
        ResourcesManager.Of(World).ShowResourcesFrame();
    }

    public void NextRoundButton()
    {
        sceneObject.SetActive(false);
        ShopUI.Of(World).OpenShop();
    }

    public void ResetRunButton()
    {
        sceneObject.SetActive(false);
        GameManager.Of(World).ResetRun();
    }

    private void SetupRewards()
    {
        foreach (var cell in rewardCells) World.Destroy(cell);
        rewardCells.Clear();
        var parent = rewardCellTemplate.parent!;
        foreach (var (resource, amount) in GameManager.Of(World).CurrentRoundData.rewards)
        {
            var cell = Templates.Instantiate(rewardCellTemplate, parent);
            cell.GetComponent<RewardCellUI>()!.Setup(resource, amount);
            cell.SetActive(true);
            cell.transform.localScale = Vector3.Zero;
            rewardCells.Add(cell);
        }
    }

    private void GiveRewards()
    {
        rewardSequence?.Kill();
        var seq = World.Tweens.Sequence().SetTarget(this);
        rewardSequence = seq;
        seq.AppendInterval(1f);
        foreach (var cell in rewardCells)
        {
            var t = cell.transform;
            seq.Append(World.Tweens.To(() => t.localScale, v => t.localScale = v, Vector3.One, 0.2f).SetEase(Ease.OutBack, 5f));
            HapticFeedback.Impact(World, ImpactFeedback.Light);
        }
        foreach (var cell in rewardCells)
        {
            var reward = cell.GetComponent<RewardCellUI>()!.reward;
            seq.AppendCallback(() => ResourcesManager.Of(World).AddResource(reward.Key, reward.Value, null, true, null));
            seq.AppendInterval(0.2f);
        }
        seq.OnComplete(() =>
        {
            rewardSequence = null;
            KeepWin();
            continueButton.SetActive(true);
        });
    }

    // Once the wallet holds the rewards, the win is kept with them; without a kept visit the coins
    // wait for the next save, as before, rather than reach a record that could be won again.
    private void KeepWin()
    {
        if (ShopVisit.Begin(World.Platform.Preferences, GameManager.Of(World).currentRoundIndex))
        {
            SaveLoadManager.Of(World).WonRoundVisitKept();
            SaveLoadManager.Of(World).SetDirty();
        }
    }

    // Quitting while the rewards are being counted pays the rest at once and keeps the win.
    public override void OnApplicationQuit()
    {
        if (rewardSequence == null) return;
        rewardSequence.Complete();
        if (SaveLoadManager.Of(World).dirty) SaveLoadManager.Of(World).SaveGame();
    }
}
