using System.Numerics;
using SkiaSharp;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>Clips a block leaving through its door to the playfield, so that it slides out of sight under the frame.</summary>
internal sealed class PlayfieldClip
{
    /// <summary>How many pixels either side of the playfield's edge its soft clip may shade.</summary>
    private const int EdgePixels = 2;

    private readonly PlixGridVisualController _view;

    // The playfield at the height of a block's top, on the screen: what a leaving block is clipped to while it slides out.
    private SKPath? _playfield;

    // The playfield as whole pixels on the screen, and the matrix it was laid out through.
    private SKRegion? _playfieldPixels;
    private SKMatrix _playfieldPixelsMatrix;

    public PlayfieldClip(PlixGridVisualController view) => _view = view;

    /// <summary>
    /// A leaving block is hidden past its door, as if it slid under the frame. Its soft-edged clip is set only while the
    /// playfield's edge crosses the block's pixels, and worked out over those pixels alone: a block wholly inside is drawn as
    /// it is, and one wholly past the edge is not drawn. False when nothing of the block shows.
    /// </summary>
    public bool Clip(SKCanvas canvas, SKRectI device, List<Vector2>? playable)
    {
        if (playable == null)
        {
            return true;
        }

        SKPath playfield;
        bool inside;
        bool outside;
        lock (playable)
        {
            if (_playfield is null)
            {
                using var area = BoardVisuals.CellUnion(playable, 0.06f);
                _playfield = new SKPath(area);
                _playfield.Transform(_view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight));
                BoardVisuals.ReadyToShare(_playfield);
            }

            playfield = _playfield;

            // A pixel whose centre lies a couple of pixels inside or outside the edge is wholly in or wholly out.
            var pixels = PlayfieldPixels(playfield, canvas.TotalMatrix);
            var near = device;
            near.Inflate(EdgePixels, EdgePixels);
            inside = pixels.Contains(near);
            outside = !pixels.Intersects(near);
        }

        if (!inside && !outside)
        {
            var matrix = canvas.TotalMatrix;
            canvas.ResetMatrix();
            canvas.ClipRect(device);
            canvas.SetMatrix(matrix);
            canvas.ClipPath(playfield, antialias: true);
        }

        return !outside;
    }

    // The playfield's pixels at the scale the board is drawn at, kept while that stays the same.
    private SKRegion PlayfieldPixels(SKPath playfield, SKMatrix matrix)
    {
        if (_playfieldPixels is { } kept && _playfieldPixelsMatrix == matrix)
        {
            return kept;
        }

        _playfieldPixels?.Dispose();
        using var onScreen = new SKPath(playfield);
        onScreen.Transform(matrix);
        var bounds = SKRectI.Ceiling(onScreen.Bounds);
        bounds.Inflate(EdgePixels, EdgePixels);
        using var clip = new SKRegion(bounds);
        var pixels = new SKRegion();
        pixels.SetPath(onScreen, clip);
        _playfieldPixels = pixels;
        _playfieldPixelsMatrix = matrix;
        return pixels;
    }

    /// <summary>Lets go of the playfield's outline and pixels: they belong to one grid.</summary>
    public void Release()
    {
        _playfield?.Dispose();
        _playfieldPixels?.Dispose();
        _playfield = null;
        _playfieldPixels = null;
    }
}
