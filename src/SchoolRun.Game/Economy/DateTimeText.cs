using System.Globalization;

namespace SchoolRun.Game.Economy;

/// <summary>
/// Date-time text as stored in preferences. Written and read in one fixed, culture-independent form with
/// the UTC offset, so that a change of the device's language or time zone cannot turn a stored lock end
/// into unreadable text or into a different moment. Whole seconds are kept.
/// </summary>
public static class DateTimeText
{
    public const string Format = "yyyy-MM-dd'T'HH:mm:sszzz";

    public static string Write(DateTimeOffset value) => value.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryRead(string? text, out DateTimeOffset value) =>
        DateTimeOffset.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
