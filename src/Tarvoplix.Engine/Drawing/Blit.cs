using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// Draws cached images of raster sources into rectangles given in canvas units. Something that has just appeared, or is
/// drawn at the same size a few times running, gets an image of exactly its size on the screen, copied pixel for pixel:
/// the sharpest and fastest way. Sizes that keep changing (a popping or pulsing widget) are drawn from images at steps of
/// an eighth of an octave, so they reuse a few images instead of rendering one each frame. Under a node on its way to a resting scale (a screen
/// scaling in) every picture is drawn from its image at the resting size, the one it will be copied from once still.
/// </summary>
public static class Blit
{
    private const float StepsPerOctave = 8f;

    /// <summary>How near its resting size (in octaves: about 6 %) a settling picture is drawn unsmoothed.</summary>
    private const float NearRestOctaves = 1f / 12f;

    /// <summary>Scales of the two sides this close, relative to each other, are one scale.</summary>
    private const float UnevenScale = 0.001f;

    /// <summary>Draws at one size before that size earns an image of its own.</summary>
    private const int SteadyDraws = 3;

    /// <summary>Turns a turning piece is kept at, this many degrees apart: its edges move less than a pixel between two.</summary>
    private const float TurnStepDegrees = 1f;

    /// <summary>The most pixels a turning piece may have to be kept at each turn it passes: a badge's, not a panel's.</summary>
    private const int MaxTurnedPixels = 96 * 96;

    /// <summary>Matrix entries this close are equal: a turn with one scale, neither mirrored nor stretched.</summary>
    private const float EvenTurn = 0.0005f;

    private static readonly SKSamplingOptions s_smooth = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions s_exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    /// <summary>Stretched pieces kept for the frames to come: more than any screen shows at once.</summary>
    private const int KeptPieces = 32;

    // A game draws on one thread; tests draw on several at once, so each thread keeps its own paint.
    [ThreadStatic]
    private static State? t_state;

    [ThreadStatic]
    private static StretchedPiece?[]? t_pieces;

    [ThreadStatic]
    private static int t_nextPiece;

    private static State Current => t_state ??= new State();

    /// <summary>
    /// The resting pixel scale over the present one for what is being drawn: 1 at rest, and otherwise set by the loop
    /// for the nodes under one that a tween is taking to its <see cref="Scenes.Node.RestingScale"/>.
    /// </summary>
    internal static float RestFactor
    {
        get => Current.RestFactor;
        set => Current.RestFactor = value;
    }

    /// <summary>The pixel scale rounded up to the step that rasters are cached at.</summary>
    public static float Bucket(float pixelScale)
    {
        if (pixelScale <= 0f || !float.IsFinite(pixelScale))
        {
            return 0f;
        }

        var state = Current;
        if (pixelScale == state.LastScale)
        {
            return state.LastBucket;
        }

        var steps = MathF.Ceiling(MathF.Round(MathF.Log2(pixelScale) * StepsPerOctave, 3));
        state.LastScale = pixelScale;
        state.LastBucket = MathF.Pow(2f, steps / StepsPerOctave);
        return state.LastBucket;
    }

