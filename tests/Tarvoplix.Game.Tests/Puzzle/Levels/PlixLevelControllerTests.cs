/*
 * Checks how PlixLevelController picks the record for a level number, adjusts its countdown and
 * puts it on the grid. The constructor fills a fake configuration with ten groups of twenty
 * levels, and each test changes one part of it before loading. Fetched values win over defaults,
 * and values are read at load time, so a change between two loads takes effect. A returned -1 is
 * the number of the default level, which is played when the chosen record cannot be.
 */
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Puzzle.Levels;

public class PlixLevelControllerTests
{
    private readonly FakeConfig _config = new();
    private readonly PlixGridController _grid = new();
    private readonly PlixLevelRandomizerController _randomizer;
    private readonly PlixLevelController _levels;

    public PlixLevelControllerTests()
    {
        _randomizer = new PlixLevelRandomizerController(_config);
        _levels = new PlixLevelController(_config, _config, _randomizer, new PlixPlayerTierController(_config, _config), _grid);
        _config.Defaults[PlixLevelController.MaxLevelKey] = "200";
        _config.Defaults[PlixLevelController.TimerMultiplierKey] = "100";
        _config.Defaults[PlixLevelController.DefaultLevelKey] = Level(-1, 90);
        // Group g holds levels 20(g - 1) + 1 to 20g, so group 2 holds 21 to 40.
        for (var g = 1; g <= 10; g++)
        {
            var levels = Enumerable.Range(((g - 1) * 20) + 1, 20).Select(n => Level(n, 90));
            _config.Defaults[string.Format(PlixLevelController.GroupKeyFormat, g)] = "{\"levels\":[" + string.Join(",", levels) + "]}";
        }
    }

    private static string Level(int number, int timer, string mutate = "")
    {
        var text = LevelJsonTests.SampleLevel.Replace("\"levelNumber\":1,", $"\"levelNumber\":{number},")
            .Replace("\"timerDuration\":90", $"\"timerDuration\":{timer}");
        // The mutation is written as old|new and replaces each match of the old text; if nothing
        // matches, the level stays valid and the case tests nothing.
        return mutate.Length == 0 ? text : text.Replace(mutate.Split('|')[0], mutate.Split('|')[1]);
    }

