/*
 * Puts single reward widgets into a running gameplay scene and steps time to watch them. Place
 * sets a widget's position and adds it to the active scene, so that the loop moves its animations.
 * The toast tests count callbacks to tell finishing, destroying and stopping apart. The chest test
 * shares one information controller among its chests, through which opening one bubble closes
 * another.
 */
using System.Numerics;
using Tarvoplix.Game.Menu.Rewards;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu.Rewards;

/// <summary>The shared reward widgets on a live scene: their texts, the collect toast's timeline and the chest bubble.</summary>
public sealed class RewardItemWidgetTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    /// <summary>
    /// The scene must be up before a test starts, since Place adds to the active one.
    /// </summary>
    public RewardItemWidgetTests() => _game.Await<GameplayScene>();

    public void Dispose() => _game.Dispose();

    private T Place<T>(T widget, Vector2? at = null)
        where T : Engine.Scenes.Node
    {
        widget.Position = at ?? new Vector2(540, 960);
        _game.Loop.Scenes.Active!.Add(widget);
        return widget;
    }

    [Fact]
    public void Targets_write_plain_digits_and_toasts_a_plus_sign()
    {
        var gold = new GoldCommonTargetRewardItemUI();
        gold.Initialize(2500);
        var toast = new GoldCommonCollectRewardItemUI();
        toast.Initialize(25);
        var energy = new InfiniteEnergyCommonCollectRewardItemUI();
        energy.Initialize("30m");

        Assert.Equal(("2500", "+25", "+30m"), (gold.AmountText.Text, toast.AmountText.Text, energy.AmountText.Text));
    }

    [Fact]
    public void A_toast_grows_at_once_rises_then_fades_and_reports_once_after_the_longest_step()
    {
        var toast = Place(new HammerCommonCollectRewardItemUI());
        var done = 0;
        // The rise is over at 0.5 + 0.4 = 0.9 s and the fade at 1 + 0.5 = 1.5 s. The checks at
        // 0.4, 1.1 and 1.7 s therefore see the toast grown but not moved, raised from 200 to 280
        // and fading, and finished.
        toast.StartCollectRewardItemSequence(new Vector2(100, 200), new Vector2(0.5f), 0f, 0.3f, 80f, 0.5f, 0.4f, 1f, 0.5f, () => done++);

        _game.Wait(0.4);
        Assert.Equal((1f, 200f, 1f), (toast.Scale.X, toast.Position.Y, toast.Alpha));
        _game.Wait(0.7);
        Assert.Equal(280f, toast.Position.Y, 1);
        Assert.True(toast.Alpha < 1f);
        Assert.Equal(0, done);
        _game.Wait(0.6);
        Assert.Equal((1, 0f), (done, toast.Alpha));
    }

    [Fact]
    public void A_toast_destroyed_mid_way_never_reports_and_one_stopped_with_completion_reports_at_once()
    {
        var gone = Place(new GoldCommonCollectRewardItemUI());
        var stopped = Place(new GoldCommonCollectRewardItemUI());
        var (goneDone, stoppedDone) = (0, 0);
        gone.StartCollectRewardItemSequence(Vector2.Zero, Vector2.One, 0f, 0.2f, 50f, 0f, 0.5f, 0.5f, 0.5f, () => goneDone++);
        stopped.StartCollectRewardItemSequence(Vector2.Zero, Vector2.One, 0f, 0.2f, 50f, 0f, 0.5f, 0.5f, 0.5f, () => stoppedDone++);
        _game.Wait(0.2);

        // Destroying drops the callback, while stopping with true runs it inside the call. The
        // wait that follows outlasts both sequences, so a late or second report would show in the
        // counts.
        gone.Destroy();
        stopped.StopAllSequences(true);
        Assert.Equal(1, stoppedDone);
        _game.Wait(1.5);
        Assert.Equal((0, 1), (goneDone, stoppedDone));
    }

    [Fact]
    public void A_chest_bubble_shows_for_its_moment_ignores_a_second_tap_and_closes_when_another_opens()
    {
        var info = _game.Game.Root!.InformationTextController;
        var contents = new RingTossChestContents("Gold chest", "Silver chest", "Bronze chest");
        var first = Place(new GachaChestCommonTargetRewardItemUI(info, contents), new Vector2(300, 900));
        var second = Place(new GachaChestCommonTargetRewardItemUI(info, contents), new Vector2(780, 900));
        var unarmed = Place(new GachaChestCommonTargetRewardItemUI(info, contents), new Vector2(540, 500));
        first.SetTooltipChestType(GachaChestItemTypes.RingTossGachaChestGold, 0.7f);
        second.SetTooltipChestType(GachaChestItemTypes.RingTossGachaChestBronze, 0.7f);
        // The contents name only the three ring toss chests, and this type is none of them, so
        // tapping it must open no bubble.
        unarmed.SetTooltipChestType(GachaChestItemTypes.GachaChest1, 0.7f);

        first.OnTargetButtonClicked();
        unarmed.OnTargetButtonClicked();
        _game.Wait(0.5);
        Assert.True(first.IsTooltipDisplaying);
        Assert.Equal(0.7f, first.TooltipParent.Scale.X, 3);
        Assert.False(unarmed.TooltipParent.ActiveSelf);
        // A second tap while the bubble stands must leave it at its full scale of 0.7, not start
        // it growing again.
        first.OnTargetButtonClicked();
        Assert.Equal(0.7f, first.TooltipParent.Scale.X, 3);

        // The first is waiting, so another chest's bubble closes it at once.
        second.OnTargetButtonClicked();
        _game.Frames(1);
        Assert.False(first.TooltipParent.ActiveSelf);
        Assert.True(second.IsTooltipDisplaying);
        // Without another tap the second bubble closes by itself within this time.
        _game.Wait(1.4);
        Assert.False(second.TooltipParent.ActiveSelf);
    }
}
