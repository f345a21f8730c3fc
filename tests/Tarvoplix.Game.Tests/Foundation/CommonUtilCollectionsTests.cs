/*
 * Checks the collection helpers of CommonUtil: trimming a list, cloning through JSON, finding the
 * bounds of an enum, shuffling and picking random elements. Each test calls the helper directly on
 * small data, and results whose order is random are sorted before they are compared.
 */
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class CommonUtilCollectionsTests
{
    private enum Sample : sbyte
    {
        Middle = 0,
        High = 5,
        Negative = -1,
    }

    /// <summary>
    /// The data sits in public fields, which the JSON step must carry too, or the copy's count
    /// would be 0 instead of 3.
    /// </summary>
    private sealed class Record
    {
        public int Count;
        public List<string> Names = [];
    }

    [Theory]
    [InlineData(105, 100, 5)]
    [InlineData(100, 100, 0)]
    [InlineData(3, 100, 0)]
    public void Limiting_a_list_removes_the_oldest_entries(int count, int maxItems, int firstKept)
    {
        var list = Enumerable.Range(0, count).ToList();

        CommonUtil.LimitList(list, maxItems);

        Assert.Equal(Math.Min(count, maxItems), list.Count);
        // Each value equals its starting index, so the first one left tells how many were removed:
        // 105 entries cut to 100 begin at 5.
        Assert.Equal(firstKept, list[0]);
        // A null list is accepted and nothing is thrown.
        CommonUtil.LimitList<int>(null, 3);
    }

    [Fact]
    public void Json_clone_is_deep_and_a_null_source_gives_null()
    {
        var source = new Record { Count = 3, Names = ["a"] };

        var copy = CommonUtil.CloneViaJson(source)!;
        copy.Names.Add("b");

        Assert.Equal(3, copy.Count);
        Assert.Equal(["a"], source.Names);
        Assert.Null(CommonUtil.CloneViaJson<Record>(null));
    }

    [Fact]
    public void Enumeration_bounds_order_values_as_unsigned_numbers()
    {
        Assert.Equal(Sample.Middle, CommonUtil.GetFirstEnumValue<Sample>());
        // Read as unsigned, -1 becomes the largest value, so the order is 0, 5, -1.
        Assert.Equal(Sample.Negative, CommonUtil.GetLastEnumValue<Sample>());
    }

    [Fact]
    public void Shuffling_keeps_every_element()
    {
        var list = Enumerable.Range(0, 20).ToList();

        // The fixed seed keeps the shuffle repeatable, so the check for a changed order cannot
        // fail by chance.
        CommonUtil.ShuffleList(list, new Random(3));

        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    [Fact]
    public void Random_elements_are_distinct_and_capped_by_the_list()
    {
        var picked = CommonUtil.GetRandomElementsFromList(new[] { 1, 2, 3 }, 5);

        Assert.Equal([1, 2, 3], picked.Order());
        Assert.Equal(2, CommonUtil.GetRandomElementsFromList(new[] { 1, 2, 3 }, 2).Distinct().Count());
    }
}
