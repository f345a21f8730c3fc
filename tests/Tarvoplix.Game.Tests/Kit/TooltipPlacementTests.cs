using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Game.Events.RingToss.Screens;
using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu.Bars;
using Tarvoplix.Game.Menu.Profile;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Offers.Ladder.Screens;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Gallery;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>
/// Where a bubble stands, on the screens the gallery pictures it on: its pointer touches what it explains, it covers
/// neither that nor what the screen keeps in sight beside it, it stays on the screen, and a chest's bubble shows the
/// chest's rewards as tiles.
/// </summary>
public sealed class TooltipPlacementTests
{
    private const float Touch = 2f;

    // How far a bubble keeps in from the rim of the well it stands over.
    private const float RimClear = 16f;

    private static readonly (Vector2 Min, Vector2 Max) Canvas = (Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height));

    /// <summary>Per picture: what the bubble must leave in sight, and whether it tells of rewards.</summary>
    private static readonly Dictionary<string, (Func<GameDriver, IEnumerable<Node>> KeptClear, bool Rewards)> Shots = new()
    {
        // The crate's row above the hard level's tags, the boosters' well below them, and the title's ribbon.
        ["PrelevelPopup-tag-bubble"] = (game => PreLevelRows(game), false),

        // With a running race's standings too: each of the standings' rows as well.
        ["PrelevelPopup-sea-race-tag-bubble"] = (game => [.. PreLevelRows(game), .. game.VisibleNodes().OfType<SeaRacePrelevelContentUI>()], false),

        // Low on the page the chest's bubble opens toward the steps above it: every step's bar, count and reward stay
        // in sight, its own, the next one's over it and the claimed one's below, and so does the page's title.
        ["RewardElementRewardInfoPopup"] = (game =>
        {
            var steps = game.VisibleNodes().OfType<MedalStreakPage>().Single().Elements;
            return [.. steps.Where(step => step.ActiveInHierarchy).SelectMany(step => Told(step).Append(OwnBar(step).Caption)).Where(node => node != Pointed(game)), Text(game, "Medal Streak")];
        }, true),

        // The page's title above the first place's chest, the objective bar under it with its reward tile.
        ["RingTossResultPage-first-chest"] = (game =>
        {
            var page = game.VisibleNodes().OfType<RingTossResultPage>().Single();
            return [Text(game, RingTossResultPage.TitleText), page.ObjectiveBar, .. NodeTree.Below(page.ObjectiveBar).OfType<RewardTile>()];
        }, true),

        // The player's own name and boat on the row whose place was tapped.
        ["SeaRacePage-place-bubble"] = (game => [Text(game, "Wmmmmmmmmmmmmm"), game.VisibleNodes().OfType<SeaRaceContentPlayerUI>().Single(lane => lane.IsCurrentUser).Boat], true),
        // The other chests and the climb's step numbers, and the page's title and countdown.
        ["TreeClimbPage-chest-bubble"] = (game =>
        [
            .. game.VisibleNodes().OfType<TreeClimbChestUI>().Where(chest => chest != Pointed(game)),
            .. game.VisibleNodes().OfType<TreeClimbCheckpoint>(),
            Text(game, "Tree Climb"),
            .. game.VisibleNodes().OfType<CountdownLabel>(),
        ], true),

        // The trail's other steps, and the page's title and countdown.
        ["LadderOfferProgressPage-chest"] = (game =>
        [
            .. game.VisibleNodes().OfType<LadderOfferItemBase>().Where(step => step != Pointed(game)),
            Text(game, "Treasure Trail"),
            .. game.VisibleNodes().OfType<CountdownLabel>(),
        ], true),

        // The streak bar's count and countdown over the menu, and the menu's side bars beside it.
        ["MedalStreakChestRewardInfoPopup"] = (game =>
        [
            .. NodeTree.Below(game.VisibleNodes().OfType<MedalStreakTopBarController>().Single()).Where(node => node is Label { Text.Length: > 0 } && !node.IsDescendantOf(Pointed(game)) && !InBubble(game, node)),
            .. game.VisibleNodes().OfType<MenuSideBars>().SelectMany(NodeTree.Below).Where(node => node is RingButton or Label { Text.Length: > 0 } && node.ActiveInHierarchy),
        ], true),
        // The bonus chest's heading and every task's words.
        ["DailyTaskPopup-bonus-bubble"] = (game => [Text(game, "Bonus Chest"), .. game.VisibleNodes().OfType<Label>().Where(label => label.Text.StartsWith("Win ", StringComparison.Ordinal) && label.Parent is not Tooltip)], false),

        // The other frames of the grid.
        ["ProfilePopup-locked-frame"] = (game =>
        {
            var pointed = game.VisibleNodes().OfType<Tooltip>().Single(node => node.PointedAt is not null).PointedAt!;
            return game.VisibleNodes().OfType<ContentFrameBarUI>().Where(frame => frame != pointed && !pointed.IsDescendantOf(frame));
        }, false),
    };

    public static TheoryData<string> ShotNames => [.. Shots.Keys];

    // The pre-level popup's title ribbon, crate row and boosters' well, with the heading written in it.
    private static IEnumerable<Node> PreLevelRows(GameDriver game)
    {
        var heading = Text(game, "Select Boosters");
        var well = heading.Parent!;
        return [game.VisibleNodes().OfType<Dialog>().Single().Ribbon, .. game.VisibleNodes().OfType<AdventurersCrateUI>(), heading, well];
    }

    // The gallery's picture, arranged as it is taken.
    private static GameDriver Arrange(string shot)
    {
        LevelEditorGallery.LeaveEditing();
        return GalleryCatalog.All.Single(entry => entry.Name == shot).Arrange();
    }

    // What the screen's one shown bubble points at.
    private static Node Pointed(GameDriver game) => game.VisibleNodes().OfType<Tooltip>().Single(node => node.Scale.X > 0f && node.Size.X > 0f && node.PointedAt is not null).PointedAt!;

    private static Well? WellOf(Node node)
    {
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            if (up is Well well)
            {
                return well;
            }
        }

        return null;
    }

    private static bool InBubble(GameDriver game, Node node) => game.VisibleNodes().OfType<Tooltip>().Any(node.IsDescendantOf);

    private static Label Text(GameDriver game, string text) => game.VisibleNodes().OfType<Label>().Single(label => label.Text == text);

    // A step's bar of medals and its reward, claimed or not.
    private static IEnumerable<Node> Told(RewardElementBehaviour step) => [OwnBar(step), step.TileButton];

    private static MeterBar OwnBar(RewardElementBehaviour step) => NodeTree.Below(step).OfType<MeterBar>().Single();

    [Theory]
    [MemberData(nameof(ShotNames))]
    public void A_bubble_points_at_what_it_explains_and_leaves_the_screens_rows_in_sight(string shot)
    {
        using var game = Arrange(shot);

        // What was tapped may still shake as the picture is taken; the bubble points at where it stands still.
        game.Wait(0.3);
        var tooltip = game.VisibleNodes().OfType<Tooltip>().Single(node => node.Scale.X > 0f && node.Size.X > 0f && node.PointedAt is not null);
        var bubble = NodeTree.WorldBox(tooltip);
        var target = NodeTree.WorldBox(tooltip.PointedAt!);
        Assert.True(NodeTree.Inside(bubble, Canvas), $"{bubble} leaves the screen");

        // A bubble over a well stays inside it, clear of its rim: it never pokes over the well's edge or sits on the
        // frame's.
        if (WellOf(tooltip.PointedAt!) is { } well)
        {
            var box = NodeTree.WorldBox(well);
            var inner = (Min: box.Min + new Vector2(RimClear), Max: box.Max - new Vector2(RimClear));
            Assert.True(NodeTree.Inside(bubble, inner), $"the bubble at {bubble} leaves its well at {box}, or touches its rim");
        }
        Assert.False(NodeTree.Overlap(bubble, target), $"the bubble at {bubble} covers what it points at, at {target}");

        // The pointer's tip stands on the target's edge.
        var tip = tooltip.PointerTip;
        var grown = (Min: target.Min - new Vector2(Touch), Max: target.Max + new Vector2(Touch));
        var shrunk = (Min: target.Min + new Vector2(Touch), Max: target.Max - new Vector2(Touch));
        Assert.True(NodeTree.Inside((tip, tip), grown) && !NodeTree.Inside((tip, tip), shrunk), $"the pointer's tip at {tip} does not touch {target}");

        var (keptClear, rewards) = Shots[shot];
        var kept = keptClear(game).ToList();
        Assert.NotEmpty(kept);
        foreach (var node in kept)
        {
            Assert.False(NodeTree.Overlap(bubble, NodeTree.WorldBox(node)), $"the bubble at {bubble} covers {node.Name} at {NodeTree.WorldBox(node)}");
        }

        if (rewards)
        {
            Assert.NotEmpty(tooltip.RewardTiles);
            Assert.All(tooltip.RewardTiles, tile => Assert.True(tile.ActiveInHierarchy && tile.Icon.Art is not null, $"a reward tile of the bubble shows no picture"));
        }
    }

    [Fact]
    public void The_streak_bars_chest_bubble_leaves_the_menus_balloon_in_sight()
    {
        using var game = Arrange("MedalStreakChestRewardInfoPopup");
        var bubble = NodeTree.WorldBox(game.VisibleNodes().OfType<MedalStreakTopBarController>().Single().ChestRewardInfoPopup.Bubble);
        Assert.False(NodeTree.Overlap(bubble, MenuSky.BalloonReach), $"the bubble at {bubble} hides the balloon at {MenuSky.BalloonReach}");
    }

    [Theory]
    [InlineData("PrelevelPopup-hard")]
    [InlineData("PrelevelPopup-longest")]
    [InlineData("PrelevelPopup-sea-race-start")]
    public void At_rest_the_pre_level_boosters_stand_right_under_the_tags_their_heading_above_the_tiles_the_frame_above_the_tab_bar(string shot)
    {
        using var game = Arrange(shot);
        var dialog = game.VisibleNodes().OfType<Dialog>().Single();
        var tags = NodeTree.WorldBox(game.Find("level tags"));
        var heading = Text(game, "Select Boosters");
        var well = NodeTree.WorldBox(PreLevelRows(game).Last());
        var tiles = NodeTree.WorldBox(game.VisibleNodes().OfType<PrelevelBoosterContentUI>().Single());

        // No band of empty frame between the tags and the well: one of the dialog's gaps, no more.
        Assert.InRange(tags.Min.Y - well.Max.Y, 0f, dialog.Gap + 1f);

        // The heading above the tiles, as on every pre-level popup, not beside them.
        Assert.True(NodeTree.WorldBox(heading).Min.Y >= tiles.Max.Y, $"the heading at {NodeTree.WorldBox(heading)} stands beside the tiles at {tiles}");

        // The frame ends above the menu's tab bar and its raised tab.
        Assert.True(NodeTree.WorldBox(dialog).Min.Y >= MenuUI.TabsTop, $"the frame at {NodeTree.WorldBox(dialog)} reaches the tab bar's top at {MenuUI.TabsTop}");
    }

    [Theory]
    [InlineData("PrelevelPopup-tag-bubble")]
    [InlineData("PrelevelPopup-sea-race-tag-bubble")]
    public void The_tags_bubble_opens_its_room_under_the_tags_without_moving_them_and_shuts_it_after_the_next_touch(string shot)
    {
        using var game = Arrange(shot);
        var tags = game.Find("level tags");

        // The tags shake as they are tapped; measured once they stand still again.
        game.Wait(0.3);
        var opened = NodeTree.WorldBox(tags);
        var wellOpen = NodeTree.WorldBox(PreLevelRows(game).Last());

        // A tap elsewhere hides the bubble; once it is over the room shuts and the well stands under the tags again.
        game.TapAt(new Vector2(CanvasSize.Width / 2f, NodeTree.WorldBox(game.VisibleNodes().OfType<Dialog>().Single().Ribbon).Min.Y - 10f));
        game.Wait(0.5);
        Assert.DoesNotContain(game.VisibleNodes().OfType<Tooltip>(), bubble => bubble.Scale.X > 0f && bubble.PointedAt == tags);
        var shut = NodeTree.WorldBox(tags);
        var well = NodeTree.WorldBox(PreLevelRows(game).Last());
        Assert.Equal(opened.Max.Y, shut.Max.Y, 1f);
        Assert.True(well.Max.Y > wellOpen.Max.Y + 50f, $"the well at {well} did not rise from {wellOpen} once the bubble had gone");
    }

    [Theory]
    [InlineData("PrelevelPopup-tag-bubble")]
    [InlineData("PrelevelPopup-sea-race-tag-bubble")]
    public void The_pre_level_tags_bubble_stays_off_the_title_and_cuts_through_no_text_or_picture(string shot)
    {
        using var game = Arrange(shot);
        var popup = game.VisibleNodes().OfType<PrelevelPopup>().Single();
        var tooltip = NodeTree.Below(popup).OfType<Tooltip>().Single(node => node.ActiveInHierarchy);
        var bubble = NodeTree.WorldBox(tooltip);
        Assert.False(NodeTree.Overlap(bubble, NodeTree.WorldBox(popup.FindChild("Ribbon")!)));

        // What the bubble lies over it lies over whole: no text or picture shows cut in half beside its edge.
        var cut = NodeTree.Below(popup)
            .Where(node => node.ActiveInHierarchy && !NodeTree.Below(tooltip).Contains(node) && node is Label { Text.Length: > 0 } or Picture { Art: not null })
            .Where(node => NodeTree.Overlap(bubble, NodeTree.WorldBox(node)) && !NodeTree.Inside(NodeTree.WorldBox(node), bubble))
            .Select(node => node is Label label ? label.Text : node.Name)
            .ToList();
        Assert.True(cut.Count == 0, "the bubble cuts through " + string.Join(", ", cut));
    }
}
