using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.LevelFlow;

/// <summary>
/// The ad banner under a level: up from the level's start while the player sees the board, down while a popup or
/// page is over it and once the level scene goes. It asks each frame, so a banner that becomes available or loads late
/// still comes up.
/// </summary>
public sealed class LevelBanner(ControllerManager root, Func<bool> isLevelStarted) : Component
{
    protected override void Update(float deltaTime)
    {
        var ads = root.LevelFlow.Services;
        var wanted = isLevelStarted() && root.PopupController.GetCurrentActivePopup() is null && !root.PageController.IsPageActive();
        if (wanted && !ads.IsBannerShown())
        {
            ads.ShowBanner();
        }
        else if (!wanted && ads.IsBannerShown())
        {
            ads.HideBanner();
        }
    }

    protected override void OnDestroy() => root.LevelFlow.Services.HideBanner();
}
