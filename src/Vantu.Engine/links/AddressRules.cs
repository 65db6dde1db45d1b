namespace Vantu.Platform.Links;

/// <summary>
/// Which addresses the game may hand to the system: https pages and plain mail addresses, nothing that
/// could smuggle extra parts (other schemes, spaces, control characters, stray query marks).
/// </summary>
public static class AddressRules
{
    private const string MailPrefix = "mailto:";

    /// <summary>An address the player can mail: one @ with text either side, no ? &amp; # %, shell signs, spaces, control or format characters.</summary>
    public static bool IsMailAddress(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            return false;
        }
        int at = address.IndexOf('@');
        if (at <= 0 || at == address.Length - 1 || address.IndexOf('@', at + 1) >= 0)
        {
            return false;
        }
        foreach (char c in address)
        {
            // Nor what a shell or a mail program could read as more than an address, nor bidi and other
            // invisible format characters that would show the player an address other than the one opened.
            if (char.IsControl(c) || char.IsWhiteSpace(c) || c is '?' or '&' or '#' or '%' or '"' or '<' or '>' or '\\'
                || c is '`' or '$' or ';' or '|' or '\'' or '(' or ')' or '{' or '}' or '[' or ']' or '*' or '!' or '^' or '~' or ',' or ':'
                || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>An absolute https address without spaces or control characters.</summary>
    public static bool IsWebPage(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
    }

    /// <summary>
    /// True for an https page, or a mailto: address whose mail address passes <see cref="IsMailAddress"/>
    /// and whose rest is the game's own escaped subject and body.
    /// </summary>
    public static bool MayOpen(string? address)
    {
        if (address is null)
        {
            return false;
        }
        if (!address.StartsWith(MailPrefix, StringComparison.Ordinal))
        {
            return IsWebPage(address);
        }
        string rest = address[MailPrefix.Length..];
        int query = rest.IndexOf('?');
        string mail = query < 0 ? rest : rest[..query];
        if (!IsMailAddress(mail))
        {
            return false;
        }
        return query < 0 || rest[(query + 1)..].All(c => char.IsAsciiLetterOrDigit(c) || c is '=' or '&' or '%' or '-' or '_' or '.');
    }
}
