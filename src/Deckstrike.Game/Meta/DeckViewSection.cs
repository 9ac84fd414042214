using System.Globalization;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Meta;

/// <summary>One group of the deck view: a header with the group's name and number of cards, a line on what the group means, then one row per kind of card.</summary>
public sealed class DeckViewSection : Component
{
    public Label countText = null!;
    /// <summary>Says so when the group is empty, so an empty group reads as empty and not as missing.</summary>
    public SceneObject none = null!;
    public LayoutGroup layout = null!;
    public Template rowTemplate = null!;

    /// <summary>The number of cards the header shows.</summary>
    public int count { get; private set; }

    public IEnumerable<DeckViewRow> Rows
    {
        get
        {
            foreach (var child in sceneObject.Children)
                if (child.activeSelf && child.GetComponent<DeckViewRow>() is { } row) yield return row;
        }
    }

    public void Fill(IReadOnlyList<(Data.CardData card, int count)> tally)
    {
        Clear();
        count = tally.Sum(e => e.count);
        countText.text = count.ToString(CultureInfo.InvariantCulture);
        none.SetActive(count == 0);
        foreach (var (card, copies) in tally)
            rowTemplate.Instantiate(sceneObject).GetComponent<DeckViewRow>()!.Fill(card, copies);
        layout.Rebuild();
    }

    public void Clear()
    {
        // Hidden at once so the layout skips them; gone at the end of the frame.
        foreach (var row in Rows.ToList())
        {
            row.sceneObject.SetActive(false);
            World.Destroy(row.sceneObject);
        }
    }
}
