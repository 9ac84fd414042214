/*
 * Shows a reward's icon and amount, and keeps the same pair in a public field so that the reward
 * can be read back from the cell after Setup.
 */
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Meta;

/// <summary>One reward of a won round.</summary>
public sealed class RewardCellUI : Component
{
    public Image rewardIcon = null!;
    public Label rewardAmountText = null!;
    public KeyValuePair<ResourceDataSO, int> reward;

    public void Setup(ResourceDataSO resourceData, int amount)
    {
        rewardIcon.sprite = resourceData.icon;
        rewardAmountText.text = amount.ToString(DisplayNumberFormat.Current);
        reward = new KeyValuePair<ResourceDataSO, int>(resourceData, amount);
    }
}
