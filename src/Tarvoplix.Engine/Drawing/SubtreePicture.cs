using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// One blit caught while a subtree drew: what, where (from the subtree's own space), how large, how faded, and how far
/// from its resting scale.
/// </summary>
internal readonly record struct BlitRecord(
    IRasterSource Source,
    SKMatrix Matrix,
    SKRect Rect,
    float PixelScale,
    float Alpha,
    SKColorFilter? Filter,
    float Rest,
    BlitStretch? Stretch)
{
    /// <summary>Drawn by a node that <see cref="Scenes.Node.Ticks"/>.</summary>
    public bool Ticks { get; init; }
}

/// <summary>How a stretched blit widens its source: the source's own size and the columns that stretch.</summary>
internal readonly record struct BlitStretch(SKSize SourceSize, float CapLeft, float CapRight);

/// <summary>
/// Draws a subtree of many still pieces as one cached picture. Each frame the loop catches the subtree's blits; those that
/// are as they were the frame before are drawn from one image of them all, and the rest (a badge that bounces, a number
/// that counts) piece by piece on top. A piece that changes leaves the picture together with every later piece that
/// overlaps it, so what lies over it still does. In a subtree of many pieces, a piece on top that changes again after
/// holding still (a countdown ticking) stays out of the picture for a while, so that each tick draws it alone over the
/// picture instead of making the picture again. At rest the picture is copied pixel for pixel with each piece where it would have stood; while the
/// subtree moves or scales as a whole it is drawn smoothed, as any moving art, and on its way to a resting scale from the
/// picture's image at the size it will rest at.
/// </summary>
internal sealed class SubtreePicture
{
    /// <summary>Frames a piece must hold still before it joins the picture, so that a changing subtree makes none.</summary>
    private const int SteadyFrames = 2;

    /// <summary>A piece that changes after holding still this many frames ticks (a countdown), rather than animates.</summary>
    private const int TickAfterFrames = 10;

    /// <summary>Frames a ticking piece must hold still before it may join the picture again.</summary>
    private const int TickingFrames = 300;

    /// <summary>
    /// A subtree of at least this many pieces costs enough to make its picture again that a piece ticking on top of it is
    /// drawn alone each frame instead; a smaller one's picture is made again at each tick.
    /// </summary>
    private const int ManyPieces = 10;

    /// <summary>Fewer still pieces than this are drawn as they are: one image would save nothing.</summary>
    private const int MinPieces = 2;

    /// <summary>Bounds this close, in the subtree's units, are the same bounds: far less than a pixel apart.</summary>
    private const float SameBounds = 0.01f;

    /// <summary>A scale just past a step, to reach the next step up from it.</summary>
    private const float NextStep = 1.001f;

    /// <summary>
    /// Room kept between a piece drawn over the picture and the later pieces inside it, in the subtree's units: drawn out of
    /// order, the two must not share a pixel, also where their edges are smoothed.
    /// </summary>
    private const float Apart = 4f;

    /// <summary>Scales this close are one scale: the subtree is not stretched.</summary>
    private const float UnevenScale = 0.001f;

    /// <summary>
    /// The most pixels a picture may have to be kept at each whole-pixel size it scales through: a side bar's, not a whole
    /// screen's.
    /// </summary>
    private const long MaxResizedPixels = 256 * 256;

    /// <summary>How far apart in pixels the sizes of a coming pulse are looked at, so that none it passes is missed.</summary>
    private const float AheadSizeStep = 0.1f;

    private List<BlitRecord> _caught = [];
    private List<BlitRecord> _last = [];
    private readonly List<int> _steadyFor = [];
    private readonly List<bool> _ticking = [];
    private readonly List<int> _chosen = [];
    private readonly List<SKRect> _left = [];
    private readonly List<SKRect> _footprints = [];
    private bool _drawn;
    private bool _dropped;
    private BlitRecord[]? _still;
    private int[]? _stillAt;
    private SKRect _stillBounds;
    private Composite? _composite;
    private Composite? _stepped;
    private ResizedComposite? _resized;
    private SKMatrix _lastPlace;
    private bool _placed;
    private bool _settling;
    private float _restingPixelScale;
    private SKMatrix _restingPlace;
    private BlitRecord[]? _aheadFor;
    private float _aheadScale;
    private PicturesAhead? _piecesAhead;

