/*
 * Pins down how SafeInvoke raises delegates taking from zero to eleven values, and how Chain runs
 * an action on a value and returns that value. The tests build a multicast delegate in a local or
 * use the private Raised event, raise it through the extension and compare what the handlers
 * recorded. xUnit makes a new class instance for each test, so handlers added to Raised in one
 * test are absent in the next.
 */
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class VornActionExtensionTests
{
    private event Action<int>? Raised;

    [Fact]
    public void Raising_an_event_nobody_subscribed_to_does_nothing()
    {
        Action? none = null;
        Action<int, string>? noneTwo = null;

        none.SafeInvoke();
        noneTwo.SafeInvoke(1, "a");
        // Raised is still null here, as an event without subscribers is, so this covers the event
        // as well as the null locals.
        Raised.SafeInvoke(3);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_with_the_same_values()
    {
        var calls = new List<string>();
        Action<int, string>? source = null;
        source += (n, s) => calls.Add($"a{n}{s}");
        source += (n, s) => calls.Add($"b{n}{s}");
        source += (n, s) => calls.Add($"c{n}{s}");

        source.SafeInvoke(7, "x");

        Assert.Equal(["a7x", "b7x", "c7x"], calls);
    }

    [Fact]
    public void A_throwing_handler_stops_the_raise_and_reaches_the_raiser()
    {
        var calls = new List<int>();
        Action? source = null;
        source += () => calls.Add(1);
        source += () => throw new InvalidOperationException("second");
        source += () => calls.Add(3);

        var thrown = Assert.Throws<InvalidOperationException>(() => source.SafeInvoke());

        Assert.Equal("second", thrown.Message);
        // The list holds only 1: the second handler's exception ends the raise before the third
        // can add its 3.
        Assert.Equal([1], calls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_leaves_the_raise_in_progress_whole()
    {
        var calls = new List<string>();
        // Declared before the lambda is assigned, because the handler has to name itself to
        // unsubscribe.
        Action<int>? first = null;
        first = _ =>
        {
            calls.Add("first");
            // Delegates are immutable, so this puts a new list in Raised while the running raise
            // goes on through the old one. The first raise therefore records first and second, the
            // next only second.
            Raised -= first;
        };
        Raised += first;
        Raised += _ => calls.Add("second");

        Raised.SafeInvoke(1);
        Raised.SafeInvoke(2);

        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void Eleven_values_reach_the_handler_unchanged()
    {
        var box = new object();
        object?[]? seen = null;
        Action<int, float, bool, object, string, long, byte, char, double, decimal, DayOfWeek>? source =
            (a, b, c, d, e, f, g, h, i, j, k) => seen = [a, b, c, d, e, f, g, h, i, j, k];

        source.SafeInvoke(1, 2.5f, true, box, "s", 6L, (byte)7, 'h', 9.5, 10m, DayOfWeek.Friday);

        Assert.Equal([1, 2.5f, true, box, "s", 6L, (byte)7, 'h', 9.5, 10m, DayOfWeek.Friday], seen!);
        // Equality alone could pass for a copy; this checks that the reference itself came
        // through.
        Assert.Same(box, seen![3]);
    }

    [Fact]
    public void Chain_hands_the_value_on_and_returns_it()
    {
        var list = new List<int>();

        var result = list.Chain(l => l.Add(4));

        Assert.Same(list, result);
        Assert.Equal([4], list);
        Assert.Throws<ArgumentNullException>(() => list.Chain(null!));
    }
}
