using System.Globalization;
using System.Text.Json;

namespace Tarvoplix.Game.Config;

/// <summary>
/// The declared remote settings with their defaults, by type. Built from the defaults files that each feature
/// ships: flat JSON objects of key to value. A text value that reads as a whole number also declares an int and
/// a long, one that reads as "true" or "false" a bool, so a feature may write its numbers either way.
/// </summary>
public sealed class ABTestingConfig
{
    public List<BoolABVariantConfig> DefaultBoolVariantsConfigList { get; } = [];
    public List<StringABVariantConfig> DefaultStringVariantsConfigList { get; } = [];
    public List<IntABVariantConfig> DefaultIntVariantsConfigList { get; } = [];
    public List<FloatABVariantConfig> DefaultFloatVariantsConfigList { get; } = [];
    public List<LongABVariantConfig> DefaultLongVariantsConfigList { get; } = [];

    /// <summary>Every default by key; a key in two lists keeps the value of the later list.</summary>
    public Dictionary<string, object> GetAllDefaultVariants()
    {
        var all = new Dictionary<string, object>(StringComparer.Ordinal);
        IEnumerable<BaseABVariantConfig>[] lists =
        [
            DefaultBoolVariantsConfigList, DefaultStringVariantsConfigList, DefaultIntVariantsConfigList,
            DefaultFloatVariantsConfigList, DefaultLongVariantsConfigList,
        ];
        foreach (var variant in lists.SelectMany(list => list))
        {
            all[variant.VariantKey] = variant.BoxedDefault;
        }

        return all;
    }

    /// <summary>
    /// Merges defaults files in the order given; a key declared again replaces the earlier value. Returns the
    /// names of files that could not be read, which declare nothing.
    /// </summary>
    public static ABTestingConfig FromDefaultsFiles(IEnumerable<(string Name, string Json)> files, out List<string> unreadable)
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        unreadable = [];
        foreach (var (name, json) in files)
        {
            try
            {
                using var document = JsonDocument.Parse(json);
                foreach (var entry in document.RootElement.EnumerateObject())
                {
                    values[entry.Name] = entry.Value.Clone();
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                unreadable.Add(name);
            }
        }

        var config = new ABTestingConfig();
        foreach (var (key, value) in values)
        {
            config.Declare(key, value);
        }

        return config;
    }

    private void Declare(string key, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.True:
            case JsonValueKind.False:
                DefaultBoolVariantsConfigList.Add(new BoolABVariantConfig(key, value.GetBoolean()));
                break;
            case JsonValueKind.Number:
                DeclareNumber(key, value.GetRawText());
                break;
            case JsonValueKind.String:
                var text = value.GetString() ?? "";
                DefaultStringVariantsConfigList.Add(new StringABVariantConfig(key, text));
                DeclareNumber(key, text);
                if (bool.TryParse(text, out var flag))
                {
                    DefaultBoolVariantsConfigList.Add(new BoolABVariantConfig(key, flag));
                }

                break;
            case JsonValueKind.Object:
            case JsonValueKind.Array:
                DefaultStringVariantsConfigList.Add(new StringABVariantConfig(key, value.GetRawText()));
                break;
        }
    }

    private void DeclareNumber(string key, string text)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
        {
            DefaultLongVariantsConfigList.Add(new LongABVariantConfig(key, whole));
            DefaultFloatVariantsConfigList.Add(new FloatABVariantConfig(key, whole));
            if (whole is >= int.MinValue and <= int.MaxValue)
            {
                DefaultIntVariantsConfigList.Add(new IntABVariantConfig(key, (int)whole));
            }
        }
        else if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real))
        {
            DefaultFloatVariantsConfigList.Add(new FloatABVariantConfig(key, real));
        }
    }
}
