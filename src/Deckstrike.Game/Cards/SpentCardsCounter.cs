using System.Globalization;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Cards;

/// <summary>
/// The number under the discarded pile: the cards played and discarded this round, which stay out
/// of the deck until it gathers them at the round's end. Written only when it changes.
/// </summary>
public sealed class SpentCardsCounter : Component
{
    public DiscardedContainer pile = null!;
    public Label countText = null!;
    private int shown = -1;

    public override void Update()
    {
        int count = pile.discardedCards.Count;
        if (count == shown) return;
        shown = count;
        countText.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
