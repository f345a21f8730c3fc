using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine;

/// <summary>
/// Paints the loop's scenes on a target, letterboxed: the persistent layers over the active scene, skipping what an opaque
/// cover hides, and a subtree drawn as one picture from the blits it is caught giving.
/// </summary>
internal sealed class SceneDrawer
{
    /// <summary>The widest margin, as a share of the canvas, that a near cover leaves for what lies under it to be drawn in.</summary>
    private const float MaxCoverMargin = 0.1f;

    private readonly EngineLoop _loop;
    private readonly Painter _painter = new();
    private readonly EdgeFader _fader = new();
    private double _drawnAt;
    private SKNoDrawCanvas? _catcher;
    private Node? _cover;
    private Node? _nearCover;
    private SKRectI _nearCoverPixels;
    private bool _inMargin;

    // Under a node on its way to its resting scale: maps where things are drawn now to where they will rest.
    private SKMatrix _toRest = SKMatrix.Identity;

    // The blits being caught for a subtree drawn as one picture.
    private List<BlitRecord>? _caught;

    // The next Draw has its missing images rendered side by side before it draws.
    private bool _prepareNextDraw;

    // The last frame's matrix from canvas units (y up) to the target's pixels, and a canvas that replays a node's way down
    // from there without drawing.
    private SKMatrix _canvasMatrix;
    private SKNoDrawCanvas? _replay;

    public SceneDrawer(EngineLoop loop) => _loop = loop;

    /// <summary>Pixels per canvas unit in the last frame drawn; 0 before the first.</summary>
    public float PixelScale { get; private set; }

    public void PrepareNextDraw() => _prepareNextDraw = true;

    /// <summary>The matrix <paramref name="node"/>'s own drawing is seen through if the next frame is drawn as the last one was; null before the first.</summary>
    public SKMatrix? DrawMatrixOf(Node node)
    {
        if (PixelScale <= 0f)
        {
            return null;
        }

        // The same steps on the same matrix as a frame takes give the same matrix, to the last bit.
        _replay ??= new SKNoDrawCanvas(1, 1);
        _replay.SetMatrix(_canvasMatrix);
        Descend(_replay, node);
        _replay.Scale(1, -1);
        return _replay.TotalMatrix;
    }

    // Applies the moves that drawing makes on the way down to a node, as DrawNode does, and into the node's own space.
    private static void Descend(SKCanvas canvas, Node node)
    {
        if (node.Parent is { } parent)
        {
            Descend(canvas, parent);
        }

        canvas.Translate(node.Position.X, node.Position.Y);
        if (node.Rotation != 0f)
        {
            canvas.RotateDegrees(node.Rotation);
        }

        if (node.Scale != System.Numerics.Vector2.One)
        {
            canvas.Scale(node.Scale.X, node.Scale.Y);
        }
    }

