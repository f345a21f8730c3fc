using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>
/// The layers that outlive scene loads, drawn above the scene in this order: pages, popups, warnings, flying
/// rewards, the notice text and the scene fade. Pages and popups each have a screen canvas and a camera canvas with a backdrop per root.
/// </summary>
public sealed class ScreenLayers
{
    private ScreenLayers(Node parent)
    {
        PageCanvas = Layer(parent, "Page canvas");
        DarkImage = Backdrop(PageCanvas, "Page dark");
        SafeArea = Layer(PageCanvas, "Page safe area");
        DarkImageX = Backdrop(PageCanvas, "Page dark X");
        SafeAreaX = Layer(PageCanvas, "Page safe area X");
        PageCamCanvas = Layer(parent, "Page camera canvas");
        DarkCamImage = Backdrop(PageCamCanvas, "Page camera dark");
        SafeCamArea = Layer(PageCamCanvas, "Page camera safe area");
        DarkCamImageX = Backdrop(PageCamCanvas, "Page camera dark X");
        SafeCamAreaX = Layer(PageCamCanvas, "Page camera safe area X");
        PopupCanvas = Layer(parent, "Popup canvas");
        PopupDarkImage = Backdrop(PopupCanvas, "Popup dark");
        PopupSafeArea = Layer(PopupCanvas, "Popup safe area");
        PopupCamCanvas = Layer(parent, "Popup camera canvas");
        PopupDarkCamImage = Backdrop(PopupCamCanvas, "Popup camera dark");
        PopupSafeCamArea = Layer(PopupCamCanvas, "Popup camera safe area");
        WarningCanvas = Layer(parent, "Warning canvas");
        WarningDarkImage = Backdrop(WarningCanvas, "Warning dark");
        WarningSafeArea = Layer(WarningCanvas, "Warning safe area");
        Flights = Layer(parent, "Flights");
        Notice = Layer(parent, "Notice");
        Fade = new Backdrop("Scene fade") { Color = Kit.DeepDim.Navy.WithAlpha(0) };
        parent.Add(Fade);
        Fade.SetActive(false);
    }

    public Node PageCanvas { get; }
    public Node SafeArea { get; }
    public Node SafeAreaX { get; }
    public Backdrop DarkImage { get; }
    public Backdrop DarkImageX { get; }
    public Node PageCamCanvas { get; }
    public Node SafeCamArea { get; }
    public Node SafeCamAreaX { get; }
    public Backdrop DarkCamImage { get; }
    public Backdrop DarkCamImageX { get; }
    public Node PopupCanvas { get; }
    public Node PopupSafeArea { get; }
    public Backdrop PopupDarkImage { get; }
    public Node PopupCamCanvas { get; }
    public Node PopupSafeCamArea { get; }
    public Backdrop PopupDarkCamImage { get; }
    public Node WarningCanvas { get; }
    public Node WarningSafeArea { get; }
    public Backdrop WarningDarkImage { get; }
    /// <summary>Rewards flying into the bars, above every page, popup and reward window.</summary>
    public Node Flights { get; }

    public Node Notice { get; }

    /// <summary>The scene change's full-screen overlay, above everything.</summary>
    public Backdrop Fade { get; }

    /// <summary>Builds the layers under the node that survives scene loads; they are replaced when the game restarts.</summary>
    public static ScreenLayers Build(Node persistent)
    {
        var holder = persistent.FindChild(nameof(ScreenLayers));
        holder?.Destroy();
        var root = FullCanvas(nameof(ScreenLayers));
        persistent.Add(root);
        return new ScreenLayers(root);
    }

    private static Node Layer(Node parent, string name)
    {
        var layer = FullCanvas(name);
        parent.Add(layer);
        return layer;
    }

    private static Backdrop Backdrop(Node parent, string name)
    {
        var backdrop = new Backdrop(name, hidesWhenDark: true);
        parent.Add(backdrop);
        backdrop.SetActive(false);
        return backdrop;
    }

    private static Node FullCanvas(string name) =>
        new(name) { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Pivot = Vector2.Zero };
}

/// <summary>
/// A full-screen colour that swallows touches: the dark behind screens and the fade of a scene change. A dark behind
/// screens that is all but opaque (a page's) lets under a hundredth of what lies behind it through, which no one can see:
/// it is painted opaque, and what it covers is not drawn. A dark may be a picture instead (the deep dim behind a sheet),
/// drawn over the whole canvas, or lie over what is behind it blurred (a popup over the level). The fade hides nothing
/// from drawing: a scene loaded under it draws its first frame there, unseen, rather than on the first frame the fade lifts.
/// </summary>
public sealed class Backdrop : Node
{
    private const byte NearlyOpaque = 252;

    /// <summary>How far what lies behind is blurred, in canvas units: the board's edges go soft, its blocks still read.</summary>
    private const float BlurUnits = 18f;

