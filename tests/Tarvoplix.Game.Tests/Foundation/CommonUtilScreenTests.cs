using System.Numerics;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

[Collection(SharedStateCollection.Name)]
public sealed class CommonUtilScreenTests : IDisposable
{
    private readonly ScreenMetrics _saved = CommonUtil.Screen;

    public void Dispose()
    {
        CommonUtil.Screen = _saved;
        CommonUtil.ResetAspectRatio();
    }

    [Theory]
    [InlineData(1080, 2400, 0.45f, true, false)]
    [InlineData(1536, 2048, 0.75f, false, true)]
    [InlineData(2400, 1080, 2.2222f, true, false)]
    [InlineData(1080, 1920, 0.5625f, false, false)]
    public void Aspect_ratio_and_device_classes(float width, float height, float ratio, bool ultraWide, bool tablet)
    {
        UseScreen(width, height, 160f);

        Assert.Equal(ratio, CommonUtil.AspectRatio, 3);
        Assert.Equal((ultraWide, tablet), (CommonUtil.IsUltraWide(), CommonUtil.IsTablet()));
    }

    [Fact]
    public void The_aspect_ratio_is_kept_after_the_first_read()
    {
        UseScreen(1080, 2400, 160f);
        _ = CommonUtil.AspectRatio;

        CommonUtil.Screen = new ScreenMetrics(1536, 2048, 160f);

        Assert.Equal(0.45f, CommonUtil.AspectRatio, 3);
    }

    [Theory]
    [InlineData(160f, 50f)]
    [InlineData(420f, 131f)]
    [InlineData(72f, 22f)]
    [InlineData(104f, 32f)]
    public void Banner_height_rounds_half_to_even(float dpi, float expected)
    {
        UseScreen(1080, 1920, dpi);

        Assert.Equal(expected, CommonUtil.GetBannerHeight());
    }

    [Fact]
    public void Scene_list_lookups_are_exact_and_in_registration_order()
    {
        var loop = new EngineLoop();
        loop.Scenes.Register("GameLoaderScene", () => new Scene("GameLoaderScene"));
        loop.Scenes.Register("MenuScene", () => new Scene("MenuScene"));

        Assert.Equal(1, CommonUtil.GetSceneBuildIndex(loop.Scenes, "MenuScene"));
        Assert.Equal(-1, CommonUtil.GetSceneBuildIndex(loop.Scenes, "menuscene"));
        Assert.False(CommonUtil.IsSceneExist(loop.Scenes, ""));
        Assert.True(CommonUtil.IsSceneExist(loop.Scenes, "GameLoaderScene"));
        Assert.Equal(["GameLoaderScene", "MenuScene"], CommonUtil.GetSceneNamesInBuildSettings(loop.Scenes));
    }

    [Fact]
    public void Canvas_points_become_offsets_from_a_rectangles_middle()
    {
        var rect = new Node { Size = new Vector2(200, 400) };

        var middle = CommonUtil.WorldPositionToRectTransformPosition(rect, CanvasSize.Centre);
        var corner = CommonUtil.WorldPositionToRectTransformPosition(rect, new Vector2(CanvasSize.Width, 0));

        Assert.Equal(Vector2.Zero, middle);
        Assert.Equal(new Vector2(100, -200), corner);
        Assert.Equal("android", CommonUtil.GetCurrentPlatform());
        Assert.Equal(new Vector3(0, -10, 0), CommonUtil.GetComplementaryAngle(90f, new Vector3(0, 370, 0)));
    }

    private static void UseScreen(float width, float height, float dpi)
    {
        CommonUtil.Screen = new ScreenMetrics(width, height, dpi);
        CommonUtil.ResetAspectRatio();
    }
}
