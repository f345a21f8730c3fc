using System.Text.Json;

namespace Tarvoplix.Game.Foundation;

/// <summary>Deep copies of records, enumeration bounds, random picks and list trimming.</summary>
public static partial class CommonUtil
{
    private static readonly JsonSerializerOptions s_cloneOptions = new() { IncludeFields = true };

    /// <summary>A deep copy through JSON; the default value when the source is missing or does not survive the trip.</summary>
    public static T? CloneViaJson<T>(T? source)
    {
        if (source is null)
        {
            return default;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(source, s_cloneOptions), s_cloneOptions);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or InvalidOperationException)
        {
            return default;
        }
    }

    /// <summary>The value that sorts first read as an unsigned number; an enumeration without values is an error.</summary>
    public static T GetFirstEnumValue<T>()
        where T : struct, Enum => Enum.GetValues<T>()[0];

    public static T GetLastEnumValue<T>()
        where T : struct, Enum => Enum.GetValues<T>()[^1];

    /// <summary>A uniformly chosen element; the list must not be empty.</summary>
    public static T GetRandomElementFromList<T>(IReadOnlyList<T> list, Random random) => list[random.Next(list.Count)];

    public static T GetRandomElementFromListWithCustomRandom<T>(IReadOnlyList<T> list, CustomRandom customRandom) =>
        list[(int)customRandom.NextRange(0, list.Count)];

    /// <summary>Up to <paramref name="randomElementsCount"/> elements in random order (all of them when the list is shorter).</summary>
    public static List<T> GetRandomElementsFromList<T>(IEnumerable<T> list, int randomElementsCount) =>
        list.OrderBy(_ => Guid.NewGuid()).Take(Math.Max(randomElementsCount, 0)).ToList();

    /// <summary>Shuffles in place, each order equally likely.</summary>
    public static void ShuffleList<T>(IList<T> list, Random? random = null)
    {
        random ??= Random.Shared;
        for (var n = list.Count; n > 1; n--)
        {
            var k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>Removes the oldest entries from the front until at most <paramref name="maxItems"/> remain.</summary>
    public static void LimitList<T>(List<T>? list, int maxItems)
    {
        if (list is not null && list.Count > maxItems)
        {
            list.RemoveRange(0, list.Count - maxItems);
        }
    }
}
