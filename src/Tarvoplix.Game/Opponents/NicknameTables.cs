using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tarvoplix.Game.Opponents;

/// <summary>
/// The given-name lists of each popular country and the shared gamer handles, as shipped in the names folder
/// of the content: one file per country with a male and a female list, and one file of handles.
/// </summary>
public sealed class NicknameTables
{
    public const string HandlesFile = "names/handles.json";

    private NicknameTables(IReadOnlyDictionary<PopularCountryCodes, CountryNames> countries, List<string> handles)
    {
        Countries = countries;
        Handles = handles;
    }

    public IReadOnlyDictionary<PopularCountryCodes, CountryNames> Countries { get; }

    public List<string> Handles { get; }

    /// <summary>The content path of one country's list file.</summary>
    public static string CountryFile(PopularCountryCodes code) => $"names/{code}.json";

    /// <summary>
    /// Reads every list through <paramref name="readContent"/> (content path to text, or null when the file is
    /// missing). A missing or unreadable file gives null: the game ships all of them.
    /// </summary>
    public static NicknameTables? Load(Func<string, string?> readContent)
    {
        var countries = new Dictionary<PopularCountryCodes, CountryNames>();
        foreach (var code in Enum.GetValues<PopularCountryCodes>())
        {
            var names = Parse(readContent(CountryFile(code)), NicknameJsonContext.Default.CountryNames);
            if (names is null || names.Male.Count == 0 || names.Female.Count == 0)
            {
                return null;
            }
            countries[code] = names;
        }
        var handles = Parse(readContent(HandlesFile), NicknameJsonContext.Default.HandleList);
        return handles is null || handles.Handles.Count == 0 ? null : new NicknameTables(countries, handles.Handles);
    }

    private static T? Parse<T>(string? json, JsonTypeInfo<T> type) where T : class
    {
        if (json is null)
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(json, type);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The two given-name lists of one country.</summary>
    public sealed class CountryNames
    {
        [JsonPropertyName("male")]
        public List<string> Male { get; init; } = [];

        [JsonPropertyName("female")]
        public List<string> Female { get; init; } = [];
    }

    /// <summary>The shared gamer handles.</summary>
    internal sealed class HandleList
    {
        [JsonPropertyName("handles")]
        public List<string> Handles { get; init; } = [];
    }
}
