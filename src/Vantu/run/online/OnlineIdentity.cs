using System.Security.Cryptography;
using System.Text;
using Vantu.Platform;

namespace Vantu.Run;

/// <summary>
/// Who the player is to the leaderboard, without saying who they are: a random secret made on first use
/// and kept in the data directory, the token hashed from it that is sent to prove the player, and the
/// public id the server hashes from that token. The secret itself never leaves the machine.
/// </summary>
public sealed class OnlineIdentity
{
    public const string FileName = "online-secret.bin";
    public const int SecretBytes = 32;

    private OnlineIdentity(byte[] secret)
    {
        Token = TokenFor(secret);
        PlayerId = IdFor(Convert.FromHexString(Token));
    }

    /// <summary>Sent as "Authorization: Bearer TOKEN".</summary>
    public string Token { get; }

    /// <summary>The id the boards know the player by.</summary>
    public string PlayerId { get; }

    public static string TokenFor(ReadOnlySpan<byte> secret) => Convert.ToHexStringLower(Hash("vantu-token:", secret));

    public static string IdFor(ReadOnlySpan<byte> token) => Convert.ToHexStringLower(Hash("vantu-player:", token), 0, 16);

    /// <summary>The player's identity, its secret made now if there is none yet; null when the file can be neither read nor made.</summary>
    public static OnlineIdentity? LoadOrCreate(string dataDirectory, GameLog log)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            if (File.Exists(path))
            {
                byte[] kept = RegularFile.ReadAll(path, SecretBytes);
                if (kept.Length == SecretBytes)
                {
                    return new OnlineIdentity(kept);
                }
                log.Error($"Online: {FileName} is damaged, a new player secret is made");
            }
            byte[] secret = RandomNumberGenerator.GetBytes(SecretBytes);
            AtomicFile.Write(path, secret);
            return new OnlineIdentity(secret);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Online: the player secret cannot be kept ({exception.Message})");
            return null;
        }
    }

    private static byte[] Hash(string purpose, ReadOnlySpan<byte> value)
    {
        byte[] prefix = Encoding.ASCII.GetBytes(purpose);
        byte[] message = new byte[prefix.Length + value.Length];
        prefix.CopyTo(message, 0);
        value.CopyTo(message.AsSpan(prefix.Length));
        return SHA256.HashData(message);
    }
}
