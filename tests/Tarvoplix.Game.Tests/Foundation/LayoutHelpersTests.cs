/*
 * Checks the helpers that fit nodes to the screen: sorting aspect ratios into buckets, then
 * shifting, scaling, aligning or following a reference node. NewHost sets the static
 * CommonUtil.Screen before it builds the host, so that components added later see the screen of
 * their test. That state is process-wide, which is why the class belongs to the shared-state
 * collection and Dispose restores it after each test.
 */
using System.Numerics;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Foundation.Layout;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Foundation;

[Collection(SharedStateCollection.Name)]
public sealed class LayoutHelpersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this holds the screen as it was before the test
    /// changed it.
    /// </summary>
    private readonly ScreenMetrics _saved = CommonUtil.Screen;

    public void Dispose()
    {
        CommonUtil.Screen = _saved;
        CommonUtil.ResetAspectRatio();
    }

    /// <summary>
    /// The aspect is width / height, so 1080 x 2400 gives 0.45. The limits differ between helpers:
    /// 0.45 is very long for the mover alone, and 0.73 is already a square tablet for the mover but
    /// not yet for the scaler.
    /// </summary>
    [Theory]
    [InlineData(0.45f, ScreenBucket.Long, ScreenBucket.VeryLong, ScreenBucket.Long)]
    [InlineData(0.5625f, ScreenBucket.Normal, ScreenBucket.Normal, ScreenBucket.Normal)]
    [InlineData(0.73f, ScreenBucket.Tablet, ScreenBucket.TabletSquare, ScreenBucket.Tablet)]
    [InlineData(0.75f, ScreenBucket.Tablet, ScreenBucket.TabletSquare, ScreenBucket.TabletSquare)]
    public void Each_helper_sorts_screens_by_its_own_limits(float aspect, ScreenBucket aligner, ScreenBucket mover, ScreenBucket scaler) =>
        Assert.Equal((aligner, mover, scaler), (ScreenBuckets.ForAligner(aspect), ScreenBuckets.ForMover(aspect), ScreenBuckets.ForScaler(aspect)));

    [Fact]
    public void The_mover_shifts_once_even_when_shown_again()
    {
        var (host, scene) = NewHost(1080, 2400);
        var target = new Node { Position = new Vector2(10, 10) };
        scene.Add(target);
        var holder = new Node();
        holder.AddComponent(new PlixUtilRectTransformMoveByOffset { VeryLongMoveOffset = new Vector2(0, -50), RectTransforms = [target] });
        scene.Add(holder);
        host.Frame();

        // Hiding and showing wakes the component again. One shift gives 10 - 50 = -40, while a
        // second would leave -90.
        holder.SetActive(false);
        holder.SetActive(true);
        host.Frame();

        Assert.Equal(new Vector2(10, -40), target.Position);
    }

    /// <summary>
    /// The larger of the two tablet scales wins: 0 and 0.8 both give way to 0.9, while 1.1 stands.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(1.1f, 1.1f)]
    [InlineData(0.8f, 0.9f)]
    public void A_square_tablet_never_scales_below_a_tablet(float square, float expected)
    {
        var (_, scene) = NewHost(1536, 2048);
        var target = new Node();
        scene.Add(target);

        // No frame runs before the check, so the scale must be set while the component is being
        // added.
        scene.AddComponent(new PlixUtilRectTransformScaler { ScaleTabletScreen = 0.9f, ScaleTabletSquareScreen = square, ScaleRectTransforms = [target] });

        Assert.Equal(new Vector2(expected), target.Scale);
    }

    [Fact]
    public void The_aligner_copies_the_reference_of_the_screen_shape()
    {
        var (_, scene) = NewHost(1080, 2400);
        var target = new Node();
        var longReference = new Node { Position = new Vector2(5, 6), Pivot = Vector2.Zero, Size = new Vector2(30, 40) };
        scene.Add(target);

        scene.AddComponent(new PlixUtilRectTransformAligner
        {
            PositionLongScreenRectTransform = longReference,
            PositionNormalScreenRectTransform = new Node { Position = new Vector2(99, 99) },
            ScaleRectTransforms = [target],
        });

        // At 0.45 the long reference is used, not the normal one at (99, 99). Position and pivot
        // are copied, but the reference's size of (30, 40) is not.
        Assert.Equal((new Vector2(5, 6), Vector2.Zero, Vector2.Zero), (target.Position, target.Pivot, target.Size));
    }

    [Fact]
    public void Matching_the_height_of_a_reference_leaves_the_width_alone()
    {
        var (host, scene) = NewHost(1080, 1920);
        var reference = new Node { Position = new Vector2(500, 900), Size = new Vector2(200, 600) };
        var band = new Node { Position = new Vector2(100, 100), Size = new Vector2(50, 50) };
        scene.Add(reference);
        scene.Add(band);
        band.AddComponent(new MatchToReferenceCanvas { ReferenceCanvas = reference, YOffset = 20f });
        host.Frame();

        // The height is 600 plus the offset of 20. The y position follows the reference as well,
        // while x and width keep their own values.
        Assert.Equal(new Vector2(50, 620), band.Size);
        Assert.Equal(new Vector2(100, 900), band.Position);
    }

    [Fact]
    public void Position_matching_and_following_copy_after_updates()
    {
        var (host, scene) = NewHost(1080, 1920);
        var reference = new Node { Position = new Vector2(300, 400), Rotation = 15f, Size = new Vector2(7, 8) };
        var matcher = new Node { Position = new Vector2(1, 2) };
        var follower = new Node();
        scene.Add(reference);
        scene.Add(matcher);
        scene.Add(follower);
        matcher.AddComponent(new MatchRectTransformPosition { Reference = reference, MatchPosY = false });
        follower.AddComponent(new RectTransformFollower { TargetRectTransform = reference });

        host.Frame();

        Assert.Equal(new Vector2(300, 2), matcher.Position);
        Assert.Equal((reference.Position, 15f, reference.Size), (follower.Position, follower.Rotation, follower.Size));
    }

    private static WidgetHost NewHost(float width, float height)
    {
        CommonUtil.Screen = new ScreenMetrics(width, height, ScreenMetrics.BaselineDpi);
        // The reset has to follow the new screen, so that no ratio from an earlier screen stays in
        // use.
        CommonUtil.ResetAspectRatio();
        return new WidgetHost();
    }
}
