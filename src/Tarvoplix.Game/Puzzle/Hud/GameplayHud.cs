using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Puzzle.Hud;

/// <summary>
/// The bars over the board: the level plate, the countdown bar with its hourglass, the pause button, and the band
/// markers between which the board is fitted.
/// </summary>
public sealed class GameplayHud : Node
{
    /// <summary>
    /// Screen heights (units from the top) of the band the board may fill; the strip above it, under the bars, holds an
    /// armed booster's hint in two lines at their full size.
    /// </summary>
    public const float BandTop = 320f;
    public const float BandBottom = 1580f;

    /// <summary>The difficulties whose plates are drawn ahead: normal, hard and super hard (any value above hard).</summary>
    private const int NormalDifficulty = 1;
    private const int HardDifficulty = 2;
    private const int SuperHardDifficulty = 3;

    /// <summary>Shares of the level's time spent at which the bar turns gold and then red.</summary>
    private const float GoldFrom = 0.6f;
    private const float RedFrom = 0.85f;

    /// <summary>Half the hourglass's square, around its centre at the countdown bar's left end: room for the glass tilted.</summary>
    private const float HourglassHalf = 84f;

    /// <summary>
    /// The glass leans back over the bar's end, its top to the left, as it stands between turns, a little above the
    /// bar's middle; how far its tilted outline reaches below its middle. It ends no lower than the plates beside it
    /// did upright, so the strip under the bars keeps its room.
    /// </summary>
    private const float HourglassTilt = -10f;
    private const float HourglassRise = 6f;
    private const float HourglassReach = 82f;

    /// <summary>Half the square the upright glass is drawn in: a flying hourglass's picture.</summary>
    private const float UprightHalf = 76f;

    /// <summary>Heights of the sand in the glass, from its middle: a full top bulb's level, the neck and the bottom bulb's floor.</summary>
    private const float SandTopFull = -40f;
    private const float SandNeck = -4f;
    private const float SandBase = 48f;

    /// <summary>How much smaller the hourglass is at the middle of its turn.</summary>
    private const float TurnTuck = 0.14f;

    private static readonly SKRect LevelPlate = new(40, 50, 330, 180);
    private static readonly SKRect TimerBar = new(400, 59, 860, 171);
    private static readonly SKRect PauseButton = new(900, 50, 1040, 180);
    private static readonly SolidStyle LevelStyle = new(Theme.Blue, Radius: 40, Lip: 12, Border: 6);
    // The bar's ink track is rimmed in a light blue that sets it off the blue backdrop.
    private static readonly SolidStyle BarStyle = new(Theme.Ink, Radius: 56, Lip: 0, Border: 5) { Sunken = true, OutlineColor = new SKColor(127, 180, 255) };
    private static readonly SolidStyle FillStyle = new(Theme.Green, Radius: 46, Lip: 6, Border: 4) { Shadow = false };
    private static readonly SolidStyle PauseStyle = new(Theme.Blue, Radius: 40, Lip: 12, Border: 6);
    // Each thread that paints keeps its own paint.
    [ThreadStatic]
    private static SKPaint? t_paint;

    private static SKPaint Paint => t_paint ??= new SKPaint { IsAntialias = true };
    /// <summary>The countdown hourglass's sand: the super time boost's sand pours in this colour too.</summary>
    internal static readonly SKColor SandColor = new(255, 200, 60);
    private static readonly SKColor HourglassFrame = new(155, 77, 255);
    private static readonly SKColor GlassInk = new(60, 79, 138);
    private static readonly SKColor WarningHeat = new(255, 120, 100);
    private static readonly Solid LevelSolid = PlateSolid(NormalDifficulty);
    private static readonly Solid HardLevelSolid = PlateSolid(HardDifficulty);
    private static readonly Solid SuperHardLevelSolid = PlateSolid(SuperHardDifficulty);
    private static readonly Solid BarSolid = new(BarStyle, TimerBar.Width, TimerBar.Height);
    private static readonly Solid FillSolid = Solid.Stretchable(FillStyle, TimerBar.Height - 20);
    private static readonly Solid MidFillSolid = Solid.Stretchable(FillStyle with { Color = Theme.Gold }, TimerBar.Height - 20);
    private static readonly Solid LowFillSolid = Solid.Stretchable(FillStyle with { Color = Theme.Red }, TimerBar.Height - 20);
    private static readonly Solid PauseSolid = new(PauseStyle, PauseButton.Width, PauseButton.Height);
    private static readonly Solid PauseOffSolid = new(PauseStyle with { Color = Shade.Mix(Theme.Blue, SKColors.Gray, 0.6f) }, PauseButton.Width, PauseButton.Height);
    private static readonly SKRect HourglassRect = SKRect.Create(TimerBar.Left + 10 - HourglassHalf, TimerBar.MidY - HourglassRise - HourglassHalf, 2f * HourglassHalf, 2f * HourglassHalf);

