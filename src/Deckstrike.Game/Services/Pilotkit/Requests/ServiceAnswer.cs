using System.Text;

namespace Vantor.Pilotkit;

/// <summary>
/// Reads the body of a service answer up to a cap. The game acts on the status alone, so however much a
/// server sends, no more than the cap is read into memory and the rest is never fetched.
/// </summary>
public static class ServiceAnswer
{
    public const int MaxBytes = 16 * 1024;

    /// <summary>The first <paramref name="maxBytes"/> bytes of the body as text; reading stops there.</summary>
    public static async Task<string> ReadAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var buffer = new byte[maxBytes];
            int filled = 0;
            while (filled < maxBytes)
            {
                int n = await stream.ReadAsync(buffer.AsMemory(filled), token).ConfigureAwait(false);
                if (n == 0) break;
                filled += n;
            }
            return Encoding.UTF8.GetString(buffer, 0, filled);
        }
    }
}
