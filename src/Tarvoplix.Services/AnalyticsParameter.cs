using System.Globalization;

namespace Tarvoplix.Services;

/// <summary>One named value of an analytics event: a text, a 64-bit whole number or a double.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, long? integer, double? real)
    {
        Name = name;
        Text = text;
        Integer = integer;
        Real = real;
    }

    public string Name { get; }

    public string? Text { get; }

    public long? Integer { get; }

    public double? Real { get; }

    public static AnalyticsParameter Of(string name, string value) => new(name, value, null, null);

    public static AnalyticsParameter Of(string name, long value) => new(name, null, value, null);

    public static AnalyticsParameter Of(string name, double value) => new(name, null, null, value);

    /// <summary>The value as text in the invariant culture, whatever its kind.</summary>
    public string ValueText => Text ?? Integer?.ToString(CultureInfo.InvariantCulture) ?? Real?.ToString("R", CultureInfo.InvariantCulture) ?? "";
}
