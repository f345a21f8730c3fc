using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>
/// A total that changed, shown for a moment: the old total and the change with an up or down arrow pop in, the total
/// counts to the new value while the change counts down to nothing, and the overlay pops out again, 2.1 s in all.
/// A new overlay replaces the one showing. It stands as an amount plate: a cream face in a blue frame, each figure
/// written dark on it beside its coin, and the change in the deep green of a gain or red of a loss that reads on cream.
/// </summary>
public sealed class InformationOverlayController : Component
{
    private const float PopInSeconds = 0.1f;
    private const float SettleSeconds = 0.15f;
    private const float HoldSeconds = 1.6f;
    private const float PopOutSeconds = 0.1f;
    private const float ShrinkSeconds = 0.15f;
    private const float CountWaitSeconds = 0.5f;
    private const float CountSeconds = 0.5f;
    private const float PulseSeconds = 0.15f;
    private const float PulseScale = 1.5f;
    private const float TextSize = 64f;
    private const float LayerDrop = 6f;
    private const float FigureWidth = 190f;
    private const float FigureIconSize = 80f;
    private const float FigureGap = 14f;
    private const float TotalX = -195f;
    private const float ArrowX = 0f;
    private const float ArrowSize = 96f;
    private const float DifferenceX = 200f;

    private static readonly Vector2 PopScale = new(1.2f, 1.2f);
    private static readonly Vector2 SettledScale = new(1f, 1.1f);
    private const float FaceInset = 16f;

    private static readonly Vector2 ImageSize = new(740f, 170f);
    private static readonly SolidStyle FrameStyle = Theme.Frame with { Radius = 48, Lip = 14 };
    private static readonly SolidStyle FaceStyle = Theme.Well with { Radius = 36, Lip = 8 };
    private static readonly TextStyle FrontStyle = Theme.AmountOnLight.WithSize(TextSize);
    // The figures stand a little off the face, on a soft shade of it.
    private static readonly TextStyle BackStyle = new(TextSize, Shade.Dark(Theme.Cream, 0.14f));

    private static readonly Dictionary<InformationTextTypes, SKColor> DifferenceColors = new()
    {
        [InformationTextTypes.Error] = Theme.LossOnLight,
        [InformationTextTypes.Success] = Theme.GainOnLight,
    };

    private readonly List<Label> _totalPowerInformationTexts = [];
    private readonly List<Label> _differenceTotalPowerInformationTexts = [];
    private readonly List<Sequence> _textNumberChangeSequence = [];
    private Node _overlayParent = null!;
    private Picture _overlayArrowImageIncrease = null!;
    private Picture _overlayArrowImageDecrease = null!;
    private Sequence? _overlaySequence;

    /// <summary>The total as it reads now; empty while no overlay shows.</summary>
    public string TotalText => _overlayParent.ActiveSelf ? _totalPowerInformationTexts[^1].Text : "";

    /// <summary>The change as it reads now; empty while no overlay shows and once it has counted down.</summary>
    public string DifferenceText => _overlayParent.ActiveSelf ? _differenceTotalPowerInformationTexts[^1].Text : "";

    /// <summary>The colour the change is written in.</summary>
    public SKColor DifferenceColor => _differenceTotalPowerInformationTexts[^1].Style.Fill;

    /// <summary>Whether the overlay points up (true), down (false), or shows nothing (none).</summary>
    public bool? IsIncreaseShown =>
        !_overlayParent.ActiveSelf ? null : _overlayArrowImageIncrease.ActiveSelf ? true : _overlayArrowImageDecrease.ActiveSelf ? false : null;

