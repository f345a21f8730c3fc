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

    /// <summary>
    /// Where the counter sits, in cells (fractional row and column): the middle of the box when the box is whole around
    /// it, else the middle of the covered cell nearest to it (the first of equally near ones).
    /// </summary>
    public (float Row, float Col) CounterCell()
    {
        if (Locations.Count == 0)
        {
            return (0f, 0f);
        }

        var cr = (float)Locations.Average(l => l.row);
        var cc = (float)Locations.Average(l => l.col);
        var (r0, c0) = ((int)MathF.Floor(cr), (int)MathF.Floor(cc));
        var (rU, rD) = ((int)MathF.Floor(cr + 0.5f), (int)MathF.Floor(cr - 0.5f));
        var (cU, cD) = ((int)MathF.Floor(cc + 0.5f), (int)MathF.Floor(cc - 0.5f));
        bool Holds(int row, int col) => Locations.Contains(new PlixGridLoc(row, col));
        static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

        var staysInMiddle =
            (MathF.Sqrt(((cr - r0) * (cr - r0)) + ((cc - c0) * (cc - c0))) <= 0.01f && Holds(r0, c0))
            || (Holds(r0 + 1, c0) && Holds(r0 - 1, c0) && Near(cr, r0 + 1))
            || (Holds(r0, c0 + 1) && Holds(r0, c0 - 1) && Near(cc, c0))
            || (Holds(r0 + 1, c0) && Holds(r0 - 1, c0) && Holds(r0, c0 + 1) && Holds(r0, c0 - 1))
            || (Holds(rU, cU) && Holds(rD, cU) && Holds(rU, cD) && Holds(rD, cD))
            || (Holds(r0, cD) && Holds(r0, cU) && Near(cr, r0))
            || (Holds(rD, c0) && Holds(rU, c0) && Near(cc, c0));
        if (staysInMiddle)
        {
            return (cr, cc);
        }

        var nearest = Locations[0];
        var best = float.MaxValue;
        foreach (var loc in Locations)
        {
            var d = ((loc.row - cr) * (loc.row - cr)) + ((loc.col - cc) * (loc.col - cc));
            if (d < best)
            {
                (nearest, best) = (loc, d);
            }
        }

        return (nearest.row, nearest.col);
    }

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
