/*
 * Checks that enumeration values in JSON are read by member name or number, refused when they fit
 * no member, and written by name. The first tests run the converter alone through s_options. The
 * last walks the types reachable from each configuration root, using the type information of its
 * serializer context, and checks that every enumeration found there has EnumNameConverter as its
 * converter. Collect does that walk and fills the set the assertions use.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Offers.Ladder;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Tests.Config;

public sealed class EnumNameConverterTests
{
    private static readonly JsonSerializerOptions s_options = new() { Converters = { new EnumNameConverter<GachaChestTypes>() } };

    /// <summary>
    /// Letter case and surrounding spaces don't matter, and a number is accepted both bare and
    /// inside quotes: "7" in quotes gives RingToss2 and a bare 9 gives SeaRace1.
    /// </summary>
    [Theory]
    [InlineData("\"Gold2\"", GachaChestTypes.Gold2)]
    [InlineData("\"gold2\"", GachaChestTypes.Gold2)]
    [InlineData("\" SeaRace3 \"", GachaChestTypes.SeaRace3)]
    [InlineData("\"7\"", GachaChestTypes.RingToss2)]
    [InlineData("9", GachaChestTypes.SeaRace1)]
    public void Reads_a_member_by_name_in_any_case_or_by_number(string json, GachaChestTypes expected) =>
        Assert.Equal(expected, JsonSerializer.Deserialize<GachaChestTypes>(json, s_options));

    /// <summary>
    /// Assert.Throws wants exactly JsonException, so a format or cast error escaping from the
    /// converter would fail these rows too. An unknown name, empty text, a boolean, null and a
    /// fraction must all end in that one type, not in a default member.
    /// </summary>
    [Theory]
    [InlineData("\"Bronze1\"")]
    [InlineData("\"\"")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("1.5")]
    public void Refuses_what_names_no_member(string json) =>
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<GachaChestTypes>(json, s_options));

    [Fact]
    public void Writes_the_member_name_and_reads_it_back()
    {
        // An array shows that the serializer applies the converter to the elements as well as to a
        // value at the root.
        var json = JsonSerializer.Serialize(new[] { GachaChestTypes.Silver1, GachaChestTypes.RingToss3 }, s_options);

        Assert.Equal("[\"Silver1\",\"RingToss3\"]", json);
        Assert.Equal([GachaChestTypes.Silver1, GachaChestTypes.RingToss3], JsonSerializer.Deserialize<GachaChestTypes[]>(json, s_options));
    }

    // The shipped files spell enumerations by name: an enumeration a record of theirs gains must be listed with its context,
    // or the file would no longer read and the game would fall back to its defaults.
    [Fact]
    public void Every_enumeration_of_the_shipped_configuration_is_read_by_name()
    {
        (JsonSerializerContext Context, Type Root)[] files =
        [
            (AssetJsonContext.Default, typeof(ConfigAssets)),
            (AssetJsonContext.Default, typeof(GachaChestCatalog)),
            (AssetJsonContext.Default, typeof(TarvoPassConfig)),
            (AssetJsonContext.Default, typeof(DailyTaskConfig)),
            (AssetJsonContext.Default, typeof(RingTossRewardConfig)),
            (LadderOfferJsonContext.Default, typeof(LadderOfferConfigFile)),
        ];
        foreach (var (context, root) in files)
        {
            // The sets are new for each root, so a type met under one root is checked again under
            // the next, whose context may differ.
            var enumerations = new HashSet<Type>();
            Collect(context, context.GetTypeInfo(root)!, [], enumerations);

            // Assert.All passes on an empty set, so without this line a walk that found no
            // enumeration would look like a success.
            Assert.NotEmpty(enumerations);
            Assert.All(enumerations, e => Assert.IsType(typeof(EnumNameConverter<>).MakeGenericType(e), context.GetTypeInfo(e)!.Converter));
        }
    }

    /// <summary>
    /// Walks the type graph depth first and adds the enumerations it meets to the last argument.
    /// The visited set is shared through the recursion, so a type that contains itself, directly or
    /// through others, does not loop for ever.
    /// </summary>
    private static void Collect(JsonSerializerContext context, JsonTypeInfo info, HashSet<Type> visited, HashSet<Type> enumerations)
    {
        if (!visited.Add(info.Type))
        {
            return;
        }

        if (info.Type.IsEnum)
        {
            enumerations.Add(info.Type);
            return;
        }

        // Properties cover objects, the element type covers lists and dictionary values, and the
        // key type covers dictionary keys. The last two are null where they don't apply, and
        // OfType drops those nulls.
        var inner = info.Properties.Select(p => p.PropertyType).Append(info.ElementType).Append(info.KeyType).OfType<Type>();
        foreach (var type in inner)
        {
            // A reachable type must be known to the context: for one that is not, GetTypeInfo
            // gives null and the next call fails on it.
            Collect(context, context.GetTypeInfo(type)!, visited, enumerations);
        }
    }
}
