/*
 * Checks how BoardCamera fits a board between an upper and a lower screen limit, and that
 * projecting a point and casting it back agree. Expected places come from projecting the corner
 * cells through the same camera, so the tests compare screen gaps and not raw camera positions.
 */
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class BoardCameraTests
{
    // Markers at 300 and 1650 units from the bottom of a 1080 x 1920 screen, ten units of margin inside them.
    [Theory]
    [InlineData(6, 6, 22.5f)]
    [InlineData(8, 8, 31f)]
    [InlineData(12, 10, 40f)]
    public void The_fit_widens_the_view_in_half_degrees_until_the_corner_cells_sit_between_the_bars(int rows, int cols, float fov)
    {
        var camera = new BoardCamera(1080, 1920);

        // Screen y runs downwards while the markers are measured from the bottom, so the limits
        // become 1920 - 1650 + 10 = 280 and 1920 - 300 - 10 = 1610.
        camera.Fit(rows, cols, 1920 - 1650 + 10, 1920 - 300 - 10, 10);

        Assert.InRange(camera.Fov, fov - 1f, fov + 1f);
        var top = camera.Project(new System.Numerics.Vector3(PlixUtilController.PlixGridToWorldPos(rows, cols, new(0, 0)), 16.2f));
        var bottom = camera.Project(new System.Numerics.Vector3(PlixUtilController.PlixGridToWorldPos(rows, cols, new(rows - 1, 0)), 16.2f));
        // The gap above the first row and the gap below the last may differ by at most 20 units,
        // whatever their size.
        Assert.InRange((top.Y - 280) - (1610 - bottom.Y), -20f, 20f);
    }

    [Theory]
    [InlineData(BoardCamera.BalanceThreshold, true)]
    [InlineData(BoardCamera.EditorBalanceThreshold, false)]
    public void A_board_that_fits_with_margins_50_units_apart_is_centred_in_play_but_left_in_the_editor(float threshold, bool moved)
    {
        // A 3 x 3 board seen from the start: the band is set around it with 100 units above and 50 below.
        var camera = new BoardCamera(1080, 1920);
        // Both edges are projected before the fit, so the band is sure to hold the board at the
        // starting view and the field of view has no need to change.
        var top = camera.Project(new System.Numerics.Vector3(PlixUtilController.PlixGridToWorldPos(3, 3, new(0, 0)), 16.2f)).Y;
        var bottom = camera.Project(new System.Numerics.Vector3(PlixUtilController.PlixGridToWorldPos(3, 3, new(2, 0)), 16.2f)).Y;

        camera.Fit(3, 3, top - 100, bottom + 50, 10, threshold);

        Assert.Equal(BoardCamera.InitialFov, camera.Fov);
        // The gaps differ by 100 - 50 = 50 units; the threshold decides whether that is enough to
        // move the camera.
        Assert.Equal(moved, camera.Position != BoardCamera.StartPosition);
    }

    [Fact]
    public void A_point_on_the_board_comes_back_from_the_screen()
    {
        var camera = new BoardCamera(1080, 1920) { Fov = 30f };
        var world = new System.Numerics.Vector2(1.5f, -2.25f);

        // Both directions must use the same depth, since a screen point fixes a ray and the plane
        // picks the point on it.
        var screen = camera.Project(new System.Numerics.Vector3(world, BoardCamera.BoardDepth));
        var back = camera.ScreenToPlane(screen, BoardCamera.BoardDepth);

        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }
}