    /// <summary>The blur's spread in the pixels of the shrunk picture it is made on: small, so it costs little.</summary>
    private const float ShrunkBlur = 3f;

    private static readonly SKPaint s_paint = new() { IsAntialias = false };
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);
    private readonly bool _hidesWhenDark;
    private SKColor _color;
    private IRasterSource? _picture;
    private bool _blursBehind;
    private readonly CaughtScreen _behind = new();

    public Backdrop(string name, bool hidesWhenDark = false)
        : base(name)
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        BlocksInput = true;
        _hidesWhenDark = hidesWhenDark;
        Color = Kit.DeepDim.Navy;
    }

    public SKColor Color
    {
        get => _color;
        set
        {
            _color = value;
            UpdateOpaque();
        }
    }

    /// <summary>Drawn over the whole canvas in place of the colour while set.</summary>
    public IRasterSource? Picture
    {
        get => _picture;
        set
        {
            _picture = value;
            UpdateOpaque();
        }
    }

    /// <summary>
    /// Lays the colour over what lies under the backdrop, blurred, as it stood the first frame the backdrop showed: it is
    /// caught then, once, and from then on the backdrop paints opaque, so what it covers is not drawn again; a window
    /// resized has it caught again at the new size. Set again (off, then on) to catch it afresh.
    /// </summary>
    public bool BlursBehind
    {
        get => _blursBehind;
        set
        {
            if (_blursBehind == value)
            {
                return;
            }

            _blursBehind = value;
            _behind.Release();
            UpdateOpaque();
        }
    }

    // Until what lies behind is caught it must be drawn, or there is nothing to catch.
    private void UpdateOpaque() =>
        PaintsOpaque = _hidesWhenDark && (_picture is { IsOpaque: true } || _behind.IsHeld
            || (_picture is null && !_blursBehind && _color.Alpha >= NearlyOpaque));

    /// <summary>The pixels what lies behind was caught at while it is blurred; null while none is held.</summary>
    public SKSizeI? CaughtBehind => _behind.Pixels;

    protected override void OnNodeDestroyed()
    {
        _behind.Release();
        base.OnNodeDestroyed();
    }

    protected override void OnDraw(Painter p)
    {
        if (_picture is not null)
        {
            Blit.Draw(p.Canvas, _picture, LocalRect, p.PixelScale, p.Alpha);
            return;
        }

        if (_blursBehind)
        {
            DrawOverBlurred(p);
            return;
        }

        var alpha = PaintsOpaque ? byte.MaxValue : Color.Alpha;
        s_paint.Color = Color.WithAlpha((byte)(alpha * p.Alpha));
        p.Canvas.DrawRect(LocalRect, s_paint);
    }

    private void DrawOverBlurred(Painter p)
    {
        var canvas = p.Canvas;
        p.DrawsDirectly();
        var held = _behind.IsHeld;
        _behind.Draw(canvas, LocalRect, p.Alpha, (surface, area) => Blurred(surface, area, p.PixelScale));
        if (held != _behind.IsHeld)
        {
            UpdateOpaque();
        }

        s_paint.Color = Color.WithAlpha((byte)(Color.Alpha * p.Alpha));
        canvas.DrawRect(LocalRect, s_paint);
    }

    /// <summary>
    /// The pixels of <paramref name="area"/> blurred: shrunk, blurred a little there and grown back to their size, which costs a
    /// few milliseconds once where blurring them at their size would cost tens. Null where the target cannot be read.
    /// </summary>
    private static SKImage? Blurred(SKSurface surface, SKRectI area, float pixelScale)
    {
        using var caught = surface.Snapshot(area);
        if (caught is null)
        {
            return null;
        }

        var shrink = MathF.Max(1f, BlurUnits * pixelScale / ShrunkBlur);
        var small = new SKImageInfo(
            Math.Max(1, (int)MathF.Round(area.Width / shrink)), Math.Max(1, (int)MathF.Round(area.Height / shrink)), SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var shrunk = SKSurface.Create(small);
        shrunk.Canvas.DrawImage(caught, new SKRect(0, 0, small.Width, small.Height), Smooth);
        using var shrunkImage = shrunk.Snapshot();
        using var blurred = SKSurface.Create(small);
        using (var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(ShrunkBlur, ShrunkBlur, SKShaderTileMode.Clamp) })
        {
            blurred.Canvas.DrawImage(shrunkImage, 0, 0, Smooth, blur);
        }

        using var blurredImage = blurred.Snapshot();
        using var whole = SKSurface.Create(new SKImageInfo(area.Width, area.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        whole.Canvas.DrawImage(blurredImage, new SKRect(0, 0, area.Width, area.Height), Smooth);
        return whole.Snapshot();
    }
}
