using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Blocks;

/// <summary>
/// A box over some cells: the blocks whose pivots it covers are hidden and held until the box's counter of exits runs
/// out; then it bursts and they play on. While closed its cells are solid and a booster strike lowers its count.
/// </summary>
public sealed class PlixBlockBoxController(int counter, List<PlixGridLoc> locations) : IExitListener
{
    private readonly List<PlixBlockController> _innerBlocks = [];

    public int BoxCounter { get; private set; } = Math.Max(counter, 0);

    public IReadOnlyList<PlixGridLoc> Locations { get; } = locations;

    public bool IsOpen { get; private set; }

    /// <summary>Game time of the last count change, for the pulse and the burst.</summary>
    public double ChangedAt { get; private set; } = double.NegativeInfinity;

    public Func<double> Clock { get; set; } = () => 0;

    /// <summary>Raised when the box bursts open.</summary>
    public event Action<PlixBlockBoxController>? OnBurst;

    public void SetInnerBoxControllers(IEnumerable<PlixBlockController> blocks)
    {
        foreach (var block in blocks.Where(b => !_innerBlocks.Contains(b)))
        {
            _innerBlocks.Add(block);
            block.SetBoxed();
        }

        if (BoxCounter == 0)
        {
            Burst();
        }
    }

    public void SomeGoalEatBlock(PlixAbstractBlock? block) => UpdateBoxCounter(-1);

    public void UpdateBoxCounter(int addAmount)
    {
        if (IsOpen)
        {
            return;
        }

        BoxCounter = Math.Max(BoxCounter + addAmount, 0);
        ChangedAt = Clock();
        if (BoxCounter == 0)
        {
            Burst();
        }
    }

    private void Burst()
    {
        IsOpen = true;
        foreach (var block in _innerBlocks)
        {
            block.DeactivateBoxed();
        }

        OnBurst?.Invoke(this);
    }
}
