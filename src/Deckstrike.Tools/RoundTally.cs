/*
 * Keeps plain sums for one round and derives rates and averages only when read, so tallies can be
 * merged by addition and the averages stay correctly weighted.
 */
namespace Deckstrike.Tools;

/// <summary>What happened to every attempt at one round of the run.</summary>
public sealed class RoundTally
{
    public int attempts { get; set; }
    public int wins { get; set; }
    /// <summary>Attacks made in won attempts.</summary>
    public long handsUsedInWins { get; set; }
    public int shopVisits { get; set; }
    public long coinsAfterShop { get; set; }
    public int packsBought { get; set; }

    public double WinRate => attempts == 0 ? 0 : (double)wins / attempts;
    /// <summary>
    /// Divides by wins, not attempts: 12 attacks over 4 wins in 10 attempts gives 3. Without a win
    /// it is 0.
    /// </summary>
    public double AverageHandsUsed => wins == 0 ? 0 : (double)handsUsedInWins / wins;
    public double AverageCoinsAfterShop => shopVisits == 0 ? 0 : (double)coinsAfterShop / shopVisits;

    public void Add(RoundTally other)
    {
        attempts += other.attempts;
        wins += other.wins;
        handsUsedInWins += other.handsUsedInWins;
        shopVisits += other.shopVisits;
        coinsAfterShop += other.coinsAfterShop;
        packsBought += other.packsBought;
    }
}
