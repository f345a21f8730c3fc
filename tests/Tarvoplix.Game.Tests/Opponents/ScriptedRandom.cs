namespace Tarvoplix.Game.Tests.Opponents;

/// <summary>
/// A generator that hands out a written list of draws, so a test can steer every choice; once the list is used
/// up it falls back to a seeded generator.
/// </summary>
internal sealed class ScriptedRandom : Random
{
    private readonly Queue<int> _draws = new();
    private readonly Random _rest = new(1);

    public ScriptedRandom Value(float value)
    {
        _draws.Enqueue((int)Math.Round(value * (double)(int.MaxValue - 1)));
        return this;
    }

    public ScriptedRandom Int(int value)
    {
        _draws.Enqueue(value);
        return this;
    }

    public int Remaining => _draws.Count;

    public override int Next(int minValue, int maxValue)
    {
        if (_draws.Count == 0)
        {
            return _rest.Next(minValue, maxValue);
        }
        var draw = _draws.Dequeue();
        Assert.InRange(draw, minValue, maxValue - 1);
        return draw;
    }
}