    private void SetGroupLevel(int number, string text)
    {
        // The division is whole: level 20 gives 19 / 20 + 1 = 1 and level 21 gives 20 / 20 + 1 =
        // 2. The group is rebuilt with only the asked level replaced, since slots go by position.
        var g = ((number - 1) / 20) + 1;
        var levels = Enumerable.Range(((g - 1) * 20) + 1, 20).Select(n => n == number ? text : Level(n, 90));
        _config.Defaults[string.Format(PlixLevelController.GroupKeyFormat, g)] = "{\"levels\":[" + string.Join(",", levels) + "]}";
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 20)]
    [InlineData(21, 21)]
    [InlineData(200, 200)]
    public void Authored_levels_come_from_their_group_and_slot(int asked, int played)
    {
        Assert.Equal(played, _levels.LoadLevel(asked, true));
        // One block to pass is what the sample level has, so this shows that loading also filled
        // the shared grid.
        Assert.Equal(1, _grid.Grid.GetLevelPassBlockEatPointsRemaining());
    }

    [Fact]
    public void Numbers_beyond_the_last_level_replay_in_seeded_cycles()
    {
        // Replays use levels 61 to 200, 140 to a cycle. Number 339 is 139 past 200 and so the last
        // of cycle 1, while 340 opens cycle 2. A fresh randomizer for each call shows that the
        // order depends on the cycle and not on earlier calls.
        int Entry(int cycle, int index)
        {
            var r = new PlixLevelRandomizerController(_config);
            return r.GetRandomizedLevelNo(cycle, index + 60, 200, 60);
        }

        Assert.Equal(Entry(1, 1), _levels.LoadLevel(201, false));
        Assert.Equal(Entry(1, 139), _levels.LoadLevel(339, false));
        Assert.Equal(Entry(2, 0), _levels.LoadLevel(340, false));
        var order = Enumerable.Range(0, 140).Select(i => Entry(3, i)).ToList();
        // Sorted, the cycle holds each of the 140 levels once; unsorted, it differs from the plain
        // order, so it is truly shuffled.
        Assert.Equal(Enumerable.Range(61, 140), order.Order());
        Assert.NotEqual(Enumerable.Range(61, 140), order);
    }

    [Theory]
    [InlineData(90, 100, 90)]
    [InlineData(90, 50, 45)]
    [InlineData(90, 10, 30)]
    [InlineData(40, 125, 50)]
    [InlineData(40, 105, 42)]
    [InlineData(85, 50, 42)]
    [InlineData(87, 50, 44)]
    [InlineData(90, 0, 30)]
    public void Countdown_is_scaled_rounded_half_even_and_floored(int timer, int multiplier, int expected)
    {
        _config.Fetched[PlixLevelController.TimerMultiplierKey] = multiplier.ToString();
        SetGroupLevel(5, Level(5, timer));

        _levels.LoadLevel(5, false);

        Assert.Equal(expected, _levels.GetLevelData().timerDuration);
    }

    [Fact]
    public void Cycles_and_tiers_take_seconds_off()
    {
        _config.Fetched["seconds_reduction_ab"] = "15";
        _config.Fetched["tier_ab"] = "1";
        _config.Fetched["tier_max_tier_value"] = "5";
        _config.Fetched["tier_seconds_per_tier_value"] = "3";
        _config.CurrentTier = 7;
        // Groups 4 to 10 hold levels 61 to 200, the whole replay range. They all get 120 seconds,
        // so the result does not depend on which level the shuffle picks for 341.
        for (var g = 4; g <= 10; g++)
        {
            var levels = Enumerable.Range(((g - 1) * 20) + 1, 20).Select(n => Level(n, 120));
            _config.Defaults[string.Format(PlixLevelController.GroupKeyFormat, g)] = "{\"levels\":[" + string.Join(",", levels) + "]}";
        }

        _levels.LoadLevel(341, false);

        // Cycle 2: min(2 x 15, 20) = 20; tier min(7, 5) x 3 = 15.
        Assert.Equal(120 - 20 - 15, _levels.GetLevelData().timerDuration);
    }

    [Fact]
    public void Each_load_starts_from_the_group_text_as_it_stands()
    {
        _config.Fetched[PlixLevelController.TimerMultiplierKey] = "50";
        _levels.LoadLevel(5, true);
        _levels.GetLevelData().blocks.Clear();

        // Playing a level changes its record; the next load of the group starts again from the text.
        _levels.LoadLevel(5, true);
        // 90 seconds at 50 percent are 45. Had the first load's record been kept, the cut would
        // apply twice and end at the floor of 30, with the blocks still missing.
        Assert.Equal(45, _levels.GetLevelData().timerDuration);
        Assert.NotEmpty(_levels.GetLevelData().blocks);

        SetGroupLevel(5, Level(5, 80));
        _levels.LoadLevel(5, true);
        Assert.Equal(40, _levels.GetLevelData().timerDuration);
    }

    [Fact]
    public void A_fix_beats_a_test_level_and_the_override_only_beats_the_slot()
    {
        _config.Fetched[PlixLevelController.TestKey] = "{\"levelTestList\":[" + Level(3, 70) + "]}";
        _levels.CurrentLevelDataOverride = () => Level(3, 80);
        _levels.LoadLevel(3, false);
        // Each source carries its own time, so the countdown names the one that was used: 70 is
        // the test level, 60 the fix, 80 the override and 90 the slot.
        Assert.Equal(70, _levels.GetLevelData().timerDuration);

        _config.Fetched[PlixLevelController.FixKey] = "{\"levelFixList\":[" + Level(3, 60) + "]}";
        _levels.LoadLevel(3, false);
        Assert.Equal(60, _levels.GetLevelData().timerDuration);

        // Level 4 is in neither the fix nor the test list, so here the override is reached and
        // wins over the group's 90 seconds.
        _levels.LoadLevel(4, false);
        Assert.Equal(80, _levels.GetLevelData().timerDuration);
    }

    [Theory]
    [InlineData("\"type\":0|\"type\":9")]
    [InlineData("\"orderedColors\":[6]|\"orderedColors\":[12]")]
    [InlineData("\"orderedColors\":[6]|\"orderedColors\":[]")]
    [InlineData("\"size\":1|\"size\":4")]
    [InlineData("\"size\":1|\"size\":0")]
    [InlineData("\"goals\":[{|\"goals\":[],\"x\":[{")]
    [InlineData("[0,0,0,0,0,1,1,0,0,0,0,0]|[0,0,0,0,0,0,0,0,0,0,0,0]")]
    [InlineData("\"rotation\":0,\"counter\"|\"rotation\":5,\"counter\"")]
    public void A_level_that_cannot_be_played_gives_the_default_level(string mutate)
    {
        SetGroupLevel(7, Level(7, 90, mutate));

        Assert.Equal(-1, _levels.LoadLevel(7, true));
        Assert.Equal(-1, _levels.GetLevelData(7).levelNumber);
        // The default level is put on the grid as well, so the player gets a board that can be
        // finished.
        Assert.Equal(1, _grid.Grid.GetLevelPassBlockEatPointsRemaining());
    }

    [Fact]
    public void Bad_configuration_gives_the_default_level_without_a_crash()
    {
        _config.Fetched[PlixLevelController.FixKey] = "{broken";
        _config.Fetched[PlixLevelController.TestKey] = "[1,2]";
        // Unreadable fix and test texts are passed over, and the level still comes from its group.
        Assert.Equal(9, _levels.LoadLevel(9, true));

        // A null entry keeps its slot: level 2 falls back to the default, level 3 is still found
        // in third place, and level 4 lies past the end of the list.
        _config.Defaults[string.Format(PlixLevelController.GroupKeyFormat, 1)] = "{\"levels\":[" + Level(1, 90) + ",null," + Level(3, 90) + "]}";
        Assert.Equal(-1, _levels.LoadLevel(2, true));
        Assert.Equal(3, _levels.LoadLevel(3, true));
        Assert.Equal(-1, _levels.LoadLevel(4, true));

        // Replays start above level 60, so a last level of 60 leaves nothing to cycle through and
        // 61 gets the default.
        _config.Defaults[PlixLevelController.MaxLevelKey] = "60";
        Assert.Equal(-1, _levels.LoadLevel(61, true));
        Assert.Equal(-1, _levels.GetLevelData(61).levelNumber);

        // Even with an unreadable default text the load answers -1 and leaves a board with one
        // block to pass.
        _config.Defaults[PlixLevelController.DefaultLevelKey] = "nonsense";
        Assert.Equal(-1, _levels.LoadLevel(61, true));
        Assert.Equal(1, _grid.Grid.GetLevelPassBlockEatPointsRemaining());
    }

    [Fact]
    public void The_preview_reads_the_raw_record()
    {
        _config.Fetched[PlixLevelController.TimerMultiplierKey] = "50";
        _levels.CurrentLevelDataOverride = () => Level(12, 80, "\"difficulty\":1|\"difficulty\":3");
        var preview = _levels.GetLevelData(12);
        // The group's own 90 seconds and difficulty 1 come back, so neither the halved timer nor
        // the override's 80 and 3 touch the preview.
        Assert.Equal((12, 90, 1), (preview.levelNumber, preview.timerDuration, preview.difficulty));
        // The previewed record becomes the current one, which the call without a number returns.
        Assert.Same(preview, _levels.GetLevelData());

        // Without its group the preview shows what would be played: the override.
        _config.Defaults[string.Format(PlixLevelController.GroupKeyFormat, 1)] = string.Empty;
        Assert.Equal(3, _levels.GetLevelData(12).difficulty);
    }
}