    public void Draw(SKCanvas canvas, int pixelWidth, int pixelHeight)
    {
        var (scale, offsetX, offsetY) = Letterbox.Of(pixelWidth, pixelHeight);
        PixelScale = scale;
        var scenes = _loop.Scenes;

        // What lies under a node that paints the whole canvas opaque is not drawn: the scene, and the layers before it. Under
        // one that covers all but a margin (a full-screen page settling as it opens) they are drawn in the margin alone, the
        // whole cover among them (the page's dark).
        _cover = LastCover(scenes.Persistent, whole: true);
        var scene = _cover is null ? scenes.Active : null;
        var area = new SKRect(offsetX, offsetY, offsetX + (CanvasSize.Width * scale), offsetY + (CanvasSize.Height * scale));
        var sceneCovered = scene is not null && LastCover(scene, whole: true) is not null;
        _nearCover = LastCover(scenes.Persistent, whole: false);
        if (_nearCover == _cover)
        {
            _nearCover = null;
        }

        if (_nearCover is not null)
        {
            var covered = PixelRect(CanvasRect(_nearCover)!.Value, scale, offsetX, offsetY);
            covered.Intersect(area);
            _nearCoverPixels = Inside(covered);
            area = covered;
        }

        Clear(canvas, _cover is not null || sceneCovered || _nearCover is not null, area, pixelWidth, pixelHeight);
        canvas.Save();
        canvas.Translate(offsetX, offsetY);
        canvas.ClipRect(new SKRect(0, 0, CanvasSize.Width * scale, CanvasSize.Height * scale));

        // From here on the canvas is in canvas units with y up.
        canvas.Translate(0, CanvasSize.Height * scale);
        canvas.Scale(scale, -scale);
        _canvasMatrix = canvas.TotalMatrix;
        _painter.Canvas = canvas;
        if (_prepareNextDraw)
        {
            _prepareNextDraw = false;
            RenderMissingImages(scene, scale);
        }

        if (scene is not null)
        {
            DrawNode(scene, scale, 1f, 1f);
        }

        DrawNode(scenes.Persistent, scale, 1f, 1f);
        _cover = null;
        _nearCover = null;
        Blit.RestFactor = 1f;
        canvas.Restore();
        RasterCache.Shared.EndFrame(TimeSpan.FromSeconds(_loop.Time.UnscaledTime - _drawnAt));
        _drawnAt = _loop.Time.UnscaledTime;
    }

    /// <summary>
    /// Walks the frame's drawing as a catch of blits (a subtree drawn as one picture gives its pieces), and renders the images
    /// it asks for that the cache lacks on every picture worker and this thread, largest first; the frame then draws as ever.
    /// </summary>
    private void RenderMissingImages(Node? scene, float scale)
    {
        var canvas = _painter.Canvas;
        var cover = _cover;
        var nearCover = _nearCover;
        var ahead = PicturesAhead.Start(canvas.TotalMatrix, sink =>
        {
            _painter.Canvas = sink;
            _painter.Catching = true;
            try
            {
                if (scene is not null)
                {
                    DrawNode(scene, scale, 1f, 1f);
                }

                DrawNode(_loop.Scenes.Persistent, scale, 1f, 1f);
            }
            finally
            {
                _painter.Catching = false;
                _painter.Canvas = canvas;
                _cover = cover;
                _nearCover = nearCover;
                Blit.RestFactor = 1f;
            }
        }, PictureWorkers.Count);
        ahead.Finish();
        _loop.SettleBeforeChange(ahead.Working);
    }

    /// <summary>
    /// Clears the target before a frame. Where something paints the canvas opaque all over, only the pixels the canvas does
    /// not wholly cover are cleared: the bars beside it, and a part-covered edge.
    /// </summary>
    private void Clear(SKCanvas canvas, bool covered, SKRect area, int pixelWidth, int pixelHeight)
    {
        if (!covered)
        {
            canvas.Clear(_loop.ClearColor);
            return;
        }

        var inner = Inside(area);
        if (inner.Left <= 0 && inner.Top <= 0 && inner.Right >= pixelWidth && inner.Bottom >= pixelHeight)
        {
            return;
        }

        canvas.Save();
        canvas.ClipRect(inner, SKClipOperation.Difference);
        canvas.Clear(_loop.ClearColor);
        canvas.Restore();
    }