    /// <summary>Draws <paramref name="source"/> to fill <paramref name="rect"/> (canvas units), faded by <paramref name="alpha"/>.</summary>
    public static void Draw(SKCanvas canvas, IRasterSource source, SKRect rect, float pixelScale, float alpha, SKColorFilter? filter = null)
    {
        if (alpha <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (Current.Recorder is { } recorder)
        {
            recorder.Add(new BlitRecord(source, canvas.TotalMatrix, rect, pixelScale, alpha, filter, Current.RestFactor, null));
            return;
        }

        var matrix = canvas.TotalMatrix;
        var rest = Current.RestFactor;
        if (ScalesAndMoves(matrix))
        {
            if (rest != 1f)
            {
                // On its way to rest: the image of the size it will rest at, drawn at the size it has now. Within a few
                // percent of rest (a screen settling) its pixels are taken as they are: smoothing a screenful of
                // panels costs several times the frame's drawing, and for those few frames no one can tell. Squashed
                // (a shake that scales its sides apart), it is smoothed.
                var size = RestingSize(matrix, rect, rest);
                var resting = Rendered(source, size.Width, size.Height);
                if (resting is not null)
                {
                    var near = MathF.Abs(MathF.Log2(rest)) <= NearRestOctaves && MathF.Abs(matrix.ScaleX - matrix.ScaleY) <= UnevenScale * matrix.ScaleX;
                    canvas.DrawImage(resting, rect, near ? s_exact : s_smooth, Paint(alpha, filter));
                }

                return;
            }

            if (DrawExact(canvas, source, rect, alpha, filter, makeNow: false))
            {
                return;
            }
        }

        DrawSmoothed(canvas, source, rect, pixelScale, alpha, filter);
    }

    /// <summary>
    /// Draws the image of exactly the rectangle's size on the screen, copied pixel for pixel, when there is one or the size
    /// has been asked for often enough to earn one; otherwise, and on the way to a resting scale or where the canvas turns
    /// or mirrors, draws nothing and answers false.
    /// </summary>
    internal static bool TryDrawExact(SKCanvas canvas, IRasterSource source, SKRect rect, float alpha) =>
        Current.RestFactor == 1f && ScalesAndMoves(canvas.TotalMatrix) && DrawExact(canvas, source, rect, alpha, null, makeNow: false);

    /// <summary>Moving sizes, turns and mirrors share the nearest larger step's image, smoothed.</summary>
    internal static void DrawSmoothed(SKCanvas canvas, IRasterSource source, SKRect rect, float pixelScale, float alpha, SKColorFilter? filter = null)
    {
        var scale = Bucket(pixelScale * Current.RestFactor);
        var image = Rendered(source, (int)MathF.Ceiling(rect.Width * scale), (int)MathF.Ceiling(rect.Height * scale));
        if (image is not null)
        {
            canvas.DrawImage(image, rect, s_smooth, Paint(alpha, filter));
        }
    }

    /// <summary>
    /// Draws a source rendered at a step scale into <paramref name="rect"/>, smoothed: its image is the rectangle at that
    /// scale rounded up to whole pixels, and only the part the rectangle fills is drawn.
    /// </summary>
    internal static void DrawAtStep(SKCanvas canvas, IRasterSource source, SKRect rect, float step)
    {
        var image = Rendered(source, (int)MathF.Ceiling(rect.Width * step), (int)MathF.Ceiling(rect.Height * step));
        if (image is not null)
        {
            canvas.DrawImage(image, SKRect.Create(rect.Width * step, rect.Height * step), rect, s_smooth, Paint(1f, null));
        }
    }

    /// <summary>Copies an image pixel for pixel with its top-left corner on a pixel of the device.</summary>
    internal static void CopyAt(SKCanvas canvas, SKImage image, SKPointI at, float alpha = 1f)
    {
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, at.X, at.Y, s_exact, Paint(alpha, null));
        canvas.Restore();
    }

