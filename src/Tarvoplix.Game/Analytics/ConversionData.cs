using System.Globalization;
using System.Text.Json;
using Tarvoplix.Game.Player.Records;
using static Tarvoplix.Game.Analytics.ConversionConstants;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// Reads what the attribution service says of an install or of a link that opened the game: the flat map of values its
/// JSON carries, their texts, and the kind of campaign a campaign's name stands for.
/// </summary>
internal static class ConversionData
{
    /// <summary>The values of a JSON object by name; null for any other JSON. Throws <see cref="JsonException"/> for what is not JSON.</summary>
    public static IReadOnlyDictionary<string, object?>? Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            return null;
        }
        return document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => Value(p.Value));
    }

    /// <summary>
    /// The kind of a campaign, read from its name: the words (runs of letters and digits) are tested in order, and
    /// the first word that matches a rule decides.
    /// </summary>
    public static CampaignTypes CampaignType(string? campaign)
    {
        if (string.IsNullOrWhiteSpace(campaign) || string.Equals(campaign.Trim(), TOKEN_CONVERSION_CAMPAIGN_NA, StringComparison.OrdinalIgnoreCase))
        {
            return CampaignTypes.Install;
        }
        foreach (var token in Tokens(campaign.ToLowerInvariant()))
        {
            if (ClassifyToken(token) is { } type)
            {
                return type;
            }
        }
        return CampaignTypes.Install;
    }

    public static string? Text(object? value) => value switch
    {
        null => null,
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    // A value counts when its key is there, it is not null and its text is not blank; it is used trimmed.
    public static string? Present(IReadOnlyDictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var value) && Text(value) is { } text && !string.IsNullOrWhiteSpace(text) ? text.Trim() : null;

    private static object? Value(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => element.GetDouble(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => element.GetRawText(),
    };

    private static IEnumerable<string> Tokens(string text)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var start = -1;
        for (var i = 0; i <= text.Length; i++)
        {
            var inWord = i < text.Length && char.IsLetterOrDigit(text[i]);
            if (inWord && start < 0)
            {
                start = i;
            }
            else if (!inWord && start >= 0)
            {
                var token = text[start..i];
                start = -1;
                if (seen.Add(token))
                {
                    yield return token;
                }
            }
        }
    }

    private static CampaignTypes? ClassifyToken(string token)
    {
        bool Has(string part) => token.Contains(part, StringComparison.Ordinal);
        if (Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_BLD) || Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_HYBRID))
        {
            return CampaignTypes.Blend;
        }
        if (Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_AD_ROAS) || Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_AD_VALUE))
        {
            return CampaignTypes.Ad;
        }
        if (Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_IAP_VALUE) || Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_IAP_ROAS))
        {
            return CampaignTypes.IAP;
        }
        if (Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_VALUE))
        {
            return CampaignTypes.Blend;
        }
        if (Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_PURCHASE) || Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_CPP))
        {
            return CampaignTypes.IAP;
        }
        if (Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_CPE) || Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_PLAY))
        {
            return CampaignTypes.Event;
        }
        if (Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_CPI) || Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_MAIN))
        {
            return CampaignTypes.Install;
        }
        return Has(TOKEN_CONVERSION_CAMPAIGN_TOKENS_ROAS) ? CampaignTypes.Ad : null;
    }
}
