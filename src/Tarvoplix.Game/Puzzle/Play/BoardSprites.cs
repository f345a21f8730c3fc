using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Pictures of the board's pieces at rest. A piece whose look has held still for a couple of frames is drawn once into an
/// image of its own and copied pixel for pixel after that; a piece that moves or animates is drawn directly. Most of a
/// board stands still while one block is dragged, so a frame costs a few copies and one block drawn. The pictures at the
/// bottom, up to the first piece drawn directly or carried, are merged over the backdrop into one image once they hold still.
/// A new board has every piece at rest at once: their pictures are then rendered side by side on worker threads and the
/// drawing thread (<see cref="SideBySideRenders"/>), and its first frame copies them.
/// </summary>
public sealed class BoardSprites : IDisposable
{
    /// <summary>Frames a look must hold before it earns a picture: a passing look is not worth rendering.</summary>
    private const int SteadyFrames = 2;

    /// <summary>How many pictures of the looks it stepped through a stepping piece keeps.</summary>
    private const int KeptSteps = 8;

    /// <summary>Room around a piece's outline for strokes, counters and icons, in board cells.</summary>
    public const float Margin = 0.15f;

    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly Dictionary<object, Sprite> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = [];
    private int _frame;

    // The pictures of a new board's pieces begun before its first frame (StartAhead).
    private Ahead? _ahead;

    /// <summary>The backdrop and the resting pictures over it, merged.</summary>
    public SettledPicture Settled { get; } = new();

    /// <summary>Off, every piece is drawn directly; the pictures are then dropped.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How many pieces were drawn from a picture in the last frame.</summary>
    public int Copied { get; private set; }

    /// <summary>How many pictures have been rendered so far.</summary>
    public long Renders { get; private set; }

    /// <summary>How many of the pictures the last <see cref="RenderAhead"/> took had been made before it (<see cref="StartAhead"/>).</summary>
    public int MadeAhead { get; private set; }

    /// <summary>
    /// The workers of the last <see cref="RenderAhead"/> still making copies of pictures the drawing thread made itself. They
    /// read the pieces: nothing may change those until the work is done (<see cref="Settle"/>).
    /// </summary>
    public Task Working { get; private set; } = Task.CompletedTask;

    /// <summary>Waits for the workers of the last <see cref="RenderAhead"/>; what they threw is dropped, as their pictures were made here too.</summary>
    public void Settle()
    {
        PictureWorkers.Settle(Working);
        Working = Task.CompletedTask;
    }

    public void BeginFrame()
    {
        _frame++;
        Copied = 0;
        Settled.Begin();
    }

    /// <summary>
    /// Starts rendering the pictures of <paramref name="pieces"/>, seen through <paramref name="total"/>, on the picture
    /// workers alone, largest first, for the next <see cref="RenderAhead"/> through the same matrix: a board just built has
    /// them made while the rest of the frame that built it runs, and its first frame copies those whose piece still has the
    /// look and place it had. The workers read the pieces while that frame goes on; whatever changes a piece's picture
    /// changes its look too, and the picture made before is then dropped. Hands back the workers, which must be let finish
    /// before the next frame changes anything (<see cref="Tarvoplix.Engine.EngineLoop.SettleBeforeChange"/>).
    /// </summary>
    public Task StartAhead(SKMatrix total, IReadOnlyList<Piece> pieces, Action<SKCanvas, Piece> draw)
    {
        DropAhead();
        if (!Enabled || pieces.Count == 0)
        {
            return Task.CompletedTask;
        }

        // The largest first, as the first frame would take them.
        var largestFirst = new Piece[pieces.Count];
        var order = LargestFirst(pieces);
        for (var i = 0; i < order.Length; i++)
        {
            largestFirst[i] = pieces[order[i]];
        }

        var renders = new SideBySideRenders(largestFirst.Length, largestFirst.Length, Math.Min(largestFirst.Length, PictureWorkers.Count),
            job => RenderPiece(total, largestFirst[job], draw));
        _ahead = new Ahead(total, largestFirst, renders);
        return renders.Working;
    }