    /// <summary>
    /// Draws a piece that turns by itself over a still picture (a badge that shakes) from an image of it at the nearest
    /// whole-degree turn, copied pixel for pixel: each turn it comes back to is smoothed once, where drawing it turned costs
    /// many times a copy. Passing through sizes (a side bar's pulse), the turned image is that of its step, drawn smaller
    /// unturned, which costs a fraction of drawing it turned. False where the canvas does not turn, mirrors or stretches,
    /// where the piece is large or tinted, and on the way to a resting scale.
    /// </summary>
    private static bool TryDrawTurned(SKCanvas canvas, IRasterSource source, SKRect rect, float alpha, SKColorFilter? filter)
    {
        var m = canvas.TotalMatrix;
        var state = Current;
        if (filter is not null || state.RestFactor != 1f || alpha <= 0f || ScalesAndMoves(m) || m.Persp0 != 0f || m.Persp1 != 0f
            || MathF.Abs(m.ScaleY - m.ScaleX) > EvenTurn || MathF.Abs(m.SkewX + m.SkewY) > EvenTurn)
        {
            return false;
        }

        var scale = MathF.Sqrt((m.ScaleX * m.ScaleX) + (m.SkewY * m.SkewY));
        var step = Bucket(scale);
        var stepWidth = (int)MathF.Ceiling(rect.Width * step);
        var stepHeight = (int)MathF.Ceiling(rect.Height * step);
        var width = state.Passing ? stepWidth : (int)MathF.Round(rect.Width * scale);
        var height = state.Passing ? stepHeight : (int)MathF.Round(rect.Height * scale);
        if (width <= 0 || height <= 0 || width * height > MaxTurnedPixels)
        {
            return false;
        }

        var degrees = MathF.Round(MathF.Atan2(m.SkewY, m.ScaleX) * 180f / MathF.PI / TurnStepDegrees) * TurnStepDegrees;
        var turned = new TurnedPiece(source, stepWidth, stepHeight, width, height, degrees);
        var (boxWidth, boxHeight) = turned.Box;
        if (Rendered(turned, boxWidth, boxHeight) is not { } image)
        {
            return false;
        }

        var middleX = (m.ScaleX * rect.MidX) + (m.SkewX * rect.MidY) + m.TransX;
        var middleY = (m.SkewY * rect.MidX) + (m.ScaleY * rect.MidY) + m.TransY;
        if (state.Passing)
        {
            // The step's turned image shrunk about the piece's middle to the size the piece has now.
            var shrink = rect.Width * scale / stepWidth;
            var half = new SKSize(boxWidth * shrink / 2f, boxHeight * shrink / 2f);
            canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(image, new SKRect(middleX - half.Width, middleY - half.Height, middleX + half.Width, middleY + half.Height), s_smooth, Paint(alpha, null));
            canvas.Restore();
            return true;
        }

        // Its middle on the pixel nearest to where the piece's middle falls.
        CopyAt(canvas, image, new SKPointI((int)MathF.Round(middleX - (boxWidth / 2f)), (int)MathF.Round(middleY - (boxHeight / 2f))), alpha);
        return true;
    }

    /// <summary>Draws a whole image smoothed into a canvas's pixels, as every step image is drawn into a smaller size.</summary>
    internal static void Resample(SKCanvas canvas, SKImage image, SKRect from, SKRect to) => canvas.DrawImage(image, from, to, s_smooth, Paint(1f, null));

    /// <summary>
    /// Catches what is drawn on this thread instead of drawing it, until the returned scope ends: a picture of a whole
    /// subtree is made from the list.
    /// </summary>
    internal static RecordingScope Record(List<BlitRecord> into)
    {
        var state = Current;
        var outer = state.Recorder;
        state.Recorder = into;
        return new RecordingScope(state, outer);
    }

    /// <summary>
    /// While the returned scope lasts, when <paramref name="passing"/>, what is drawn is on its way through sizes it will not
    /// keep: a size without an image of its own gets none, and is drawn from its step's image.
    /// </summary>
    internal static PassingScope PassThroughSizes(bool passing)
    {
        var state = Current;
        var outer = state.Passing;
        state.Passing = passing || outer;
        return new PassingScope(state, outer);
    }

