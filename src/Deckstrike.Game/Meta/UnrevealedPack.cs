using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Meta;

/// <summary>
/// A pack opened but not shown to its end. Its cards join the deck the moment it opens; when the game
/// closes before the reveal is through, the next start tells the player which cards those were.
/// The drawn cards' ids are kept in stored preferences from the opening until the reveal ends.
/// </summary>
public sealed class UnrevealedPack : Component
{
    public const string CardsKey = "deckstrike.unrevealedPack";
    public const string NoticeKey = "pack_unrevealed_notice";

    public static void Begin(Preferences preferences, IEnumerable<CardData> cards)
    {
        preferences.SetString(CardsKey, string.Join(",", cards.Select(static c => c.assetId)));
        preferences.Save();
    }

    public static void End(Preferences preferences) => preferences.DeleteKey(CardsKey);

    // Built after every screen: the toasts and the save are set up by its first frame.
    public override void Start()
    {
        var preferences = World.Platform.Preferences;
        if (!preferences.HasKey(CardsKey)) return;
        var deck = SaveLoadManager.Of(World).playerData.deck;
        // Only what the deck really holds: a record written before a crash may name a card the save never got.
        var names = preferences.GetString(CardsKey).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(id => GameDesign.Of(World).cardDatas.FirstOrDefault(c => c.assetId == id))
            .OfType<CardData>()
            .Where(c => deck.ContainsKey(c.GetSave()))
            .Select(c => Texts.Texts.CardName(World, c))
            .ToList();
        End(preferences);
        preferences.Save();
        if (names.Count == 0) return;
        World.Log.Info("the last pack's reveal was cut short; its cards are named to the player");
        ToastMessageUI.Of(World).ScheduleToastMessage(new Texts.KeyedText(NoticeKey, string.Join(", ", names)), ToastMessageUI.Type.success);
    }
}