    /// <summary>Screen height (units from the top) of the lowest edge of the bars: the strip below it down to the band is free.</summary>
    public static readonly float BarsBottom = MathF.Max(MathF.Max(LevelPlate.Bottom, PauseButton.Bottom), HourglassRect.MidY + HourglassReach);

    /// <summary>The countdown's hourglass on the screen, where the extra time flies to.</summary>
    public static Vector2 HourglassCentre => new(HourglassRect.MidX, HourglassRect.MidY);

    private readonly TextSlot _levelText = new(Theme.Caption.WithSize(52), LevelPlate.Width - 30, LevelPlate.Height - 40);
    private readonly TextSlot _countdownText = new(Theme.Amount.WithSize(76), TimerBar.Width - 120, TimerBar.Height - 16);
    private bool _pausePressed;
    private PicturesAhead? _ahead;

    public GameplayHud()
        : base("GameplayHud")
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
        ShowsHandCursor = true;
    }

    public event Action? OnPauseButtonClick;

    public string LevelText { get; set; } = string.Empty;

    public int CountdownSeconds { get; set; }

    /// <summary>How full the countdown bar is, 0 to 1; it runs a little ahead of the seconds.</summary>
    public float CountdownShare { get; set; } = 1f;

    /// <summary>How much of the level's time is spent, 0 to 1: the fill's colour, green to gold to red, follows it.</summary>
    public float CountdownSpent { get; set; }

    /// <summary>
    /// The colour of the level's plate: a normal level's is blue, as the pause button beside it; hard and super hard
    /// levels wear the colours the menu's level button and the pre-level popup give them.
    /// </summary>
    public static SKColor PlateColor(int difficulty) => Theme.DifficultyColor(difficulty, LevelStyle.Color);

    private static Solid PlateSolid(int difficulty) => new(LevelStyle with { Color = PlateColor(difficulty) }, LevelPlate.Width, LevelPlate.Height);

    /// <summary>The level's difficulty: hard and super hard levels show their number on plates of their own.</summary>
    public int Difficulty { get; set; }

    /// <summary>The hourglass, pulse and flash of the running clock.</summary>
    public GameplayCountdownBarUI? CountdownBar { get; set; }

    public bool IsPauseInteractable { get; set; } = true;

    /// <summary>Whether the HUD shows at all (hidden while a level ends).</summary>
    public bool IsShown { get; set; } = true;

    /// <summary>How frozen the clock looks, 0 to 1 (the Freeze booster).</summary>
    public float Frost { get; set; }

    public override bool ReceivesPointer => IsShown && IsPauseInteractable;

    public override bool HitTest(Vector2 local) => ContainsScreen(local);

    /// <summary>Where the pause button is on the canvas (y up), for taps.</summary>
    public static Vector2 PauseButtonCentre => new(PauseButton.MidX, CanvasSize.Height - PauseButton.MidY);

    /// <summary>
    /// Starts rendering on a worker the images of the bars as the level's first frame will show them, once its number,
    /// difficulty and time are set, and the hourglass at every step of its sand: a new level shows them all at once,
    /// beside the whole new board, and its first seconds of countdown then render nothing.
    /// </summary>
    public void RenderAhead()
    {
        var scale = Loop?.PixelScale ?? 0f;
        if (scale <= 0f || !IsShown)
        {
            return;
        }

        _ahead?.Finish();
        _ahead = PicturesAhead.Start(SKMatrix.CreateScale(scale, scale), c =>
        {
            DrawBars(c, scale);
            Hourglass.DrawEvery(c, HourglassRect, scale);
        });
    }

    protected override void OnPointerDown(PointerEvent e) => _pausePressed = true;

    protected override void OnPointerUp(PointerEvent e)
    {
        if (_pausePressed && ContainsScreen(WorldToLocal(e.Position)))
        {
            OnPauseButtonClick?.Invoke();
        }

        _pausePressed = false;
    }

    protected override void OnDraw(Painter painter)
    {
        if (!IsShown)
        {
            return;
        }

        if (_ahead is { } ahead)
        {
            _ahead = null;
            ahead.Finish();
        }

        DrawBars(painter.Canvas, painter.PixelScale);
    }

    protected override void OnNodeDestroyed()
    {
        // A level left before its first frame: what was rendered for it is kept as any image would be, and soon released.
        _ahead?.Finish();
        _ahead = null;
    }

    private void DrawBars(SKCanvas canvas, float scale)
    {
        canvas.Save();
        canvas.Translate(LocalRect.Left, LocalRect.Top);
        (Difficulty switch { < HardDifficulty => LevelSolid, HardDifficulty => HardLevelSolid, _ => SuperHardLevelSolid }).Draw(canvas, LevelPlate, scale, 1f);
        Blit.Draw(canvas, _levelText.For(LevelText), new SKRect(LevelPlate.Left + 15, LevelPlate.Top + 14, LevelPlate.Right - 15, LevelPlate.Bottom - 26), scale, 1f);

        BarSolid.Draw(canvas, TimerBar, scale, 1f);
        var fill = TimerBar;
        fill.Inflate(-10, -10);
        var width = fill.Width * Math.Clamp(CountdownShare, 0f, 1f);
        // The fill changes width every frame: one picture of its rounded ends is stretched to it, and a width it keeps
        // for a few frames on whole pixels is copied from a picture of it at that width. It turns from green
        // through gold to red as the time runs out, in clean steps. Narrower than its rounded ends, it keeps its whole
        // pill cut at its width, so it runs out to nothing rather than stopping at a round stub.
        var spent = Math.Clamp(CountdownSpent, 0f, 1f);
        var fillSolid = spent < GoldFrom ? FillSolid : spent < RedFrom ? MidFillSolid : LowFillSolid;
        if (width >= fill.Height)
        {
            fill.Right = fill.Left + width;
            fillSolid.DrawStretched(canvas, fill, scale, 1f);
        }
        else if (width > 0f)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(fill.Left, fill.Top - 10, fill.Left + width, fill.Bottom + 10));
            fill.Right = fill.Left + fill.Height;
            fillSolid.DrawStretched(canvas, fill, scale, 1f);
            canvas.Restore();
            fill.Right = fill.Left + width;
        }
        else
        {
            fill.Right = fill.Left;
        }

        if (CountdownBar is { FlashAlpha: > 0f } flashing)
        {
            // The warning lights the bar's rim in red inside a red glow round it; the fill inside keeps its colour.
            var glow = TimerBar;
            glow.Inflate(WarningGlow.Reach, WarningGlow.Reach);
            Blit.Draw(canvas, WarningGlow.Instance, glow, scale, flashing.FlashAlpha);
        }

        if (Frost > 0f)
        {
            Paint.Style = SKPaintStyle.Fill;
            Paint.Color = new SKColor(190, 230, 255, (byte)(170 * Frost));
            canvas.DrawRoundRect(TimerBar, BarStyle.Radius, BarStyle.Radius, Paint);
        }

        // The seconds pulse with a glow that swells behind them. The glow lights the fill alone: it stops where the fill ends.
        var text = new SKRect(TimerBar.Left + 90, TimerBar.Top + 4, TimerBar.Right - 30, TimerBar.Bottom - 12);
        var swell = (CountdownBar?.TextScale ?? 1f) - 1f;
        if (swell > 0f)
        {
            // In a warning the glow burns red with the flash. It is light fading out from the seconds' middle, so where the
            // fill ends it thins away rather than showing the edge of a disc.
            var heat = Shade.Mix(SKColors.White, WarningHeat, CountdownBar?.FlashAlpha ?? 0f).WithAlpha((byte)Math.Min(255f, 700f * swell));
            var reach = new SKSize(text.Width * (0.3f + swell), text.Height * (0.3f + swell));
            Paint.Style = SKPaintStyle.Fill;
            Paint.Color = SKColors.White;
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(fill, FillStyle.Radius), antialias: true);
            canvas.Translate(text.MidX, text.MidY);
            canvas.Scale(1f, reach.Height / reach.Width);
            using (var light = SKShader.CreateRadialGradient(SKPoint.Empty, reach.Width, [heat, heat.WithAlpha((byte)(heat.Alpha / 2)), heat.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
            {
                Paint.Shader = light;
                canvas.DrawCircle(0f, 0f, reach.Width, Paint);
                Paint.Shader = null;
            }

            canvas.Restore();
        }

        // The seconds themselves swell with the pulse, about their middle.
        var seconds = text;
        var grow = 1f + swell;
        seconds.Inflate(seconds.Width * (grow - 1f) / 2f, seconds.Height * (grow - 1f) / 2f);
        Blit.Draw(canvas, _countdownText.For(CountdownSeconds, TimeController.GetClockTimeText), seconds, scale, 1f);
        DrawHourglassTurning(canvas, scale);

        var pause = PauseButton;
        if (_pausePressed)
        {
            pause.Offset(0, 6);
        }

        (IsPauseInteractable ? PauseSolid : PauseOffSolid).Draw(canvas, pause, scale, 1f);
        // The bars sit a little above the button's middle, over its lip.
        var glyphTop = pause.MidY - 38;
        Blit.Draw(canvas, PauseGlyph.Instance, new SKRect(pause.MidX - (PauseGlyph.Width / 2f), glyphTop, pause.MidX + (PauseGlyph.Width / 2f), glyphTop + PauseGlyph.Height), scale, 1f);
        canvas.Restore();
    }

    /// <summary>Draws the countdown's hourglass picture into a square (a flying ExtraTime booster looks the same).</summary>
    public static void DrawHourglassPicture(SKCanvas canvas, SKRect square, float pixelScale) =>
        Blit.Draw(canvas, Hourglass.Of(0f, tilted: false), square, pixelScale, 1f);

    // The glass turns over at the start of each cycle; then its sand runs from the top bulb into the bottom one.
    private void DrawHourglassTurning(SKCanvas canvas, float scale)
    {
        var centre = new SKPoint(HourglassRect.MidX, HourglassRect.MidY);
        var turn = CountdownBar?.HourglassTurn ?? 0f;
        // Turned all the way over the empty glass looks as it did, so only the turn itself is drawn turned. While it turns the
        // glass is drawn from its outlines: its picture turned would be smoothed pixel by pixel, at about twice the cost.
        if (turn is > 0f and < 1f)
        {
            // It draws in a little as it turns, so its corners keep clear of the level plate beside it.
            var tuck = 1f - (TurnTuck * MathF.Sin(MathF.PI * turn));
            canvas.Save();
            canvas.RotateDegrees(HourglassTilt + (180f * turn), centre.X, centre.Y);
            canvas.Scale(tuck, tuck, centre.X, centre.Y);
            DrawHourglass(canvas, centre, Paint);
            // The sand turns with the glass as it lay when the last cycle ran out: all in the bulb that ends up on top.
            DrawSand(canvas, Paint, centre, 1f);
            canvas.Restore();
            return;
        }

        Blit.Draw(canvas, Hourglass.Of(CountdownBar?.SandRunDown ?? 0f, tilted: true), HourglassRect, scale, 1f);
    }

    // The sand as it lies in the glass: a level in the top bulb that sinks toward the neck, a thin stream falling from
    // it, and a mound in the bottom bulb that grows; each keeps inside the glass's outline.
    private static void DrawSand(SKCanvas canvas, SKPaint paint, SKPoint centre, float runDown)
    {
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SandColor;
        using var builder = new SKPathBuilder();
        var top = SandTopFull + ((SandNeck - SandTopFull) * runDown);
        if (top < SandNeck - 1f)
        {
            AddSand(builder, centre, [(-SandWidth(top), top), (SandWidth(top), top), (SandWidth(SandNeck), SandNeck), (-SandWidth(SandNeck), SandNeck)]);
        }

        var (peak, edge) = (10f + (30f * runDown), 2f + (24f * runDown));
        AddSand(builder, centre, [(-SandWidth(SandBase - edge), SandBase - edge), (0f, SandBase - peak), (SandWidth(SandBase - edge), SandBase - edge),
            (SandWidth(SandBase), SandBase), (-SandWidth(SandBase), SandBase)]);
        if (runDown is > 0f and < 1f)
        {
            AddSand(builder, centre, [(-1.5f, SandNeck), (1.5f, SandNeck), (1.5f, SandBase - peak + 2f), (-1.5f, SandBase - peak + 2f)]);
        }

        using var sand = builder.Detach();
        canvas.DrawPath(sand, paint);
    }

    // Sand's half width at a height in the glass (0 at the neck, its bulbs 52 up and down), inside the glass's stroke.
    private static float SandWidth(float y) => 6f + (30f * MathF.Abs(y) / 52f) - 4f;

    private static void AddSand(SKPathBuilder builder, SKPoint centre, ReadOnlySpan<(float X, float Y)> corners)
    {
        builder.MoveTo(centre.X + corners[0].X, centre.Y + corners[0].Y);
        for (var i = 1; i < corners.Length; i++)
        {
            builder.LineTo(centre.X + corners[i].X, centre.Y + corners[i].Y);
        }

        builder.Close();
    }

    private static bool ContainsScreen(Vector2 local) => PauseButton.Contains(local.X, CanvasSize.Height - local.Y);

    /// <summary>
    /// The hourglass at the countdown's left end with its sand run down so far, as a cacheable picture: one for each of
    /// a few steps of the sand's run, so a frame copies its glass and sand at once.
    /// </summary>
    private sealed record Hourglass(int Step, bool Tilted) : IRasterSource
    {
        private const int Steps = 16;

        private static readonly Hourglass[] All = [.. Enumerable.Range(0, Steps + 1).Select(step => new Hourglass(step, Tilted: true))];

        private static readonly Hourglass Upright = new(0, Tilted: false);

        /// <summary>The glass at the bar, tilted, with its sand run down so far; or upright and full (a flying booster's).</summary>
        public static Hourglass Of(float runDown, bool tilted) =>
            tilted ? All[(int)MathF.Round(Math.Clamp(runDown, 0f, 1f) * Steps)] : Upright;

        /// <summary>Copies the picture of every step into a square, as pictures rendered ahead are caught.</summary>
        public static void DrawEvery(SKCanvas canvas, SKRect square, float pixelScale)
        {
            foreach (var step in All)
            {
                Blit.Draw(canvas, step, square, pixelScale, 1f);
            }
        }

        public void Render(SKCanvas canvas, int width, int height)
        {
            using var paint = new SKPaint { IsAntialias = true };
            canvas.Save();
            // The upright glass fills its square as closely as the tilted one leaves room round it.
            var half = Tilted ? HourglassHalf : UprightHalf;
            canvas.Scale(width / (2f * half), height / (2f * half));
            var centre = new SKPoint(half, half);
            if (Tilted)
            {
                canvas.RotateDegrees(HourglassTilt, centre.X, centre.Y);
            }

            DrawHourglass(canvas, centre, paint);
            DrawSand(canvas, paint, centre, Step / (float)Steps);
            canvas.Restore();
        }
    }

    /// <summary>The countdown bar's warning flash: a red rim round the bar inside a soft red glow, as a cacheable picture.</summary>
    private sealed record WarningGlow : IRasterSource
    {
        /// <summary>How far the glow reaches past the bar on each side.</summary>
        public const float Reach = 30f;

        public static readonly WarningGlow Instance = new();

        public void Render(SKCanvas canvas, int width, int height)
        {
            var bar = new SKRect(Reach, Reach, TimerBar.Width + Reach, TimerBar.Height + Reach);
            canvas.Save();
            canvas.Scale(width / (TimerBar.Width + (2f * Reach)), height / (TimerBar.Height + (2f * Reach)));
            using var glow = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 24,
                Color = Theme.Red,
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f),
            };
            var outside = bar;
            outside.Inflate(4, 4);
            canvas.DrawRoundRect(outside, BarStyle.Radius + 4, BarStyle.Radius + 4, glow);
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = Shade.Light(Theme.Red, 0.15f) };
            bar.Inflate(-4, -4);
            canvas.DrawRoundRect(bar, BarStyle.Radius - 3, BarStyle.Radius - 3, rim);
            canvas.Restore();
        }
    }

    /// <summary>The two white bars on the pause button, as a cacheable picture.</summary>
    private sealed record PauseGlyph : IRasterSource
    {
        public const float Width = 60f;
        public const float Height = 68f;
        private const float BarWidth = 20f;
        private const float Corner = 8f;

        public static readonly PauseGlyph Instance = new();

        public void Render(SKCanvas canvas, int width, int height)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.Save();
            canvas.Scale(width / Width, height / Height);
            canvas.DrawRoundRect(new SKRect(0, 0, BarWidth, Height), Corner, Corner, paint);
            canvas.DrawRoundRect(new SKRect(Width - BarWidth, 0, Width, Height), Corner, Corner, paint);
            canvas.Restore();
        }
    }

    // The glass with rounded bulbs, a purple cap over and under it, each a rim lit along its top, and a post at either side
    // joining the caps, so that at every angle of its turn it reads as a framed hourglass and not as two triangles.
    private static void DrawHourglass(SKCanvas canvas, SKPoint centre, SKPaint paint)
    {
        var ink = Shade.Outline(HourglassFrame);
        paint.Style = SKPaintStyle.Fill;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var post = new SKRect(centre.X + (side * 43f) - 3.5f, centre.Y - 56f, centre.X + (side * 43f) + 3.5f, centre.Y + 56f);
            paint.Color = ink;
            canvas.DrawRoundRect(Grown(post, 3.5f), 5f, 5f, paint);
            paint.Color = Shade.Dark(HourglassFrame, 0.1f);
            canvas.DrawRoundRect(post, 3f, 3f, paint);
        }

        using var glass = HourglassGlass(centre);
        paint.Color = new SKColor(230, 242, 255);
        canvas.DrawPath(glass, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 6;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.Color = GlassInk;
        canvas.DrawPath(glass, paint);

        // A line of light down the top bulb's left side.
        paint.StrokeWidth = 5;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = SKColors.White.WithAlpha(200);
        canvas.DrawLine(centre.X - 26, centre.Y - 42, centre.X - 20, centre.Y - 22, paint);
        paint.StrokeCap = SKStrokeCap.Butt;
        paint.Style = SKPaintStyle.Fill;

        foreach (var y in (ReadOnlySpan<float>)[-70f, 52f])
        {
            var cap = new SKRect(centre.X - 50, centre.Y + y, centre.X + 50, centre.Y + y + 18);
            paint.Color = ink;
            canvas.DrawRoundRect(Grown(cap, 4f), 11f, 11f, paint);
            paint.Color = HourglassFrame;
            canvas.DrawRoundRect(cap, 8f, 8f, paint);
            paint.Color = Shade.Light(HourglassFrame, 0.35f);
            canvas.DrawRoundRect(new SKRect(cap.Left + 6, cap.Top + 3, cap.Right - 6, cap.Top + 8), 3f, 3f, paint);
        }
    }

    // The glass's outline: two bulbs, rounded out past the straight lines from their rims to the neck, so the sand laid
    // along those lines keeps inside it.
    private static SKPath HourglassGlass(SKPoint centre)
    {
        using var builder = new SKPathBuilder();
        var (x, y) = (centre.X, centre.Y);
        builder.MoveTo(x - 36, y - 52);
        builder.LineTo(x + 36, y - 52);
        builder.CubicTo(x + 36, y - 22, x + 12, y - 8, x + 6, y);
        builder.CubicTo(x + 12, y + 8, x + 36, y + 22, x + 36, y + 52);
        builder.LineTo(x - 36, y + 52);
        builder.CubicTo(x - 36, y + 22, x - 12, y + 8, x - 6, y);
        builder.CubicTo(x - 12, y - 8, x - 36, y - 22, x - 36, y - 52);
        builder.Close();
        return builder.Detach();
    }

    private static SKRect Grown(SKRect rect, float by) => new(rect.Left - by, rect.Top - by, rect.Right + by, rect.Bottom + by);
}
