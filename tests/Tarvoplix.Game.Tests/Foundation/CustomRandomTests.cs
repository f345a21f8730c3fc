using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class CustomRandomTests
{
    private const long Modulus = 42967296;

    [Fact]
    public void Seed_one_gives_the_known_first_state()
    {
        Assert.Equal(10155568, new CustomRandom(1).Next());
        Assert.True(new CustomRandom(-1000).Next() < 0);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new CustomRandom(77);
        var b = new CustomRandom(77);

        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.NextRange(0, 50)), Enumerable.Range(0, 10).Select(_ => b.NextRange(0, 50)));
    }

    [Fact]
    public void The_top_states_stay_below_the_range_end()
    {
        // A seed whose next state is the largest one: the rounded fraction of that state is 1.
        var seedBeforeTop = FindSeedLeadingTo(Modulus - 1);
        var random = new CustomRandom(seedBeforeTop);

        Assert.Equal(9, random.NextRange(0, 10));
    }

    [Fact]
    public void Ranges_fall_inside_start_and_end()
    {
        var random = new CustomRandom(12345);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(random.NextRange(-3, 4), -3, 3);
        }
    }

    private static long FindSeedLeadingTo(long target)
    {
        // The multiplier is invertible modulo the modulus, so walk candidates until one maps onto the target.
        for (long seed = 0; seed < Modulus; seed++)
        {
            if (((seed * 16525) + 10139043) % Modulus == target)
            {
                return seed;
            }
        }

        throw new InvalidOperationException("no seed reaches the state");
    }
}