    /// <summary>The worker rendering the pieces of a coming pulse's pictures; done when none is being made.</summary>
    internal Task PiecesAhead => _piecesAhead?.Working ?? Task.CompletedTask;

    /// <summary>The list the loop catches this frame's blits into.</summary>
    public List<BlitRecord> Caught => _caught;

    /// <summary>How many of the last frame's pieces came from the picture rather than one by one.</summary>
    public int PicturedPieces { get; private set; }

    /// <summary>
    /// Draws the caught blits onto <paramref name="canvas"/>, set to the subtree's space (y up); the still run from its
    /// picture when it may. <paramref name="toRest"/> maps the device from where the subtree stands now to where it will rest,
    /// for one on its way to a resting scale.
    /// </summary>
    public void Draw(SKCanvas canvas, float pixelScale, float alpha, SKMatrix toRest)
    {
        var pictured = false;
        canvas.Save();
        canvas.Scale(1f, -1f);
        var place = canvas.TotalMatrix;
        var moving = _placed && place != _lastPlace;
        _lastPlace = place;
        _placed = true;
        var held = Choose(place, moving, pixelScale);
        if (!moving)
        {
            _restingPixelScale = pixelScale;
            _restingPlace = place;
        }

        // The frame after settling has a new place but is at rest: it goes straight to the picture of its exact size.
        var settled = _settling;
        _settling = false;

        // A faded subtree is drawn piece by piece: fading the picture would show overlapping pieces through each other.
        if (held && alpha >= 1f)
        {
            if (Blit.RestFactor != 1f)
            {
                // On its way to a resting scale (a screen settling as it opens): the picture at the size it rests at, drawn
                // at the size it has now, as each piece would be from its resting image. It is the picture of the place it
                // will rest at, so the frame that settles finds it made.
                var bounds = OnWholePixels(SKMatrix.Concat(toRest, place)) ?? _stillBounds;
                Blit.Draw(canvas, CompositeOver(bounds), bounds, pixelScale, 1f);
                pictured = true;
                _settling = true;
            }
            else if (moving && !settled)
            {
                // Scaling as a whole through sizes made ahead (a side bar's pulse), it copies its picture at the size it has now;
                // otherwise, and moving at its resting size, it is smoothed from a step, as it passes between pixels.
                if (pixelScale == _restingPixelScale || !TryDrawResized(canvas, place))
                {
                    var step = Blit.Bucket(pixelScale);
                    Blit.DrawAtStep(canvas, SteppedComposite(step), _stillBounds, step);
                }

                pictured = true;
            }
            else if (OnWholePixels(place) is { } bounds && Blit.TryDrawExact(canvas, CompositeOver(bounds), bounds, 1f))
            {
                pictured = true;
            }
        }

        canvas.Restore();
        PicturedPieces = pictured ? _still!.Length : 0;

        // While the subtree scales as a whole (a pulse), the pieces drawn one by one pass through sizes they will not keep.
        using var passing = Blit.PassThroughSizes(moving && pixelScale != _restingPixelScale);
        var inPicture = 0;
        for (var i = 0; i < _caught.Count; i++)
        {
            if (pictured && inPicture < _stillAt!.Length && _stillAt[inPicture] == i)
            {
                inPicture++;
                continue;
            }

            Blit.Replay(canvas, _caught[i], pixelScale, alpha, sharp: false);
        }

        (_caught, _last) = (_last, _caught);
    }