    /// <summary>
    /// Renders the pictures of <paramref name="pieces"/>, seen through <paramref name="total"/>, side by side on a few worker
    /// threads and this one; those <see cref="StartAhead"/> began through the same matrix are finished and taken where their
    /// piece looks as it did. Each piece is taken to hold its look: its picture is copied from this frame on.
    /// <paramref name="draw"/> is called from several threads at once and paints one piece on a canvas set up as the board's own.
    /// <paramref name="first"/>, when given, is another picture of the caller's that goes side by side with the pieces: it is
    /// taken up before any of them, by whichever thread comes first, and handed back.
    /// </summary>
    public SKImage? RenderAhead(SKMatrix total, IReadOnlyList<Piece> pieces, Action<SKCanvas, Piece> draw, Func<SKImage?>? first = null)
    {
        if (!Enabled)
        {
            DropAhead();
            return first?.Invoke();
        }

        // What was made ahead and still fits is kept; the rest is rendered now.
        Settle();
        var taken = TakeAhead(total);
        var missing = new List<Piece>(pieces.Count);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (!_sprites.TryGetValue(piece.Key, out var made) || made.Look != piece.Look || made.Device != piece.Device)
            {
                missing.Add(piece);
            }
        }

        MadeAhead = taken ? pieces.Count - missing.Count : 0;

        // The caller's picture first, then the pieces, largest first: the last ones taken, while the other threads run out
        // of work, are short.
        var before = first is null ? 0 : 1;
        var jobs = missing.Count + before;
        var largestFirst = LargestFirst(missing);
        var renders = new SideBySideRenders(jobs, jobs, Math.Min(jobs - 1, PictureWorkers.Count), job =>
            job < before ? first!() : RenderPiece(total, missing[largestFirst[job - before]], draw));
        var images = renders.Finish();
        Working = Working.IsCompleted ? renders.Working : Task.WhenAll(Working, renders.Working);
        for (var job = before; job < jobs; job++)
        {
            Keep(missing[largestFirst[job - before]], images[job]);
        }

