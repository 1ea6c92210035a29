using System.Text;

namespace TigerSim.Game.Platform;

/// <summary>
/// The rules for a web address the game opens: http or https, a host, no user name or password before the host
/// (they make an address look like another site's), no spaces or control characters, at most
/// <see cref="MaxLength"/> characters. Before an address reaches the desktop's opener every character outside
/// a small plain set is percent-encoded, so the opener (a shell script on most desktops) only ever sees letters,
/// digits and the address punctuation below.
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    /// <summary>Kept as they are by <see cref="Encode"/>: letters, digits, "-._~", the address delimiters ":/?#[]@" and "&amp;=+,;".</summary>
    private const string Plain = "-._~:/?#[]@&=+,;";

    /// <summary>Why <paramref name="url"/> is not an address the game opens, or null when it is.</summary>
    public static string? Problem(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return "it is empty";
        }

        if (url.Length > MaxLength)
        {
            return $"it is longer than {MaxLength} characters";
        }

        foreach (var c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return "it holds a space or a control character";
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return "it is not an http or https address";
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            return "it has no host";
        }

        if (!string.IsNullOrEmpty(uri.UserInfo))
        {
            return "it has a user name before the host";
        }

        return null;
    }

    public static bool IsValid(string? url) => Problem(url) is null;

    /// <summary>
    /// The address with every character outside the plain set percent-encoded (as UTF-8); a '%' that already
    /// starts an escape is kept, any other '%' is encoded too, so encoding twice changes nothing.
    /// </summary>
    public static string Encode(string url)
    {
        var encoded = new StringBuilder(url.Length + 16);
        var bytes = new byte[4];
        for (var i = 0; i < url.Length; i++)
        {
            var c = url[i];
            if (char.IsAsciiLetterOrDigit(c) || Plain.Contains(c, StringComparison.Ordinal) || (c == '%' && StartsEscape(url, i)))
            {
                encoded.Append(c);
                continue;
            }

            var length = char.IsHighSurrogate(c) && i + 1 < url.Length
                ? Encoding.UTF8.GetBytes(url.AsSpan(i++, 2), bytes)
                : Encoding.UTF8.GetBytes(url.AsSpan(i, 1), bytes);
            for (var b = 0; b < length; b++)
            {
                encoded.Append('%').Append(bytes[b].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return encoded.ToString();
    }

    private static bool StartsEscape(string url, int at) =>
        at + 2 < url.Length && char.IsAsciiHexDigit(url[at + 1]) && char.IsAsciiHexDigit(url[at + 2]);
}
