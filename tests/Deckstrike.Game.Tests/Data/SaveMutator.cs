/*
 * Yields damaged copies of a byte array one at a time, cycling through seven kinds of damage by
 * index, so 1400 mutants hold 200 of each kind. Each copy starts from a fresh clone, so damage
 * does not build up. Positions and values come from one seeded Random, so the same input, count
 * and seed repeat the sequence. The input needs at least four bytes for the planted integers.
 */
using System.Buffers.Binary;

namespace Deckstrike.Game.Tests.Data;

/// <summary>Damaged copies of a save: bit flips, byte changes, truncations, insertions, cuts and planted lengths.</summary>
public static class SaveMutator
{
    // Values that tend to hit length, id and count fields where they hurt.
    private static readonly int[] plantedInts = [0, 1, -1, 2, 255, 256, 65536, int.MaxValue, int.MinValue, 0x3FFFFFFF, 100_001];

    public static IEnumerable<(string Kind, byte[] Bytes)> Mutants(byte[] good, int count, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            byte[] bytes = (byte[])good.Clone();
            switch (i % 7)
            {
                case 0:
                    // Makes one to three flips; two that hit the same bit cancel out, so a mutant
                    // can equal the original.
                    for (int flips = random.Next(1, 4); flips > 0; flips--)
                        bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                    yield return ("bit flip", bytes);
                    break;
                case 1:
                    // The drawn value may be the one already there, which also leaves the copy
                    // unchanged.
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                    yield return ("byte change", bytes);
                    break;
                case 2:
                    // The upper bound is exclusive, so at least one byte is lost, and a draw of 0
                    // gives an empty file.
                    yield return ("truncation", bytes[..random.Next(bytes.Length)]);
                    break;
                case 3:
                    {
                        // The extra 1 lets the new bytes also land after the last one.
                        int at = random.Next(bytes.Length + 1);
                        byte[] inserted = new byte[random.Next(1, 9)];
                        random.NextBytes(inserted);
                        yield return ("insertion", [.. bytes[..at], .. inserted, .. bytes[at..]]);
                        break;
                    }
                case 4:
                    {
                        int at = random.Next(bytes.Length);
                        // Clamped to what is left: at position 95 of 100, a drawn length of 20
                        // becomes 5.
                        int length = Math.Min(random.Next(1, 33), bytes.Length - at);
                        yield return ("cut", [.. bytes[..at], .. bytes[(at + length)..]]);
                        break;
                    }
                case 5:
                    {
                        // Stopping short of the last four positions keeps the four-byte write
                        // inside the array.
                        int at = random.Next(bytes.Length - 4);
                        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), plantedInts[random.Next(plantedInts.Length)]);
                        yield return ("planted int", bytes);
                        break;
                    }
                default:
                    {
                        int from = random.Next(bytes.Length);
                        int length = Math.Min(random.Next(1, 64), bytes.Length - from);
                        int at = random.Next(bytes.Length);
                        yield return ("duplicated run", [.. bytes[..at], .. bytes.AsSpan(from, length), .. bytes[at..]]);
                        break;
                    }
            }
        }
    }
}