    /// <summary>
    /// Draws a caught blit again, onto a canvas set to the space it was caught in; <paramref name="sharp"/> makes an image
    /// of its exact size at once, for pictures that are kept.
    /// </summary>
    internal static void Replay(SKCanvas canvas, in BlitRecord blit, float pixelScale, float alpha, bool sharp)
    {
        var state = Current;
        var rest = state.RestFactor;
        state.RestFactor = sharp ? 1f : blit.Rest;
        canvas.Save();
        canvas.Concat(blit.Matrix);
        if (blit.Stretch is { } stretch)
        {
            DrawStretched(canvas, blit.Source, stretch.SourceSize, stretch.CapLeft, stretch.CapRight, blit.Rect, blit.PixelScale * pixelScale, blit.Alpha * alpha);
        }
        else if (!sharp)
        {
            if (!TryDrawTurned(canvas, blit.Source, blit.Rect, blit.Alpha * alpha, blit.Filter))
            {
                Draw(canvas, blit.Source, blit.Rect, blit.PixelScale * pixelScale, blit.Alpha * alpha, blit.Filter);
            }
        }
        else if (!ScalesAndMoves(canvas.TotalMatrix) || !DrawExact(canvas, blit.Source, blit.Rect, blit.Alpha * alpha, blit.Filter, makeNow: true))
        {
            DrawSmoothed(canvas, blit.Source, blit.Rect, blit.PixelScale * pixelScale, blit.Alpha * alpha, blit.Filter);
        }

        canvas.Restore();
        state.RestFactor = rest;
    }

    /// <summary>
    /// The cached image that <see cref="Draw"/> copies pixel for pixel into <paramref name="rect"/> on this canvas, with the
    /// device pixel its top-left corner lands on; null while that size has no image of its own yet, on the way to a resting
    /// scale, or where the canvas turns or mirrors. It renders nothing and counts no demand, so it leaves <see cref="Draw"/>'s
    /// choices as they were.
    /// </summary>
    public static SKImage? CachedExact(SKCanvas canvas, IRasterSource source, SKRect rect, out SKPointI at)
    {
        var matrix = canvas.TotalMatrix;
        at = default;
        if (rect.Width <= 0f || rect.Height <= 0f || Current.RestFactor != 1f || !ScalesAndMoves(matrix))
        {
            return null;
        }

        var place = ExactPlace(matrix, rect);
        at = place.Location;
        return RasterCache.Shared.TryGet(source, place.Width, place.Height);
    }

