namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>A key and a value, as level text writes map entries.</summary>
public struct IntIntPair
{
    public int key;
    public int value;

    public IntIntPair(int k, int v)
    {
        key = k;
        value = v;
    }
}