    /// <summary>Shows the old total and the change toward the new one; kinds other than a gain point down.</summary>
    public void ShowOverlay(float prevValue, float currentVal, InformationTextTypes infoTextType, float startPosY, bool isTimeIndependent)
    {
        HideOverlay();
        var difference = MathF.Abs(currentVal - prevValue);
        SetTexts(_totalPowerInformationTexts, Format(prevValue));
        SetTexts(_differenceTotalPowerInformationTexts, Format(difference));

        // Only a loss and a gain have a colour of their own; the change keeps its last colour for the other kinds.
        if (DifferenceColors.TryGetValue(infoTextType, out var colour))
        {
            _differenceTotalPowerInformationTexts[1].Style = FrontStyle with { Fill = colour };
        }

        var isIncrease = infoTextType == InformationTextTypes.Success;
        _overlayArrowImageIncrease.SetActive(isIncrease);
        _overlayArrowImageDecrease.SetActive(!isIncrease);

        _overlayParent.Position = new Vector2(CanvasSize.Width / 2f, (CanvasSize.Height / 2f) + startPosY);
        _overlayParent.Scale = Vector2.Zero;
        _overlayParent.Alpha = 0f;
        _overlayParent.SetActive(true);
        _overlaySequence = _overlayParent.Sequence()
            .Append(_overlayParent.ScaleTo(PopScale, PopInSeconds, Ease.OutQuad))
            .Join(_overlayParent.FadeTo(1f, PopInSeconds, Ease.OutQuad))
            .Append(_overlayParent.ScaleTo(SettledScale, SettleSeconds, Ease.OutQuad))
            .AppendInterval(HoldSeconds)
            .Append(_overlayParent.ScaleTo(PopScale, PopOutSeconds, Ease.OutQuad))
            .Append(_overlayParent.ScaleTo(Vector2.Zero, ShrinkSeconds, Ease.InQuad))
            .Join(_overlayParent.FadeTo(0f, ShrinkSeconds, Ease.InQuad));
        _overlaySequence.SetUnscaled(isTimeIndependent);
        _overlaySequence.OnComplete(() => _overlayParent.SetActive(false));

        foreach (var text in _totalPowerInformationTexts)
        {
            CountText(text, prevValue, currentVal, isTimeIndependent);
        }

        foreach (var text in _differenceTotalPowerInformationTexts)
        {
            CountText(text, difference, 0f, isTimeIndependent);
        }
    }

    protected override void Awake()
    {
        _overlayParent = new Node("Information overlay");
        _overlayParent.Add(new Slab(FrameStyle, ImageSize, "Overlay image"));
        _overlayParent.Add(new Slab(FaceStyle, ImageSize - new Vector2(2f * FaceInset), "Overlay face"));
        AddFigure(_totalPowerInformationTexts, TotalX);
        _overlayArrowImageIncrease = new Picture(Art.ArrowUp, ArrowSize) { Position = new Vector2(ArrowX, 0f) };
        _overlayArrowImageDecrease = new Picture(Art.ArrowDown, ArrowSize) { Position = new Vector2(ArrowX, 0f) };
        _overlayParent.Add(_overlayArrowImageIncrease);
        _overlayParent.Add(_overlayArrowImageDecrease);
        AddFigure(_differenceTotalPowerInformationTexts, DifferenceX);
        Node.Add(_overlayParent);
        _overlayParent.SetActive(false);
    }

    private static string Format(float value) => CommonUtil.ToTruncateAndF1AbbreviateFloatToString(value, false);

    private static void SetTexts(List<Label> texts, string text)
    {
        foreach (var label in texts)
        {
            label.Text = text;
            label.Scale = Vector2.One;
        }
    }

    // The coin, then the text on a shaded copy of itself a little lower, centred together where the figure stands.
    private void AddFigure(List<Label> texts, float x)
    {
        texts.Add(new Label(BackStyle) { MaxWidth = FigureWidth });
        texts.Add(new Label(FrontStyle) { MaxWidth = FigureWidth });
        var layers = new LayeredText(texts[0]);
        foreach (var text in texts)
        {
            layers.Add(text);
        }

        var figure = new Row(FigureGap) { new Picture(Art.Gold, FigureIconSize), layers };
        figure.Position = new Vector2(x, 0f);
        _overlayParent.Add(figure);
    }

    // Counts after a short wait, writing nothing for an exact 0, then pulses the text once.
    private void CountText(Label text, float from, float to, bool isTimeIndependent)
    {
        var sequence = text.Sequence()
            .AppendInterval(CountWaitSeconds)
            .Append(text.Float(from, to, CountSeconds, value => text.Text = value == 0f ? "" : Format(value), Ease.Linear))
            .Append(text.ScaleTo(PulseScale, PulseSeconds, Ease.OutQuad))
            .Append(text.ScaleTo(1f, PulseSeconds, Ease.InQuad));
        sequence.SetUnscaled(isTimeIndependent);
        _textNumberChangeSequence.Add(sequence);
    }

    /// <summary>Texts over each other, the shaded copy beneath drawn a little lower.</summary>
    private sealed class LayeredText(Label back) : Stack
    {
        protected override void OnArranged() => back.Position += new Vector2(0f, -LayerDrop);
    }

    private void HideOverlay()
    {
        _overlaySequence?.Kill();
        _overlaySequence = null;
        foreach (var sequence in _textNumberChangeSequence)
        {
            sequence.Kill();
        }

        _textNumberChangeSequence.Clear();
        _overlayParent.SetActive(false);
    }
}