    /// <summary>
    /// Asks for the step images the picture is drawn from while it grows from rest to <paramref name="largestScale"/> times
    /// its size, and the pieces they are made of, to be rendered ahead: a widget about to pulse then finds them made. The
    /// pieces are rendered on a picture worker first; the pictures made of them follow, a few a frame, once they are all
    /// made. Called every frame while a pulse may come.
    /// </summary>
    public void RenderAhead(float largestScale)
    {
        if (_piecesAhead is { } pieces)
        {
            if (!pieces.IsDone)
            {
                return;
            }

            _piecesAhead = null;
            pieces.Finish();
            if (ReferenceEquals(_aheadFor, _still) && _aheadScale == largestScale)
            {
                RenderStepsAhead(largestScale);
                return;
            }
        }

        if (_still is not { } still || _restingPixelScale <= 0f || (ReferenceEquals(_aheadFor, still) && _aheadScale == largestScale))
        {
            return;
        }

        _aheadFor = still;
        _aheadScale = largestScale;
        var steps = Steps(largestScale).ToList();
        _piecesAhead = PicturesAhead.Start(SKMatrix.Identity, canvas =>
        {
            foreach (var step in steps)
            {
                new Composite(still, _stillBounds, step).DrawPieces(canvas);
            }
        });
    }

    /// <summary>The steps a pulse from rest to <paramref name="largestScale"/> passes, from the one the resting size lies on.</summary>
    private IEnumerable<float> Steps(float largestScale)
    {
        var largest = Blit.Bucket(_restingPixelScale * largestScale);

        // From the step the resting size lies on: a pulse passes through it on its way back.
        for (var step = Blit.Bucket(_restingPixelScale); step <= largest; step = Blit.Bucket(step * NextStep))
        {
            yield return step;
        }
    }

    /// <summary>The pulse's step pictures and its whole-pixel sizes, asked for once the pieces they are made of are made.</summary>
    private void RenderStepsAhead(float largestScale)
    {
        foreach (var step in Steps(largestScale))
        {
            var composite = new Composite(_still!, _stillBounds, step);
            RasterCache.Shared.RenderAhead(composite, (int)MathF.Ceiling(composite.Bounds.Width * step), (int)MathF.Ceiling(composite.Bounds.Height * step));
        }

        // Then the whole-pixel sizes the pulse passes through about the subtree's pivot, each resized from its step.
        var largestGrowth = MathF.Max(_stillBounds.Width, _stillBounds.Height) * _restingPixelScale * (largestScale - 1f);
        var passes = (int)MathF.Ceiling(largestGrowth / AheadSizeStep);
        var last = (0, 0);
        for (var pass = 0; pass <= passes; pass++)
        {
            var scale = _restingPixelScale * (1f + ((largestScale - 1f) * pass / Math.Max(passes, 1)));
            var (_, width, height) = ResizedPlace(scale, _restingPlace.TransX, _restingPlace.TransY);
            if ((width, height) != last && Resized(width, height) is { } source)
            {
                RasterCache.Shared.RenderAhead(source, width, height);
            }

            last = (width, height);
        }
    }