    /// <summary>
    /// The last node in drawing order under <paramref name="node"/> that is shown unfaded and paints opaque the whole canvas,
    /// or when not <paramref name="whole"/> all of it but a margin.
    /// </summary>
    private static Node? LastCover(Node node, bool whole)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.Alpha < 1f || (node.ClipChildren && !CoversCanvas(node)))
        {
            return null;
        }

        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (LastCover(children[i], whole) is { } inner)
            {
                return inner;
            }
        }

        return node.PaintsOpaque && (whole ? CoversCanvas(node) : CoversAllButMargin(node)) ? node : null;
    }

    private static bool CoversCanvas(Node node) =>
        CanvasRect(node) is { } rect && rect.Left <= 0f && rect.Top <= 0f && rect.Right >= CanvasSize.Width && rect.Bottom >= CanvasSize.Height;

    /// <summary>Covers the canvas but for a margin of a few percent at most on its sides.</summary>
    private static bool CoversAllButMargin(Node node) =>
        CanvasRect(node) is { } rect
        && MathF.Min(rect.Right, CanvasSize.Width) - MathF.Max(rect.Left, 0f) >= CanvasSize.Width * (1f - MaxCoverMargin)
        && MathF.Min(rect.Bottom, CanvasSize.Height) - MathF.Max(rect.Top, 0f) >= CanvasSize.Height * (1f - MaxCoverMargin);

    /// <summary>Where a node's rectangle lies on the canvas, in units with y up (so its Top is the lower edge); null where it turns.</summary>
    private static SKRect? CanvasRect(Node node)
    {
        var world = node.WorldMatrix;
        if (world.M12 != 0f || world.M21 != 0f)
        {
            return null;
        }

        var rect = node.LocalRect;
        var a = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(rect.Left, -rect.Bottom), world);
        var b = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(rect.Right, -rect.Top), world);
        return new SKRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>A rectangle of the canvas (units, y up) in the target's pixels, y down.</summary>
    private static SKRect PixelRect(SKRect canvasRect, float scale, float offsetX, float offsetY) =>
        new(offsetX + (canvasRect.Left * scale), offsetY + ((CanvasSize.Height - canvasRect.Bottom) * scale),
            offsetX + (canvasRect.Right * scale), offsetY + ((CanvasSize.Height - canvasRect.Top) * scale));

    /// <summary>The whole pixels inside a rectangle of the target.</summary>
    private static SKRectI Inside(SKRect area) =>
        new((int)MathF.Ceiling(area.Left), (int)MathF.Ceiling(area.Top), (int)MathF.Floor(area.Right), (int)MathF.Floor(area.Bottom));

    /// <summary>Draws a node that lies under the near cover where the cover leaves it showing: the margin around it.</summary>
    private void DrawInMargin(Node node, float pixelScale, float alpha, float restFactor)
    {
        var canvas = _painter.Canvas;
        canvas.Save();
        var matrix = canvas.TotalMatrix;
        canvas.ResetMatrix();
        canvas.ClipRect(_nearCoverPixels, SKClipOperation.Difference);
        canvas.SetMatrix(matrix);
        _inMargin = true;
        DrawNode(node, pixelScale, alpha, restFactor);
        _inMargin = false;
        canvas.Restore();
    }

    private void DrawNode(Node node, float pixelScale, float alpha, float restFactor)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        // Before the cover only the way down to it is walked; from the cover on everything is drawn.
        var hidden = _cover is not null && _cover != node;
        if (hidden && !_cover!.IsDescendantOf(node))
        {
            return;
        }

        if (node == _cover)
        {
            _cover = null;
        }

        if (_nearCover is { } nearCover && !_inMargin && !_painter.Catching)
        {
            if (node == nearCover)
            {
                _nearCover = null;
            }
            else if (!nearCover.IsDescendantOf(node))
            {
                DrawInMargin(node, pixelScale, alpha, restFactor);
                return;
            }
        }

        alpha *= node.Alpha;
        if (alpha <= 0.001f)
        {
            return;
        }

        var canvas = _painter.Canvas;
        canvas.Save();
        canvas.Translate(node.Position.X, node.Position.Y);
        if (node.Rotation != 0f)
        {
            canvas.RotateDegrees(node.Rotation);
        }

        var toRest = _toRest;
        if (node.RestingScale is { } restingScale && node.Scale.X != 0f && node.Scale.Y != 0f && !_painter.Catching)
        {
            // Scaling this node to rest instead of as it stands now, seen from the device.
            var before = canvas.TotalMatrix;
            if (before.TryInvert(out var inverse))
            {
                var rescale = SKMatrix.CreateScale(restingScale.X / node.Scale.X, restingScale.Y / node.Scale.Y);
                _toRest = SKMatrix.Concat(toRest, SKMatrix.Concat(before, SKMatrix.Concat(rescale, inverse)));
            }
        }

        if (node.Scale != System.Numerics.Vector2.One)
        {
            canvas.Scale(node.Scale.X, node.Scale.Y);
        }

        var nodeScale = MathF.Max(MathF.Abs(node.Scale.X), MathF.Abs(node.Scale.Y));
        pixelScale *= nodeScale;
        if (node.RestingScale is { } resting && nodeScale > 0f)
        {
            restFactor *= MathF.Max(MathF.Abs(resting.X), MathF.Abs(resting.Y)) / nodeScale;
        }

        if (!hidden && node.OnePicture is { } picture && !_painter.Catching && CatchBlits(node, picture, restFactor))
        {
            Blit.RestFactor = restFactor;
            picture.Draw(canvas, pixelScale, alpha, _toRest);
        }
        else
        {
            DrawContent(node, pixelScale, alpha, restFactor, hidden);
        }

        _toRest = toRest;
        canvas.Restore();
    }

    /// <summary>The node's own drawing and then its children's, on a canvas already in the node's space.</summary>
    private void DrawContent(Node node, float pixelScale, float alpha, float restFactor, bool hidden)
    {
        // Drawing space is y down with the origin at the pivot.
        var canvas = _painter.Canvas;
        canvas.Save();
        canvas.Scale(1, -1);
        _painter.PixelScale = pixelScale;
        _painter.Alpha = alpha;
        Blit.RestFactor = restFactor;
        var caughtFrom = _caught?.Count ?? 0;
        if (!hidden)
        {
            _loop.Guard(node, static (n, p) => n.OnDraw(p), _painter);
        }

        canvas.Restore();
        var fade = default((float Top, float Bottom));
        var clip = SKRect.Empty;
        if (node.ClipChildren)
        {
            // A caught blit keeps no clip.
            _painter.DrawsDirectly();
            var rect = node.LocalRect;
            clip = new SKRect(rect.Left, -rect.Bottom, rect.Right, -rect.Top);
            canvas.ClipRect(clip);
            fade = _painter.Catching ? default : node.FadedEdges;
            if (fade.Top > 0f || fade.Bottom > 0f)
            {
                _painter.Canvas = _fader.Begin(canvas, clip, fade, node.FadeKept);
            }
        }

        var children = node.Children;
        var raised = false;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].DrawnAboveSiblings)
            {
                raised = true;
            }
            else if (node.DrawsChild(children[i]))
            {
                DrawNode(children[i], pixelScale, alpha, restFactor);
            }
        }

        for (var i = 0; raised && i < children.Count; i++)
        {
            if (children[i].DrawnAboveSiblings && node.DrawsChild(children[i]))
            {
                DrawNode(children[i], pixelScale, alpha, restFactor);
            }
        }

        if (fade.Top > 0f || fade.Bottom > 0f)
        {
            _painter.Canvas = canvas;
            _fader.End(canvas);
        }

        if (node.Ticks && _caught is { } caught)
        {
            for (var i = caughtFrom; i < caught.Count; i++)
            {
                caught[i] = caught[i] with { Ticks = true };
            }
        }
    }

    /// <summary>
    /// Runs a subtree's drawing onto a canvas that draws nothing, catching its blits relative to the node's space and
    /// before its fading; false when something in it draws past the blits (a clip, vectors), which they cannot show.
    /// </summary>
    private bool CatchBlits(Node node, SubtreePicture picture, float restFactor)
    {
        var canvas = _painter.Canvas;
        _catcher ??= new SKNoDrawCanvas((int)CanvasSize.Width, (int)CanvasSize.Height);
        _catcher.ResetMatrix();
        _painter.Canvas = _catcher;
        _painter.Catching = true;
        _painter.DrewDirectly = false;
        picture.Caught.Clear();
        _caught = picture.Caught;
        try
        {
            using (Blit.Record(picture.Caught))
            {
                DrawContent(node, 1f, 1f, restFactor, false);
            }
        }
        finally
        {
            _painter.Catching = false;
            _painter.Canvas = canvas;
            _caught = null;
        }

        return !_painter.DrewDirectly;
    }
}