    /// <summary>
    /// Draws <paramref name="source"/>, made for <paramref name="sourceSize"/> units, into a wider or narrower
    /// <paramref name="rect"/> by stretching only the columns between <paramref name="capLeft"/> and
    /// <paramref name="capRight"/> units from its left edge, so rounded ends keep their shape.
    /// </summary>
    public static void DrawStretched(
        SKCanvas canvas,
        IRasterSource source,
        SKSize sourceSize,
        float capLeft,
        float capRight,
        SKRect rect,
        float pixelScale,
        float alpha)
    {
        if (alpha <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (Current.Recorder is { } recorder)
        {
            recorder.Add(new BlitRecord(source, canvas.TotalMatrix, rect, pixelScale, alpha, null, Current.RestFactor, new BlitStretch(sourceSize, capLeft, capRight)));
            return;
        }

        var scale = Bucket(pixelScale * Current.RestFactor) * (rect.Height / sourceSize.Height);
        var width = (int)MathF.Ceiling(sourceSize.Width * scale);
        var height = (int)MathF.Ceiling(sourceSize.Height * scale);
        var left = Math.Clamp((int)MathF.Floor(capLeft * scale), 0, width - 1);
        var right = Math.Clamp((int)MathF.Ceiling(capRight * scale), left + 1, width);
        var matrix = canvas.TotalMatrix;
        if (Current.RestFactor == 1f && ScalesAndMoves(matrix))
        {
            // At rest it stands on whole pixels, and once it has held a length for a few frames it is copied from an image
            // of it (a countdown's fill, shorter each frame, from the one it had when it held still last, cut short and
            // ended with that image's own end): stretching it smoothed costs several copies.
            var place = ExactPlace(matrix, rect);
            if (place.Width <= 0 || place.Height <= 0)
            {
                return;
            }

            rect = SKRect.Create((place.Left - matrix.TransX) / matrix.ScaleX, (place.Top - matrix.TransY) / matrix.ScaleY, place.Width / matrix.ScaleX, place.Height / matrix.ScaleY);
            if (PieceOf(source, new SKSizeI(width, height), new SKRectI(left, 0, right, height), matrix.ScaleX, matrix.ScaleY).TryCopy(canvas, place, alpha))
            {
                return;
            }
        }

        var image = Rendered(source, width, height);
        if (image is null)
        {
            return;
        }

        canvas.DrawImageNinePatch(image, new SKRectI(left, 0, right, height), rect, SKFilterMode.Linear, Paint(alpha, null));
    }

    /// <summary>The pixel size of the image a blit of <paramref name="rect"/> under this matrix is copied from at rest; null where it turns or mirrors.</summary>
    public static SKSizeI? ExactSize(SKMatrix matrix, SKRect rect) =>
        rect.Width > 0f && rect.Height > 0f && ScalesAndMoves(matrix) ? ExactPlace(matrix, rect).Size : null;

    /// <summary>The pixel size of the image a blit of <paramref name="rect"/> on its way to rest is drawn from: the size it will rest at.</summary>
    /// <remarks>It rests at one scale, that of its larger side: a node whose sides scale apart on the way (a shake) keeps one image.</remarks>
    internal static SKSizeI RestingSize(SKMatrix matrix, SKRect rect, float rest)
    {
        var scale = MathF.Max(matrix.ScaleX, matrix.ScaleY) * rest;
        return new((int)MathF.Round(rect.Width * scale), (int)MathF.Round(rect.Height * scale));
    }

    private static bool ScalesAndMoves(SKMatrix matrix) =>
        matrix.SkewX == 0f && matrix.SkewY == 0f && matrix.Persp0 == 0f && matrix.Persp1 == 0f && matrix.ScaleX > 0f && matrix.ScaleY > 0f;

    // The device pixels an exact copy covers. Scale and move only: the mapping is done here rather than asked of the canvas.
    private static SKRectI ExactPlace(SKMatrix matrix, SKRect rect)
    {
        var left = (rect.Left * matrix.ScaleX) + matrix.TransX;
        var top = (rect.Top * matrix.ScaleY) + matrix.TransY;
        var width = ((rect.Right * matrix.ScaleX) + matrix.TransX) - left;
        var height = ((rect.Bottom * matrix.ScaleY) + matrix.TransY) - top;
        return SKRectI.Create((int)MathF.Round(left), (int)MathF.Round(top), (int)MathF.Round(width), (int)MathF.Round(height));
    }

    // At rest a widget gets an image of exactly its size on the screen, copied pixel for pixel; the paint is taken once
    // the image is there, since rendering it may have drawn other sources with the same paint.
    private static bool DrawExact(SKCanvas canvas, IRasterSource source, SKRect rect, float alpha, SKColorFilter? filter, bool makeNow)
    {
        var cache = RasterCache.Shared;
        var matrix = canvas.TotalMatrix;
        var place = ExactPlace(matrix, rect);
        var exact = cache.TryGet(source, place.Width, place.Height);
        if (exact is null && !Current.Passing && (makeNow || cache.HoldsStill(source, place.Width, place.Height) || cache.Demand(source, place.Width, place.Height) >= SteadyDraws))
        {
            exact = Rendered(source, place.Width, place.Height);
        }

        if (exact is null)
        {
            return false;
        }

        var left = (place.Left - matrix.TransX) / matrix.ScaleX;
        var top = (place.Top - matrix.TransY) / matrix.ScaleY;
        var snapped = new SKRect(left, top, left + (place.Width / matrix.ScaleX), top + (place.Height / matrix.ScaleY));
        canvas.DrawImage(exact, snapped, s_exact, Paint(alpha, filter));
        return true;
    }

    // A source drawing other sources into its image does so at that image's own scale.
    internal static SKImage? Rendered(IRasterSource source, int width, int height)
    {
        var state = Current;
        var rest = state.RestFactor;
        var passing = state.Passing;
        state.RestFactor = 1f;
        state.Passing = false;
        try
        {
            return RasterCache.Shared.Get(source, width, height);
        }
        finally
        {
            state.RestFactor = rest;
            state.Passing = passing;
        }
    }

    // The paint is touched only when what it holds changes.
    private static SKPaint Paint(float alpha, SKColorFilter? filter)
    {
        var state = Current;
        var a = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);
        if (a != state.Alpha)
        {
            state.Alpha = a;
            state.Paint.Color = SKColors.White.WithAlpha(a);
        }

        if (filter != state.Filter)
        {
            state.Filter = filter;
            state.Paint.ColorFilter = filter;
        }

        return state.Paint;
    }