    /// <summary>
    /// Follows which pieces hold still, lets the picture go when a piece in it changed or now lies over one drawn on top of
    /// it, and makes it again when more pieces may join it. True when the picture holds this frame. A subtree drawn under
    /// <paramref name="place"/> takes at once the picture of the pieces that stay still, if one is kept from before for it.
    /// </summary>
    private bool Choose(SKMatrix place, bool moving, float pixelScale)
    {
        // A subtree drawn for the first time is taken as it stands: most widgets appear still, and the frame that shows them
        // renders their pieces anyway, so their picture is made there rather than on a later frame that would be quick.
        var first = !_drawn;
        _drawn = true;
        var count = _caught.Count;
        var changed = first || count != _last.Count;
        if (count != _last.Count)
        {
            // Pieces came or went: which one ticks is no longer known by its place.
            _ticking.Clear();
        }

        while (_steadyFor.Count < count)
        {
            _steadyFor.Add(0);
            _ticking.Add(false);
            _footprints.Add(default);
        }

        while (_ticking.Count < count)
        {
            _ticking.Add(false);
        }

        // What the choice below depends on moves on only when a piece changes, settles, or has held still long enough to
        // stop ticking; a frame with none of these keeps last frame's choice.
        var settling = false;
        for (var i = 0; i < count; i++)
        {
            if (first || i >= _last.Count)
            {
                _steadyFor[i] = first ? SteadyFrames : 0;
                _ticking[i] = false;
                _footprints[i] = Footprint(_caught[i]);
            }
            else if (LooksAsBefore(_caught[i], _last[i]))
            {
                if (_steadyFor[i] < TickingFrames)
                {
                    _steadyFor[i]++;
                    settling |= _steadyFor[i] == SteadyFrames || (_steadyFor[i] == TickingFrames && _ticking[i]);
                    _ticking[i] &= _steadyFor[i] < TickingFrames;
                }
            }
            else
            {
                _ticking[i] |= _steadyFor[i] >= TickAfterFrames;
                _steadyFor[i] = 0;
                _footprints[i] = Footprint(_caught[i]);
                changed = true;
            }
        }

        if (!changed && !settling && !_dropped)
        {
            return _still is not null;
        }

        // A picture let go is made again on the next frame, not on the one that already draws its pieces one by one; but a
        // picture of the pieces that stay still kept from before (the rest of a widget whose badge starts to shake again) is
        // copied on this one.
        var dropping = _still is not null && !Holds();
        if (dropping)
        {
            _still = null;
            _stillAt = null;
            _composite = null;
        }

        _dropped = dropping;

        // The pieces that may be pictured, back to front: still ones that lie over nothing drawn on top of the picture.
        _chosen.Clear();
        _left.Clear();
        for (var i = 0; i < count; i++)
        {
            var footprint = _footprints[i];
            if (_steadyFor[i] >= SteadyFrames && !((_ticking[i] || _caught[i].Ticks) && count >= ManyPieces && OnTop(i)) && !Overlaps(footprint, _left))
            {
                _chosen.Add(i);
            }
            else
            {
                _left.Add(footprint);
            }
        }

        if (_chosen.Count >= MinPieces && (_still is null || _still.Length < _chosen.Count))
        {
            _stillAt = [.. _chosen];
            _still = new BlitRecord[_stillAt.Length];
            for (var k = 0; k < _stillAt.Length; k++)
            {
                _still[k] = _caught[_stillAt[k]];
            }

            _stillBounds = Union(_still);
            _composite = null;
            if (dropping && !IsKept(place, moving, pixelScale))
            {
                (_still, _stillAt, _composite) = (null, null, null);
            }
            else if (dropping)
            {
                _dropped = false;
            }
        }

        return _still is not null;
    }

    /// <summary>
    /// The picture of the still run is kept already for where it is drawn: copying it renders nothing. At rest under
    /// <paramref name="place"/> that is its image of exactly its size; scaling as a whole (a side bar's pulse, a badge on it
    /// starting to shake again), the image of the size it has now made ahead, or that of the step it is smoothed from.
    /// None on the way to a resting scale.
    /// </summary>
    private bool IsKept(SKMatrix place, bool moving, float pixelScale)
    {
        if (Blit.RestFactor != 1f)
        {
            return false;
        }

        if (!moving)
        {
            return OnWholePixels(place) is { } bounds && Blit.ExactSize(place, bounds) is { } size
                && RasterCache.Shared.TryGet(CompositeOver(bounds), size.Width, size.Height) is not null;
        }

        if (pixelScale != _restingPixelScale && ResizedImage(place) is not null)
        {
            return true;
        }

        var step = Blit.Bucket(pixelScale);
        var width = (int)MathF.Ceiling(_stillBounds.Width * step);
        var height = (int)MathF.Ceiling(_stillBounds.Height * step);
        return RasterCache.Shared.TryGet(SteppedComposite(step), width, height) is not null;
    }

