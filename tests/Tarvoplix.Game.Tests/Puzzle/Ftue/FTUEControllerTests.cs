/*
 * Checks which introduction the FTUEController picks for a level and when its callbacks run. A
 * recording host stands in for the game: it keeps the kinds already seen, logs each popup and
 * holds back the close callback so that a test decides when the popup closes.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Ftue;

namespace Tarvoplix.Game.Tests.Puzzle.Ftue;

public class FTUEControllerTests
{
    private sealed class Host : IFtueHost
    {
        public HashSet<FTUEDimTypes> Seen { get; } = [];

        public List<string> Calls { get; } = [];

        public Action? Close { get; private set; }

        public bool IsFTUETypeFoundBefore(FTUEDimTypes type) => Seen.Contains(type);

        public void SetFoundFTUE(FTUEDimTypes type) => Seen.Add(type);

        public void ShowInGameFTUEDimPopup(FTUEDimTypes type, Action onOpen, Action onClose)
        {
            Calls.Add("popup " + type);
            // Opening is reported at once, while closing is only stored, so a test can look at the
            // state in between.
            onOpen();
            Close = onClose;
        }
    }

    [Fact]
    public void An_introduction_shows_once_on_its_level_and_counts_when_closed()
    {
        var host = new Host();
        var ftue = new FTUEController(host);
        var log = new List<string>();

        ftue.TryShowFTUE(8, () => log.Add("open"), () => log.Add("close"));
        Assert.Equal(["popup ArrowBlockObstacle"], host.Calls);
        Assert.Equal(["open"], log);
        // An open popup does not count as seen yet; the kind is recorded only when the close
        // callback runs, after which level 8 has nothing left to show.
        Assert.Empty(host.Seen);

        host.Close!();
        Assert.Equal(["open", "close"], log);
        Assert.Null(ftue.GetToBeShowedFTUEDimPopup(8));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(1)]
    [InlineData(300)]
    public void Other_levels_run_both_callbacks_at_once_open_first(int level)
    {
        // With no introduction for the level, nothing waits on a popup, so the caller's close step
        // must still run or its flow would stop here.
        var host = new Host();
        var log = new List<string>();

        new FTUEController(host).TryShowFTUE(level, () => log.Add("open"), () => log.Add("close"));

        Assert.Equal(["open", "close"], log);
        Assert.Empty(host.Calls);
    }

    [Theory]
    [InlineData(FTUEDimTypes.IceBlockObstacle, 25)]
    [InlineData(FTUEDimTypes.JumpingDoorExitObstacle, 228)]
    [InlineData(FTUEDimTypes.GrayBlockObstacle, 279)]
    public void Each_kind_has_its_own_level(FTUEDimTypes type, int level)
    {
        Assert.Equal(type, new FTUEController(new Host()).GetToBeShowedFTUEDimPopup(level));
    }
}
