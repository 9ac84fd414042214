namespace Deckstrike.Game.Cards;

/// <summary>A Fenwick tree over the places of a pile: which are still unplaced in a shuffle, and the k-th of them.</summary>
internal sealed class UnplacedCards
{
    private readonly int[] tree;
    private readonly int topBit;

    public UnplacedCards(int n)
    {
        tree = new int[n + 1];
        for (int i = 1; i <= n; i++)
        {
            tree[i]++;
            int up = i + (i & -i);
            if (up <= n) tree[up] += tree[i];
        }
        topBit = 1;
        while (topBit * 2 <= n) topBit *= 2;
    }

    /// <summary>Removes and returns the place of the k-th (from 0) unplaced card.</summary>
    public int TakeKth(int k)
    {
        int at = 0;
        for (int step = topBit; step > 0; step >>= 1)
        {
            int next = at + step;
            if (next < tree.Length && tree[next] <= k)
            {
                at = next;
                k -= tree[next];
            }
        }
        for (int i = at + 1; i < tree.Length; i += i & -i) tree[i]--;
        return at;
    }
}
