/*
 * Writes an edited copy of the first level group into a temporary data folder and checks whether
 * the game's defaults take it up. One test goes through GameServices with developer mode on and
 * off; the other calls EditedLevelFiles.ApplyTo directly with bad values. Both build the file with
 * Edited, which changes the first level of the shipped group, and compare whole groups as text.
 */
using System.Text;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.LevelEditor;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.LevelEditor;

/// <summary>Level groups saved by the editor in the data folder are developer mode's, and only sane ones are read.</summary>
public sealed class EditedLevelFilesTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, since xUnit builds a new instance per case; Dispose
    /// deletes it with whatever was written inside.
    /// </summary>
    private readonly string _path = Directory.CreateTempSubdirectory("tarvoplix-levels-").FullName;

    public void Dispose() => Directory.Delete(_path, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_edited_group_replaces_the_shipped_one_only_in_developer_mode(bool developer)
    {
        var shipped = Shipped();
        var edited = Edited(shipped, level => level.timerDuration = 77);
        var folder = new DataFolder(_path);
        folder.WriteAll(EditedLevelFiles.FileName(1), Encoding.UTF8.GetBytes(edited));

        var services = new GameServices(folder, StoreFiles.Open(folder), TimeProvider.System, developer)
        {
            Clipboard = new MemoryClipboard(),
            Links = new RecordingLinkOpener(),
            Mail = new RecordingMailComposer(),
        };

        // The developer case expects exactly the text that was written to the file; the other
        // expects the shipped text, even though the same file lies in the folder.
        Assert.Equal(developer ? edited : LevelEditorHelper.GetLevelGroupData(1, shipped), LevelEditorHelper.GetLevelGroupData(1, services.Defaults));

        // The online stand-ins set up their files in the folder in the background: let them finish before it goes.
        _ = services.Online;
    }

    [Theory]
    [InlineData("number", int.MaxValue)]
    [InlineData("number", 21)]
    [InlineData("number", 0)]
    [InlineData("rows", 100_000)]
    [InlineData("cols", 100_000)]
    [InlineData("rows", -3)]
    public void A_group_with_a_level_number_or_board_out_of_range_is_refused_whole(string field, int value)
    {
        var config = Shipped();
        // Both values are taken before ApplyTo, which works on this same config object.
        var before = LevelEditorHelper.GetLevelGroupData(1, config);
        var max = config.DefaultIntVariantsConfigList.Single(v => v.VariantKey == PlixLevelController.MaxLevelKey).DefaultValue;
        var folder = new DataFolder(_path);
        folder.WriteAll(EditedLevelFiles.FileName(1), Encoding.UTF8.GetBytes(Edited(config, level =>
        {
            switch (field)
            {
                case "number":
                    level.levelNumber = value;
                    break;
                case "rows":
                    level.grid.rows = value;
                    break;
                default:
                    level.grid.cols = value;
                    break;
            }
        })));

        EditedLevelFiles.ApplyTo(config, folder);

        // One bad level refuses the group whole, so its other levels stay as shipped too. The
        // maximum level must also keep its value, or a level number such as int.MaxValue could
        // have raised it.
        Assert.Equal(before, LevelEditorHelper.GetLevelGroupData(1, config));
        Assert.Equal(max, config.DefaultIntVariantsConfigList.Single(v => v.VariantKey == PlixLevelController.MaxLevelKey).DefaultValue);
    }

    private static ABTestingConfig Shipped() => ConfigDefaults.Load(ContentFolder.BesideProgram(), out _);

    /// <summary>The shipped first group with its first level changed.</summary>
    private static string Edited(ABTestingConfig shipped, Action<LevelCreationData> change)
    {
        // Asserting here makes an unreadable shipped group fail at its cause rather than in a
        // later comparison.
        Assert.True(LevelJson.TryReadList(LevelEditorHelper.GetLevelGroupData(1, shipped), out var list, out _));
        change(list.levels[0]);
        return LevelEditorHelper.WriteGroup(list);
    }
}
