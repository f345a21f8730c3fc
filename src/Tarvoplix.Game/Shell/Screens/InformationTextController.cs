using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>The colour kind of a short notice.</summary>
public enum InformationTextTypes
{
    Error = 0,
    Warning = 1,
    Success = 2,
    DailyChallenge = 3,
}

/// <summary>
/// One short notice at a time (a failed purchase, no connection): it pops up, rises, fades and goes in 2.9 s. Any
/// popup, page or warning closing removes it at once. It also carries the tooltip broadcast.
/// </summary>
public sealed class InformationTextController : Component
{
    private const float PopSeconds = 0.1f;
    private const float RiseSeconds = 2.6f;
    private const float FadeSeconds = 0.2f;
    private const float TextSize = 64f;
    private const int LayerCount = 3;
    private const float LayerDrop = 5f;
    private const float ErrorStartY = -80f;
    private const float ErrorRise = 30f;

    private static readonly Dictionary<InformationTextTypes, (SKColor Inner, SKColor Outer)> Outlines = new()
    {
        [InformationTextTypes.Error] = (new SKColor(58, 0, 0), new SKColor(200, 0, 0)),
        [InformationTextTypes.Warning] = (new SKColor(87, 61, 0), new SKColor(255, 180, 0)),
        [InformationTextTypes.Success] = (new SKColor(12, 91, 34), new SKColor(41, 149, 29)),
        [InformationTextTypes.DailyChallenge] = (new SKColor(128, 52, 33), new SKColor(253, 102, 0)),
    };

    private readonly PopupController _popupController;
    private readonly PageController _pageController;
    private readonly WarningController _warningController;
    private Node _informationTextParent = null!;
    private readonly List<Label> _informationTexts = [];
    private Sequence? _informationTextSequence;

    public InformationTextController(PopupController popupController, PageController pageController, WarningController warningController)
    {
        _popupController = popupController;
        _pageController = pageController;
        _warningController = warningController;
    }

    /// <summary>Tooltip broadcast: an owner calls it before opening its tooltip, and every owner closes its own.</summary>
    public Action? OnTooltipClicked { get; set; }

    /// <summary>The notice's text as it shows now; empty while no notice shows.</summary>
    public string CurrentText => _informationTextParent.ActiveSelf ? _informationTexts[0].Text : "";

    public void InvokeOnTooltipClicked() => OnTooltipClicked?.Invoke();

    /// <summary>The notice of something that could not be done (no connection, a failed purchase), on real time.</summary>
    public void ShowErrorText(string infoText) => ShowInfoText(infoText, InformationTextTypes.Error);

    /// <summary>A notice of that kind where the error notices rise, on real time.</summary>
    public void ShowInfoText(string infoText, InformationTextTypes infoTextType) => ShowInfoText(infoText, infoTextType, ErrorStartY, ErrorRise, true);

    /// <summary>
    /// A notice for when the open popup has gone: a popup closing removes any notice, so one asked for as a popup closes
    /// waits until it has.
    /// </summary>
    public void ShowInfoTextOncePopupClosed(
        string infoText, InformationTextTypes infoTextType, float startPosY = ErrorStartY, float moveOffsetY = ErrorRise, bool isTimeIndependent = true)
    {
        void Show()
        {
            _popupController.OnPopupClosed -= Show;
            ShowInfoText(infoText, infoTextType, startPosY, moveOffsetY, isTimeIndependent);
        }

        _popupController.OnPopupClosed += Show;
    }

    /// <summary>Shows a notice rising from its start height; it replaces any notice still showing.</summary>
    public void ShowInfoText(string infoText, InformationTextTypes infoTextType, float startPosY, float moveOffsetY, bool isTimeIndependent)
    {
        HideInfoText();
        foreach (var text in _informationTexts)
        {
            text.Text = infoText;
            text.Alpha = 1f;
        }

        // The first layer keeps its own outline; the two behind it take the kind's colours.
        var (inner, outer) = Outlines[infoTextType];
        _informationTexts[1].Style = new TextStyle(TextSize, SKColors.White, inner);
        _informationTexts[2].Style = new TextStyle(TextSize, SKColors.White, outer);
        _informationTextParent.Position = new Vector2(CanvasSize.Width / 2f, (CanvasSize.Height / 2f) + startPosY);
        _informationTextParent.Scale = Vector2.Zero;
        _informationTextParent.SetActive(true);
        var rise = _informationTextParent.Position.Y + moveOffsetY;
        _informationTextSequence = _informationTextParent.Sequence()
            .Append(_informationTextParent.ScaleTo(Vector2.One, PopSeconds, Ease.OutQuad))
            .Append(_informationTextParent.MoveY(rise, RiseSeconds, Ease.OutQuad));
        _informationTextSequence.Append(_informationTexts[0].FadeTo(0f, FadeSeconds, Ease.OutQuad));
        foreach (var text in _informationTexts.Skip(1))
        {
            _informationTextSequence.Join(text.FadeTo(0f, FadeSeconds, Ease.OutQuad));
        }
        _informationTextSequence.SetUnscaled(isTimeIndependent);
        _informationTextSequence.OnComplete(() => _informationTextParent.SetActive(false));
    }

    public void HideInfoText()
    {
        _informationTextSequence?.Kill();
        _informationTextSequence = null;
        _informationTextParent.SetActive(false);
    }

    protected override void Awake()
    {
        _informationTextParent = new Node("Notice text");
        // The layers sit a little lower each, so that the two coloured outlines show beneath the first.
        for (var layer = LayerCount - 1; layer >= 0; layer--)
        {
            var text = new Label(new TextStyle(TextSize, SKColors.White, Shade.Outline(Kit.Theme.Ink)))
            {
                Position = new Vector2(0f, -LayerDrop * layer),
            };
            _informationTexts.Insert(0, text);
            _informationTextParent.Add(text);
        }
        Node.Add(_informationTextParent);
        _informationTextParent.SetActive(false);
        _popupController.OnPopupClosed += HideInfoText;
        _pageController.OnPageClosed += HideInfoText;
        _warningController.OnWarningClosed += HideInfoText;
    }

    protected override void OnDestroy()
    {
        _popupController.OnPopupClosed -= HideInfoText;
        _pageController.OnPageClosed -= HideInfoText;
        _warningController.OnWarningClosed -= HideInfoText;
    }
}
