namespace Vantu.Server.Players;

/// <summary>
/// Players are anonymous. The game keeps a random secret and sends only a token hashed from it; the
/// server keeps only the id hashed in turn from the token. The id is public (it names entries on the
/// board), the token proves the player, and the secret never leaves the player's machine.
/// </summary>
public static class PlayerKey
{
    public const int TokenBytes = 32;

    /// <summary>How the game turns its secret into the token it sends.</summary>
    public static string TokenFor(ReadOnlySpan<byte> secret) => Vantu.Run.OnlineIdentity.TokenFor(secret);

    /// <summary>The player's public id, from the token in an "Authorization: Bearer" header; null for anything else.</summary>
    public static string? IdFor(string? authorization)
    {
        const string scheme = "Bearer ";
        if (authorization is null || !authorization.StartsWith(scheme, StringComparison.Ordinal) || authorization.Length != scheme.Length + 2 * TokenBytes)
        {
            return null;
        }
        Span<byte> token = stackalloc byte[TokenBytes];
        if (Convert.FromHexString(authorization.AsSpan(scheme.Length), token, out _, out int written) != System.Buffers.OperationStatus.Done || written != TokenBytes)
        {
            return null;
        }
        return Vantu.Run.OnlineIdentity.IdFor(token);
    }

    public static bool IsId(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);
}
