using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Texts;

/// <summary>A text put into words in the player's language of one world each time it is shown.</summary>
public interface ILocalText
{
    string In(World world);
}