    /// <summary>The stretched piece of these pixels, one of those drawn lately where it is, so that a steady frame makes none.</summary>
    private static StretchedPiece PieceOf(IRasterSource source, SKSizeI image, SKRectI centre, float scaleX, float scaleY)
    {
        var pieces = t_pieces ??= new StretchedPiece?[KeptPieces];
        foreach (var piece in pieces)
        {
            if (piece is not null && piece.Image == image && piece.Centre == centre && piece.ScaleX == scaleX && piece.ScaleY == scaleY
                && (ReferenceEquals(piece.Source, source) || piece.Source.Equals(source)))
            {
                return piece;
            }
        }

        var made = new StretchedPiece(source, image, centre, scaleX, scaleY);
        pieces[t_nextPiece] = made;
        t_nextPiece = (t_nextPiece + 1) % KeptPieces;
        return made;
    }

    /// <summary>
    /// A stretched piece on the screen: its source's image of <see cref="Image"/>'s size with <see cref="Centre"/>'s
    /// columns stretched, drawn under the canvas's scale just as it is stretched straight onto the screen, so that a copy
    /// of it has the same pixels. It is kept at one length, the last it held still at, and drawn shorter from that: where
    /// its middle columns are all alike, every length has the same pixels at its start, up to its end, and the same end.
    /// Pieces are told apart by what they are, not by the length they keep: <see cref="PieceOf"/> finds each one again.
    /// </summary>
    private sealed class StretchedPiece(IRasterSource source, SKSizeI image, SKRectI centre, float scaleX, float scaleY) : IRasterSource
    {
        private bool? _even;

        // The pixel length and height of the image kept, or nothing while it has none.
        private SKSizeI _kept;

        public IRasterSource Source { get; } = source;

        public SKSizeI Image { get; } = image;

        public SKRectI Centre { get; } = centre;

        public float ScaleX { get; } = scaleX;

        public float ScaleY { get; } = scaleY;

        // The device pixels at each end that its ends reach into, smoothed edges and all; between them it is all alike.
        private int Head => (int)MathF.Ceiling(Centre.Left * ScaleX) + 1;

        private int Tail => (int)MathF.Ceiling((Image.Width - Centre.Right) * ScaleX) + 1;

        public void Render(SKCanvas canvas, int width, int height)
        {
            if (Rendered(Source, Image.Width, Image.Height) is not { } image)
            {
                return;
            }

            canvas.Scale(ScaleX, ScaleY);
            canvas.DrawImageNinePatch(image, Centre, new SKRect(0f, 0f, width / ScaleX, height / ScaleY), SKFilterMode.Linear, Paint(1f, null));
        }

