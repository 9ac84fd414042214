using Deckstrike.Game.Data;

namespace Deckstrike.Game.Tests.Meta;

/// <summary>The wallet and the save of a headless game, as the menu and shop tests read and set them.</summary>
public static class MetaGame
{
    extension(HeadlessGame game)
    {
        public ResourceDataSO Coin => game.App.Design.resources[0];

        public PlayerData Player => game.Save.playerData;

        public int Coins
        {
            get => game.Player.resources.TryGetValue(game.Coin.GetSave(), out int n) ? n : 0;
            set => game.Player.resources[game.Coin.GetSave()] = value;
        }
    }
}
