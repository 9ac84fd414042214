/*
 * Fills a price or amount cell in one of two ways: from a resource and a number, compared with
 * what the player holds on request, or with ready-made text.
 */
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Meta;

/// <summary>An amount or a price with the resource's icon: "Free" for nothing, red when it cannot be paid.</summary>
public sealed class ResourceCellUI : Component
{
    public Image icon = null!;
    public Label amountText = null!;

    public void Setup(ResourceDataSO resourceDataSO, BigNumber amount, bool checkForCost, string prefix)
    {
        icon.sceneObject.SetActive(true);
        icon.sprite = resourceDataSO.icon;
        amountText.text = amount == 0 ? Texts.Texts.Get(World, "shop_free") : prefix + amount.ToString("F0");
        // Holding exactly the price counts as enough: 50 held against 50 stays white, 49 turns
        // red. Without the check the text keeps whatever colour it had.
        if (checkForCost)
            amountText.color = ResourcesManager.Amount(World, resourceDataSO) >= amount ? Color.White : new Color(1f, 0f, 0f, 1f);
    }

    public void SetCustomText(string customText, bool iconActive)
    {
        icon.sceneObject.SetActive(iconActive);
        amountText.sceneObject.SetActive(true);
        amountText.text = customText;
    }
}