        /// <summary>
        /// Copies the piece into the device pixels of <paramref name="place"/> from its image, made now if this length
        /// has been asked for a few times; false, drawing nothing, while it has no image to copy this length from.
        /// </summary>
        public bool TryCopy(SKCanvas canvas, SKRectI place, float alpha)
        {
            var cache = RasterCache.Shared;
            var kept = _kept.Width > 0 ? cache.TryGet(this, _kept.Width, _kept.Height) : null;
            if (kept is null || place.Height != _kept.Height || !(place.Width == _kept.Width || (place.Width < _kept.Width && place.Width >= Head + Tail && IsEven())))
            {
                if (Current.Passing || cache.Demand(this, place.Width, place.Height) < SteadyDraws || Rendered(this, place.Width, place.Height) is not { } made)
                {
                    return false;
                }

                (kept, _kept) = (made, place.Size);
            }

            canvas.Save();
            canvas.ResetMatrix();
            var paint = Paint(alpha, null);
            var start = place.Width - Tail;
            if (place.Width == _kept.Width)
            {
                canvas.DrawImage(kept, place.Left, place.Top, s_exact, paint);
            }
            else
            {
                canvas.DrawImage(kept, SKRect.Create(start, place.Height), SKRect.Create(place.Left, place.Top, start, place.Height), s_exact, paint);
                canvas.DrawImage(kept, SKRect.Create(_kept.Width - Tail, 0, Tail, place.Height), SKRect.Create(place.Left + start, place.Top, Tail, place.Height), s_exact, paint);
            }

            canvas.Restore();
            return true;
        }

        // Whether the columns its middle is stretched from are all alike, row by row, so that it is alike all along.
        private bool IsEven()
        {
            if (_even is { } known)
            {
                return known;
            }

            using var pixels = Rendered(Source, Image.Width, Image.Height)?.PeekPixels();
            if (pixels is null)
            {
                return false;
            }

            var even = true;
            for (var y = 0; y < pixels.Height && even; y++)
            {
                var first = pixels.GetPixelColor(Centre.Left, y);
                for (var x = Centre.Left + 1; x < Centre.Right && even; x++)
                {
                    even = pixels.GetPixelColor(x, y) == first;
                }
            }

            _even = even;
            return even;
        }
    }

    /// <summary>
    /// A piece's step image turned by whole degrees about its middle, at a whole-pixel size, in an image of the box it turns
    /// in, with a pixel's room for its smoothed edges.
    /// </summary>
    private sealed record TurnedPiece(IRasterSource Source, int StepWidth, int StepHeight, int Width, int Height, float Degrees) : IRasterSource
    {
        public (int Width, int Height) Box
        {
            get
            {
                var radians = Degrees * MathF.PI / 180f;
                var (sin, cos) = (MathF.Abs(MathF.Sin(radians)), MathF.Abs(MathF.Cos(radians)));
                return ((int)MathF.Ceiling((Width * cos) + (Height * sin)) + 2, (int)MathF.Ceiling((Width * sin) + (Height * cos)) + 2);
            }
        }

        public void Render(SKCanvas canvas, int width, int height)
        {
            if (Rendered(Source, StepWidth, StepHeight) is not { } image)
            {
                return;
            }

            canvas.Translate(width / 2f, height / 2f);
            canvas.RotateDegrees(Degrees);
            canvas.DrawImage(image, new SKRect(-Width / 2f, -Height / 2f, Width / 2f, Height / 2f), s_smooth, Paint(1f, null));
        }
    }

    internal sealed class State
    {
        public SKPaint Paint { get; } = new() { IsAntialias = true, Color = SKColors.White };

        public byte Alpha { get; set; } = 255;

        public SKColorFilter? Filter { get; set; }

        public float LastScale { get; set; }

        public float LastBucket { get; set; }

        public float RestFactor { get; set; } = 1f;

        public bool Passing { get; set; }

        public List<BlitRecord>? Recorder { get; set; }
    }

    internal readonly struct RecordingScope(State state, List<BlitRecord>? outer) : IDisposable
    {
        public void Dispose() => state.Recorder = outer;
    }

    internal readonly struct PassingScope(State state, bool outer) : IDisposable
    {
        public void Dispose() => state.Passing = outer;
    }
}
