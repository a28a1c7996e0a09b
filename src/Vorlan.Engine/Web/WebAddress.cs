/*
 * Accepts an address only when it passes each check in TryParseHttp; on refusal uri is null
 * despite its non-null type, so callers must test the result first.
 */
namespace Vorlan.Engine.Web;

/// <summary>Which addresses the engine will fetch: absolute http or https with a host, nothing else.</summary>
public static class WebAddress
{
    public static bool TryParseHttp(string? text, out Uri uri)
    {
        uri = null!;
        // Cheap checks on the raw text come before parsing; 2048 characters pass, 2049 do not.
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2048 || HasControlCharacter(text))
        {
            return false;
        }

        // An address that carries a user name or password before the host is refused too.
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host)
            || parsed.UserInfo.Length > 0)
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    public static bool IsHttp(string? text) => TryParseHttp(text, out _);

    private static bool HasControlCharacter(string text)
    {
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }
}