        return before == 0 ? null : images[0];
    }

    // The pictures made ahead through this matrix are finished and kept as the pictures of their pieces; any that a piece
    // no longer matches is made again, and one whose piece is gone is dropped when the frame ends. False when there were none.
    private bool TakeAhead(SKMatrix total)
    {
        if (_ahead is not { } ahead || ahead.Total != total)
        {
            DropAhead();
            return false;
        }

        _ahead = null;
        var images = ahead.Renders.Finish();
        Working = ahead.Renders.Working;
        for (var i = 0; i < images.Length; i++)
        {
            Keep(ahead.Pieces[i], images[i]);
        }

        return true;
    }

    // Pictures started ahead that no frame will take: the workers are let finish, and what they made goes.
    private void DropAhead()
    {
        if (_ahead is { } ahead)
        {
            _ahead = null;
            ahead.Renders.Drop();
        }
    }

    private void Keep(Piece piece, SKImage? image)
    {
        if (_sprites.TryGetValue(piece.Key, out var old))
        {
            old.Drop();
        }

        _sprites[piece.Key] = new Sprite { Look = piece.Look, Device = piece.Device, Steady = SteadyFrames, LastFrame = _frame, Image = image };
        Renders += image is null ? 0 : 1;
    }

    // The pieces' indices, the largest picture first.
    private static int[] LargestFirst(IReadOnlyList<Piece> pieces) =>
        [.. Enumerable.Range(0, pieces.Count).OrderByDescending(i => (long)pieces[i].Device.Width * pieces[i].Device.Height)];

    private static SKImage? RenderPiece(SKMatrix total, Piece piece, Action<SKCanvas, Piece> draw) =>
        piece.Device.Width > 0 && piece.Device.Height > 0 ? Render(total, piece.Device, piece, draw) : null;

    /// <summary>
    /// Draws a cached picture of the board's own (its backdrop, its frame and cells) as <see cref="Blit"/> does; copied pixel
    /// for pixel, it joins the still bottom of the board as part of its foundation.
    /// </summary>
    public void DrawRaster(SKCanvas canvas, IRasterSource source, SKRect rect, float pixelScale)
    {
        if (Enabled && Blit.CachedExact(canvas, source, rect, out var at) is { } image && Settled.TryAdd(image, at, foundation: true))
        {
            return;
        }

        Settled.Close(canvas);
        Blit.Draw(canvas, source, rect, pixelScale, 1f);
    }

    /// <summary>
    /// Draws what is left of the still bottom, then drops the pictures of pieces that were not drawn this frame: they left,
    /// or the level changed.
    /// </summary>
    public void EndFrame(SKCanvas canvas)
    {
        Settled.Close(canvas);
        foreach (var (piece, sprite) in _sprites)
        {
            if (sprite.LastFrame != _frame || !Enabled)
            {
                _stale.Add(piece);
            }
        }

        foreach (var piece in _stale)
        {
            _sprites[piece].Drop();
            _sprites.Remove(piece);
        }

        _stale.Clear();
    }

    /// <summary>
    /// Draws one piece. <paramref name="look"/> folds everything its picture depends on; <paramref name="device"/> is where it
    /// lands in pixels. <paramref name="draw"/> paints it on a canvas set up as the board's own. A piece that
    /// <paramref name="steps"/> goes through a few looks and back (a door swelling as it takes a block): each new look gets its
    /// picture at once, and the pictures of the last few looks are kept for when it comes back to them.
    /// </summary>
    public void Draw<TState>(SKCanvas canvas, object piece, int look, SKRectI device, TState state, Action<SKCanvas, TState> draw, bool steps = false)
    {
        if (!Enabled || device.Width <= 0 || device.Height <= 0)
        {
            Settled.Close(canvas);
            draw(canvas, state);
            return;
        }

        if (!_sprites.TryGetValue(piece, out var sprite))
        {
            sprite = new Sprite();
            _sprites[piece] = sprite;
        }

        sprite.LastFrame = _frame;
        if (sprite.Look != look || sprite.Device != device || sprite.Anchor is not null)
        {
            if (steps && sprite.Anchor is null && sprite.Image is { } left)
            {
                sprite.Keep(left);
            }
            else
            {
                sprite.Image?.Dispose();
            }

            sprite.Anchor = null;
            sprite.Look = look;
            sprite.Device = device;
            sprite.Image = steps ? sprite.TakeKept(look, device) : null;
            sprite.Steady = steps ? SteadyFrames : 0;
        }
        else if (sprite.Steady < SteadyFrames)
        {
            sprite.Steady++;
        }

        if (sprite.Image is null && sprite.Steady >= SteadyFrames)
        {
            // A new picture changes the still bottom anyway; what it holds so far is drawn before anything is rendered.
            Settled.Close(canvas);
            sprite.Image = Render(canvas.TotalMatrix, device, state, draw);
            Renders++;
        }

        if (sprite.Image is null)
        {
            Settled.Close(canvas);
            draw(canvas, state);
            return;
        }

        Copied++;
        if (Settled.TryAdd(sprite.Image, device.Location))
        {
            return;
        }

        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(sprite.Image, device.Left, device.Top, Exact, null);
        canvas.Restore();
    }

    /// <summary>
    /// Draws a piece that slides across the board without changing its look, as a block leaving through its door. Its picture
    /// is made where it is first drawn so, and copied after that moved by the whole pixels that <paramref name="anchor"/>, a
    /// device point that goes with the piece, has moved since. <paramref name="clip"/> limits what shows of it, given the pixels
    /// it is copied to, on the canvas set up as the board's own; false when none of it shows.
    /// </summary>
    public void DrawSliding<TState>(
        SKCanvas canvas, object piece, int look, SKRectI device, SKPoint anchor, TState state, Action<SKCanvas, TState> draw,
        Func<SKCanvas, SKRectI, TState, bool> clip)
    {
        Settled.Close(canvas);
        canvas.Save();
        if (!Enabled || device.Width <= 0 || device.Height <= 0)
        {
            if (clip(canvas, device, state))
            {
                draw(canvas, state);
            }

            canvas.Restore();
            return;
        }

        if (!_sprites.TryGetValue(piece, out var sprite))
        {
            sprite = new Sprite();
            _sprites[piece] = sprite;
        }

        sprite.LastFrame = _frame;
        if (sprite.Image is null || sprite.Look != look || sprite.Anchor is null)
        {
            sprite.Image?.Dispose();
            sprite.Look = look;
            sprite.Device = device;
            sprite.Anchor = anchor;
            sprite.Steady = SteadyFrames;
            sprite.Image = Render(canvas.TotalMatrix, device, state, draw);
            Renders++;
        }

        var at = sprite.Device;
        var from = sprite.Anchor.Value;
        at.Offset((int)MathF.Round(anchor.X - from.X), (int)MathF.Round(anchor.Y - from.Y));
        if (sprite.Image is { } image && clip(canvas, at, state))
        {
            Copied++;
            canvas.ResetMatrix();
            canvas.DrawImage(image, at.Left, at.Top, Exact, null);
        }

        canvas.Restore();
    }

    /// <summary>The plane rectangle around some cells, with room for what is drawn beside them.</summary>
    public static SKRect CellBounds(PlixGridVisualController view, IReadOnlyList<PlixGridLoc> cells)
    {
        var left = float.MaxValue;
        var top = float.MaxValue;
        var right = float.MinValue;
        var bottom = float.MinValue;
        // An index loop: the cells come in as an interface, whose enumerator would be made anew for every door each frame.
        for (var i = 0; i < cells.Count; i++)
        {
            var centre = view.PlixGridToWorldPos(cells[i]);
            left = MathF.Min(left, centre.X - 0.5f);
            right = MathF.Max(right, centre.X + 0.5f);
            top = MathF.Min(top, centre.Y - 0.5f);
            bottom = MathF.Max(bottom, centre.Y + 0.5f);
        }

        var plane = new SKRect(left, top, right, bottom);
        plane.Inflate(Margin, Margin);
        return plane;
    }

    /// <summary>The pixel rectangle that holds a plane rectangle seen through two planes (a piece's foot and top).</summary>
    public static SKRectI DeviceBounds(SKMatrix total, SKRect plane, SKMatrix foot, SKMatrix top)
    {
        var bounds = ScreenBounds(total, plane, foot, top);
        return new SKRectI((int)MathF.Floor(bounds.Left), (int)MathF.Floor(bounds.Top), (int)MathF.Ceiling(bounds.Right), (int)MathF.Ceiling(bounds.Bottom));
    }

    /// <summary>The rectangle that holds a plane rectangle seen through two planes (a piece's foot and top), each mapped with its perspective.</summary>
    public static SKRect ScreenBounds(SKMatrix total, SKRect plane, SKMatrix foot, SKMatrix top)
    {
        var left = float.MaxValue;
        var topEdge = float.MaxValue;
        var right = float.MinValue;
        var bottom = float.MinValue;
        Span<SKPoint> corners = [new(plane.Left, plane.Top), new(plane.Right, plane.Top), new(plane.Right, plane.Bottom), new(plane.Left, plane.Bottom)];
        var footToDevice = total.PreConcat(foot);
        var topToDevice = total.PreConcat(top);
        foreach (var corner in corners)
        {
            Include(footToDevice.MapPoint(corner), ref left, ref topEdge, ref right, ref bottom);
            Include(topToDevice.MapPoint(corner), ref left, ref topEdge, ref right, ref bottom);
        }

        return new SKRect(left, topEdge, right, bottom);
    }

    public void Dispose()
    {
        DropAhead();
        Settle();
        Settled.Dispose();
        foreach (var sprite in _sprites.Values)
        {
            sprite.Drop();
        }

        _sprites.Clear();
    }

    private static void Include(SKPoint p, ref float left, ref float top, ref float right, ref float bottom)
    {
        left = MathF.Min(left, p.X);
        top = MathF.Min(top, p.Y);
        right = MathF.Max(right, p.X);
        bottom = MathF.Max(bottom, p.Y);
    }

    private static SKImage? Render<TState>(SKMatrix total, SKRectI device, TState state, Action<SKCanvas, TState> draw)
    {
        var info = new SKImageInfo(device.Width, device.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface is null)
        {
            return null;
        }

        // Cleared where it is rendered, on a worker most often: the memory's pages come in there, not in the frame that copies it.
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(SKMatrix.CreateTranslation(-device.Left, -device.Top).PreConcat(total));
        draw(canvas, state);
        canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>A piece of the board as its picture is made: what it is, everything its look folds, and where it lands in pixels.</summary>
    public readonly record struct Piece(object Key, int Look, SKRectI Device);

    /// <summary>Pictures of pieces being made ahead of the frame that shows them, seen through one matrix, largest first.</summary>
    private sealed record Ahead(SKMatrix Total, Piece[] Pieces, SideBySideRenders Renders);

    private sealed class Sprite
    {
        public int Look { get; set; }

        public SKRectI Device { get; set; }

        public int Steady { get; set; }

        public int LastFrame { get; set; }

        public SKImage? Image { get; set; }

        /// <summary>For a sliding piece, the device point that went with it where its picture was made.</summary>
        public SKPoint? Anchor { get; set; }

        // The pictures of the looks a stepping piece showed before, the latest last.
        private List<(int Look, SKRectI Device, SKImage Image)>? _kept;

        /// <summary>Keeps the picture of the look the piece leaves; the oldest kept goes.</summary>
        public void Keep(SKImage image)
        {
            _kept ??= [];
            if (_kept.Count == KeptSteps)
            {
                _kept[0].Image.Dispose();
                _kept.RemoveAt(0);
            }

            _kept.Add((Look, Device, image));
        }

        /// <summary>The kept picture of a look, handed back; null when none is kept.</summary>
        public SKImage? TakeKept(int look, SKRectI device)
        {
            for (var i = 0; _kept is not null && i < _kept.Count; i++)
            {
                if (_kept[i].Look == look && _kept[i].Device == device)
                {
                    var image = _kept[i].Image;
                    _kept.RemoveAt(i);
                    return image;
                }
            }

            return null;
        }

        public void Drop()
        {
            Image?.Dispose();
            Image = null;
            foreach (var (_, _, image) in _kept ?? [])
            {
                image.Dispose();
            }

            _kept?.Clear();
        }
    }
}
