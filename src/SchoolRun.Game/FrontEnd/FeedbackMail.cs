using System.Net.Mail;

namespace SchoolRun.Game.FrontEnd;

/// <summary>
/// The feedback e-mail link. The address must be one plain address, and the subject and body are
/// escaped, so that text with '&amp;', '?', '#', spaces or line breaks stays text and cannot add
/// recipients or headers to the mail.
/// </summary>
public static class FeedbackMail
{
    public static bool TryBuild(string? address, string? subject, string? body, out string url)
    {
        url = "";
        if (!IsPlainAddress(address)) return false;
        url = "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject ?? "") + "&body=" + Uri.EscapeDataString(body ?? "");
        return true;
    }

    private static bool IsPlainAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Length > 254) return false;
        if (address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or '#' or '%' or ',' or ';' or '<' or '>' or '"' or '/' or ':')) return false;
        return MailAddress.TryCreate(address, out var parsed) && parsed.Address == address && parsed.DisplayName.Length == 0;
    }
}
