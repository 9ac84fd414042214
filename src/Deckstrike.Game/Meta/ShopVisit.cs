using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;

namespace Deckstrike.Game.Meta;

/// <summary>
/// A won round whose shop the player has not left yet. The save record keeps the coins but not the
/// visit (its layout is fixed, and its round index moves only when a pack is opened), so the round's
/// index is kept in stored preferences from the moment its rewards are paid until a pack is opened or
/// the shop is left. A game started while it is kept goes straight back to that shop, so a quit there
/// neither loses the win nor lets the round pay again.
/// </summary>
public sealed class ShopVisit : Component
{
    public const string RoundKey = "deckstrike.shopRound";

    /// <summary>
    /// Records the visit and writes it at once: written before the record that holds the coins, a crash
    /// between the two writes can cost a reward but never pay one twice.
    /// </summary>
    public static bool Begin(Preferences preferences, int roundIndex)
    {
        preferences.SetInt(RoundKey, roundIndex);
        preferences.Save();
        return !preferences.WriteFailed;
    }

    public static void End(Preferences preferences) => preferences.DeleteKey(RoundKey);

    /// <summary>The kept visit belongs to the saved round; one left by an older record means nothing.</summary>
    public static bool IsPending(Preferences preferences, int roundIndex) =>
        preferences.HasKey(RoundKey) && preferences.GetInt(RoundKey, -1) == roundIndex;

    // Built after every screen, so this first frame runs once the menu, the match and the wallet have set themselves up.
    public override void Start()
    {
        var preferences = World.Platform.Preferences;
        if (!preferences.HasKey(RoundKey)) return;
        if (!IsPending(preferences, SaveLoadManager.Of(World).playerData.currentRoundIndex))
        {
            End(preferences);
            return;
        }
        World.Log.Info("back in the shop of the round won before the last quit");
        World.FindObjectOfType<MenuUI>()?.sceneObject.SetActive(false);
        GameManager.Of(World).ResumeAfterWin();
        ResourcesManager.Of(World).ShowResourcesFrame();
        ShopUI.Of(World).OpenShop();
    }
}
