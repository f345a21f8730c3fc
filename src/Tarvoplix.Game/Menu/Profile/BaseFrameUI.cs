using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Profile;

/// <summary>
/// Draws a frame of the profile catalogue as an inner and an outer picture; the gold frame shows two fixed gold
/// pictures instead. Every profile view (the menu button, the popup's preview and cells, event player rows) builds on it.
/// </summary>
public class BaseFrameUI : Stack
{
    /// <summary>The gold frame, which has pictures of its own.</summary>
    public const int GoldFrameId = ProfileCatalog.SeasonPassFrameId;

    private static readonly SvgArt GoldFrameInner = Kit.Art.Get("frames/gold_inner");
    private static readonly SvgArt GoldFrameOuter = Kit.Art.Get("frames/gold_outer");

    private readonly Picture _profileFrameInnerImage;
    private readonly Picture _profileFrameOuterImage;
    private readonly Picture _profileGoldFrameInnerImage;
    private readonly Picture _profileGoldFrameOuterImage;

    public BaseFrameUI(UserController userController, ProfileConfigController profileConfigController, float size, string name)
    {
        Name = name;
        UserController = userController;
        ProfileConfigController = profileConfigController;
        SetFixedSize(new Vector2(size));
        _profileFrameInnerImage = new Picture(null, size) { Name = "frame inner" };
        _profileGoldFrameInnerImage = new Picture(GoldFrameInner, size) { Name = "gold frame inner" };
        Content = new Node("profile content") { Size = new Vector2(size) };
        _profileFrameOuterImage = new Picture(null, size) { Name = "frame outer" };
        _profileGoldFrameOuterImage = new Picture(GoldFrameOuter, size) { Name = "gold frame outer" };
        AddOverlay(_profileFrameInnerImage);
        AddOverlay(_profileGoldFrameInnerImage);
        AddOverlay(Content);
        AddOverlay(_profileFrameOuterImage);
        AddOverlay(_profileGoldFrameOuterImage);
        _profileGoldFrameInnerImage.SetActive(false);
        _profileGoldFrameOuterImage.SetActive(false);
    }

    protected UserController UserController { get; }

    protected ProfileConfigController ProfileConfigController { get; }

    /// <summary>What sits between the inner and the outer frame (the avatar).</summary>
    protected Node Content { get; }

    public SvgArt? InnerFrame => _profileFrameInnerImage.Art;

    public SvgArt? OuterFrame => _profileFrameOuterImage.Art;

    public bool IsGoldFrameShown => _profileGoldFrameOuterImage.ActiveSelf;

    public static bool IsGoldFrame(int frameId) => frameId == GoldFrameId;

    /// <summary>Applies the catalogue pictures of the frame; the id decides which pair of pictures is visible.</summary>
    public void SetProfileFrame(int frameIndex)
    {
        SetProfileFrameInner(frameIndex);
        SetProfileFrameOuter(frameIndex);
        var gold = IsGoldFrame(frameIndex);
        _profileFrameInnerImage.SetActive(!gold);
        _profileFrameOuterImage.SetActive(!gold);
        _profileGoldFrameInnerImage.SetActive(gold);
        _profileGoldFrameOuterImage.SetActive(gold);
    }

    public void SetProfileFrameInner(int frameIndex)
    {
        if (ProfileConfigController.GetProfileImageFrameInner(frameIndex) is { } art)
        {
            _profileFrameInnerImage.Art = art;
        }
    }

    public void SetProfileFrameOuter(int frameIndex)
    {
        if (ProfileConfigController.GetProfileImageFrameOuter(frameIndex) is { } art)
        {
            _profileFrameOuterImage.Art = art;
        }
    }

    public virtual void OnProfileButtonClicked()
    {
    }

    /// <summary>Runs <paramref name="actionToInvoke"/> after <paramref name="waitTime"/> seconds of real time, while the view lives.</summary>
    public Tween InvokeActionAfterRealGivenTime(float waitTime, Action? actionToInvoke) =>
        this.DelayedCall(waitTime, () => actionToInvoke?.Invoke()).SetUnscaled();
}
