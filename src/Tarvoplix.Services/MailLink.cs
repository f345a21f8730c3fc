using System.Net.Mail;

namespace Tarvoplix.Services;

/// <summary>
/// The mail link that the system hands to the mail program. Only a plain address is taken, and the subject and body are
/// escaped whole, so no text of the mail can add a recipient or another field to the link.
/// </summary>
public static class MailLink
{
    /// <summary>The "mailto:" link, or null when the address is not one plain address.</summary>
    public static string? Build(string address, string subject, string body)
    {
        if (!MailAddress.TryCreate(address, out var parsed) || parsed.Address != address || address.IndexOfAny(['?', '&', '#', '%', '/']) >= 0)
        {
            return null;
        }

        return $"mailto:{address}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}";
    }
}