    /// <summary>
    /// The picture still shows its pieces as they are, and no piece drawn over it lies under a later piece inside it.
    /// </summary>
    private bool Holds()
    {
        var still = _still!;
        var at = _stillAt!;
        var count = _caught.Count;
        if (at[^1] >= count)
        {
            return false;
        }

        var next = 0;
        for (var i = 0; i < count; i++)
        {
            if (next < at.Length && at[next] == i)
            {
                if (!LooksAsBefore(_caught[i], still[next]))
                {
                    return false;
                }

                next++;
                continue;
            }

            for (var k = next; k < at.Length; k++)
            {
                if (_footprints[at[k]].IntersectsWith(_footprints[i]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// A ticking piece is kept out of the picture when it can be drawn alone over it cheaply: nothing later lies over it,
    /// and it neither turns nor stretches, so at rest it is copied pixel for pixel. A turned one is smoothed, and pieces
    /// over it would have to be drawn on their own too; either costs more each frame than making the picture again.
    /// </summary>
    private bool OnTop(int index)
    {
        var blit = _caught[index];
        if (blit.Stretch is not null || blit.Matrix.SkewX != 0f || blit.Matrix.SkewY != 0f || blit.Matrix.Persp0 != 0f || blit.Matrix.Persp1 != 0f)
        {
            return false;
        }

        for (var i = index + 1; i < _caught.Count; i++)
        {
            if (_footprints[i].IntersectsWith(_footprints[index]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool Overlaps(SKRect footprint, List<SKRect> others)
    {
        foreach (var other in others)
        {
            if (other.IntersectsWith(footprint))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where a blit may touch pixels, in the subtree's drawing space, with room for smoothed edges.</summary>
    private static SKRect Footprint(in BlitRecord blit)
    {
        var m = blit.Matrix;
        var r = blit.Rect;
        SKRect mapped;
        if (m.Persp0 == 0f && m.Persp1 == 0f)
        {
            // Mapped here rather than asked of the matrix: it is done for many pieces a frame.
            var ax = (m.ScaleX * r.Left) + m.TransX;
            var bx = (m.ScaleX * r.Right) + m.TransX;
            var ay = (m.SkewY * r.Left) + m.TransY;
            var by = (m.SkewY * r.Right) + m.TransY;
            var cx = m.SkewX * r.Top;
            var dx = m.SkewX * r.Bottom;
            var cy = m.ScaleY * r.Top;
            var dy = m.ScaleY * r.Bottom;
            mapped = new SKRect(
                MathF.Min(ax, bx) + MathF.Min(cx, dx),
                MathF.Min(ay, by) + MathF.Min(cy, dy),
                MathF.Max(ax, bx) + MathF.Max(cx, dx),
                MathF.Max(ay, by) + MathF.Max(cy, dy));
        }
        else
        {
            mapped = m.MapRect(r);
        }

        mapped.Inflate(Apart, Apart);
        return mapped;
    }

    /// <summary>
    /// A piece is still when it shows the same as last frame; how far its screen is from its resting scale (which changes
    /// every frame while the screen settles) is not part of what it shows.
    /// </summary>
    private static bool LooksAsBefore(in BlitRecord now, in BlitRecord before) => now.Equals(before with { Rest = now.Rest });

    /// <summary>
    /// The picture over <paramref name="bounds"/>; one made over bounds a rounding error away (worked out at the place a
    /// settling subtree will rest at, before it got there) is the same picture.
    /// </summary>
    private Composite CompositeOver(SKRect bounds)
    {
        if (_composite is null || !Near(_composite.Bounds, bounds))
        {
            _composite = new Composite(_still!, bounds);
        }

        return _composite;
    }

    /// <summary>
    /// Copies the still run pixel for pixel at the whole-pixel size it has under <paramref name="place"/>, from an image resized
    /// from its step ahead of the pulse: a subtree that scales through the same sizes again and again smooths nothing each
    /// frame. False where no such image was made, the canvas turns, mirrors or stretches unevenly, or the picture is too
    /// large to keep at every size.
    /// </summary>
    private bool TryDrawResized(SKCanvas canvas, SKMatrix place)
    {
        if (ResizedImage(place) is not var (image, at))
        {
            return false;
        }

        Blit.CopyAt(canvas, image, at);
        return true;
    }

    /// <summary>The still run's image resized ahead to its whole-pixel size under <paramref name="place"/>, and where it falls; null where none was made.</summary>
    private (SKImage Image, SKPointI At)? ResizedImage(SKMatrix place)
    {
        if (place.SkewX != 0f || place.SkewY != 0f || place.Persp0 != 0f || place.Persp1 != 0f || place.ScaleX <= 0f
            || MathF.Abs(place.ScaleY - place.ScaleX) > UnevenScale * place.ScaleX)
        {
            return null;
        }

        var (at, width, height) = ResizedPlace(place.ScaleX, place.TransX, place.TransY);
        return Resized(width, height) is { } source && RasterCache.Shared.TryGet(source, width, height) is { } image ? (image, at) : null;
    }

    /// <summary>Where the still run's image falls at a pixel scale and offset: each edge on the pixel nearest to it.</summary>
    private (SKPointI At, int Width, int Height) ResizedPlace(float scale, float x, float y)
    {
        var left = (int)MathF.Round((_stillBounds.Left * scale) + x);
        var top = (int)MathF.Round((_stillBounds.Top * scale) + y);
        var width = (int)MathF.Round((_stillBounds.Right * scale) + x) - left;
        var height = (int)MathF.Round((_stillBounds.Bottom * scale) + y) - top;
        return (new SKPointI(left, top), width, height);
    }

    /// <summary>
    /// The still run resized to a whole-pixel size from the smallest step at least that large; none for a size too large to
    /// keep.
    /// </summary>
    private ResizedComposite? Resized(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > MaxResizedPixels)
        {
            return null;
        }

        var stepped = SteppedComposite(Blit.Bucket(MathF.Max(width / _stillBounds.Width, height / _stillBounds.Height)));
        if (_resized is null || !ReferenceEquals(_resized.Stepped, stepped))
        {
            _resized = new ResizedComposite(stepped);
        }

        return _resized;
    }

    /// <summary>The still run drawn at one of the steps a moving picture is smoothed from.</summary>
    private Composite SteppedComposite(float step)
    {
        if (_stepped is null || _stepped.Step != step || !ReferenceEquals(_stepped.Blits, _still))
        {
            _stepped = new Composite(_still!, _stillBounds, step);
        }

        return _stepped;
    }

    /// <summary>
    /// The still run's bounds grown to whole pixels, starting on an even pixel: each piece's exact image then lands in the
    /// picture on the very pixels it would have had on the screen, since rounding a half to even keeps to even steps.
    /// </summary>
    private SKRect? OnWholePixels(SKMatrix place)
    {
        if (place.SkewX != 0f || place.SkewY != 0f || place.Persp0 != 0f || place.Persp1 != 0f || place.ScaleX <= 0f || place.ScaleY <= 0f)
        {
            return null;
        }

        var left = MathF.Floor(((_stillBounds.Left * place.ScaleX) + place.TransX) / 2f) * 2f;
        var top = MathF.Floor(((_stillBounds.Top * place.ScaleY) + place.TransY) / 2f) * 2f;
        var right = MathF.Ceiling((_stillBounds.Right * place.ScaleX) + place.TransX);
        var bottom = MathF.Ceiling((_stillBounds.Bottom * place.ScaleY) + place.TransY);
        return new SKRect(
            (left - place.TransX) / place.ScaleX,
            (top - place.TransY) / place.ScaleY,
            (right - place.TransX) / place.ScaleX,
            (bottom - place.TransY) / place.ScaleY);
    }

    private static bool Near(SKRect a, SKRect b) =>
        MathF.Abs(a.Left - b.Left) <= SameBounds && MathF.Abs(a.Top - b.Top) <= SameBounds
        && MathF.Abs(a.Right - b.Right) <= SameBounds && MathF.Abs(a.Bottom - b.Bottom) <= SameBounds;

    /// <summary>Where the blits fall in the subtree's drawing space (y down), a unit wider for smoothed edges.</summary>
    private static SKRect Union(BlitRecord[] blits)
    {
        var bounds = SKRect.Empty;
        foreach (var blit in blits)
        {
            var mapped = blit.Matrix.MapRect(blit.Rect);
            bounds = bounds.IsEmpty ? mapped : SKRect.Union(bounds, mapped);
        }

        // Caught in the subtree's space (y up).
        return new SKRect(bounds.Left - 1f, -bounds.Bottom - 1f, bounds.Right + 1f, -bounds.Top + 1f);
    }

    /// <summary>A step's picture resized to the pixels it is rendered into: one whole-pixel size of a scaling picture.</summary>
    private sealed record ResizedComposite(Composite Stepped) : IRasterSource
    {
        public void Render(SKCanvas canvas, int width, int height)
        {
            var size = new SKSize(Stepped.Bounds.Width * Stepped.Step, Stepped.Bounds.Height * Stepped.Step);
            if (Blit.Rendered(Stepped, (int)MathF.Ceiling(size.Width), (int)MathF.Ceiling(size.Height)) is { } image)
            {
                Blit.Resample(canvas, image, SKRect.Create(size), SKRect.Create(width, height));
            }
        }
    }

    /// <summary>
    /// The still pieces over a rectangle as one raster source; equal ones share one image. A picture at a step (one a moving
    /// subtree is smoothed from) is drawn at exactly that scale, its last pixels' spare room left empty, so that its pieces
    /// come at the sizes they have at that step in every picture of them: a subtree whose pieces change keeps finding them made.
    /// </summary>
    private sealed class Composite : IRasterSource, IEquatable<Composite>
    {
        private readonly int _hash;

        public Composite(BlitRecord[] blits, SKRect bounds, float step = 0f)
        {
            Blits = blits;
            Bounds = bounds;
            Step = step;
            var hash = default(HashCode);
            hash.Add(bounds);
            hash.Add(step);
            foreach (var blit in blits)
            {
                hash.Add(blit);
            }

            _hash = hash.ToHashCode();
        }

        public BlitRecord[] Blits { get; }

        public SKRect Bounds { get; }

        /// <summary>The scale it is drawn at, or 0 for one that fills whatever size it is rendered at.</summary>
        public float Step { get; }

        public void Render(SKCanvas canvas, int width, int height)
        {
            var (scaleX, scaleY) = Scales(width, height);
            canvas.Scale(scaleX, scaleY);
            canvas.Translate(-Bounds.Left, -Bounds.Top);
            canvas.Scale(1f, -1f);
            foreach (var blit in Blits)
            {
                Blit.Replay(canvas, blit, scaleX, 1f, sharp: true);
            }
        }

        /// <summary>
        /// Draws the pieces this picture is made of onto a canvas, as rendering it at its step draws them: caught there, they
        /// are the images it will ask for. Stretched pieces are left out, as they are drawn from their step's image anyway.
        /// </summary>
        public void DrawPieces(SKCanvas canvas)
        {
            canvas.Save();
            canvas.Scale(Step, Step);
            canvas.Translate(-Bounds.Left, -Bounds.Top);
            canvas.Scale(1f, -1f);
            foreach (var blit in Blits)
            {
                if (blit.Stretch is null)
                {
                    canvas.Save();
                    canvas.Concat(blit.Matrix);
                    Blit.Draw(canvas, blit.Source, blit.Rect, Step, 1f);
                    canvas.Restore();
                }
            }

            canvas.Restore();
        }

        public bool Equals(Composite? other) =>
            other is not null
            && (ReferenceEquals(this, other)
                || (_hash == other._hash && Bounds == other.Bounds && Step == other.Step && Blits.AsSpan().SequenceEqual(other.Blits)));

        public override bool Equals(object? obj) => Equals(obj as Composite);

        public override int GetHashCode() => _hash;

        private (float X, float Y) Scales(int width, int height) =>
            Step > 0f ? (Step, Step) : (width / Bounds.Width, height / Bounds.Height);
    }
}
