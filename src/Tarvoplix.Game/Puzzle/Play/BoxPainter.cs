using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Blocks;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The boxes that hold blocks back until their counter runs out: their look, their pixels and their picture.</summary>
internal sealed class BoxPainter
{
    private const float BoxBurstSeconds = 0.35f;

    // The rim runs this far inside the box's edge; iron brackets reach this far along each side and are this wide; seams
    // stop short of the rim, and rivets mark where four cells meet.
    private const float EdgeInset = 0.1f;
    private const float BracketArm = 0.24f;
    private const float BracketWidth = 0.09f;
    private const float SeamGap = 0.12f;
    private const float RivetRadius = 0.05f;

    private readonly PlixGridVisualController _view;

    public BoxPainter(PlixGridVisualController view) => _view = view;

    /// <summary>Everything a box's picture shows: open or shut, its counter and whether it is popping or bursting.</summary>
    public static int Look(PlixBlockBoxController box, double now)
    {
        var look = new HashCode();
        look.Add(box.IsOpen);
        look.Add(box.BoxCounter);
        look.Add(now - box.ChangedAt < Math.Max(CounterPop.Seconds, BoxBurstSeconds) ? now : box.ChangedAt);
        return look.ToHashCode();
    }

    public SKRectI Bounds(SKMatrix total, PlixBlockBoxController box)
    {
        var plane = BoardSprites.CellBounds(_view, box.Locations);
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - 0.1f);
        return BoardSprites.DeviceBounds(total, plane, foot, top);
    }

    /// <summary>A wooden box with a plank over each cell and its counter; it fades as it bursts open.</summary>
    public void Draw(SKCanvas canvas, PlixBlockBoxController box, double now)
    {
        var burst = box.IsOpen ? (float)((now - box.ChangedAt) / BoxBurstSeconds) : 0f;
        if (box.IsOpen && burst >= 1f)
        {
            return;
        }

        using var shape = new OwnedShape(BoardVisuals.CellUnion(box.Locations.Select(_view.PlixGridToWorldPos), -0.02f));
        var foot = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth);
        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - 0.08f);
        var wood = new SKColor(196, 128, 62);
        BoardVisuals.DrawSlab(canvas, shape.Path, foot, top, wood, 1f - Math.Clamp(burst, 0f, 1f));
        foreach (var loc in box.Locations)
        {
            var c = _view.PlixGridToWorldPos(loc);
            using var plank = BoardVisuals.CellUnion([c], -0.2f);
            BoardVisuals.StrokePath(canvas, top, plank, Shade.Dark(wood, 0.3f), 0.05f);
        }

        DrawEdges(canvas, box, top, wood);

        var (row, col) = box.CounterCell();
        var centre = _view.PlixGridToWorldPos(default) + new Vector2(col, -row);
        var screen = _view.Camera.Project(new Vector3(centre, BoardCamera.BoardDepth - BoardVisuals.BlockHeight - 0.1f));
        var pop = CounterPop.Scale(now, box.ChangedAt);
        BoardVisuals.DrawText(canvas, box.BoxCounter.ToString(), screen, _view.Camera.UnitsPerWorld(BoardCamera.BoardDepth) * BoardVisuals.CountFigure * pop,
            SKColors.White, Shade.Dark(wood, 0.6f));
    }

    /// <summary>
    /// The box's outline, each cell drawing the parts its neighbours call for: a raised rim along its outer sides and round
    /// its outer and inner corners, iron brackets on the outer corners, and where covered cells meet, a seam between their
    /// planks and a rivet where four of them meet.
    /// </summary>
    private void DrawEdges(SKCanvas canvas, PlixBlockBoxController box, SKMatrix top, SKColor wood)
    {
        using var rimBuilder = new SKPathBuilder();
        using var seamBuilder = new SKPathBuilder();
        using var ironBuilder = new SKPathBuilder();
        const float Edge = 0.5f - EdgeInset;
        foreach (var loc in box.Locations)
        {
            var c = _view.PlixGridToWorldPos(loc);
            var pieces = BoxEdges.Of(loc, box.Locations);
            bool Has(BoxEdgePieces piece) => (pieces & piece) != 0;

            // World y is up: a cell's top edge lies at +y. Each corner runs half a cell along both its sides; each side
            // piece bridges the half cells either side of where this cell meets the one before it.
            Corner(rimBuilder, ironBuilder, Has(BoxEdgePieces.CornerTopLeft), c, -1f, 1f, Edge);
            Corner(rimBuilder, ironBuilder, Has(BoxEdgePieces.CornerTopRight), c, 1f, 1f, Edge);
            Corner(rimBuilder, ironBuilder, Has(BoxEdgePieces.CornerBottomRight), c, 1f, -1f, Edge);
            Corner(rimBuilder, ironBuilder, Has(BoxEdgePieces.CornerBottomLeft), c, -1f, -1f, Edge);
            Line(rimBuilder, Has(BoxEdgePieces.SideTop), c + new Vector2(-1f, Edge), c + new Vector2(0f, Edge));
            Line(rimBuilder, Has(BoxEdgePieces.SideRight), c + new Vector2(Edge, 1f), c + new Vector2(Edge, 0f));
            Line(rimBuilder, Has(BoxEdgePieces.SideBottom), c + new Vector2(1f, -Edge), c + new Vector2(0f, -Edge));
            Line(rimBuilder, Has(BoxEdgePieces.SideLeft), c + new Vector2(-Edge, -1f), c + new Vector2(-Edge, 0f));
            InnerCorner(rimBuilder, Has(BoxEdgePieces.InverseCornerTopLeft), c, -1f, 1f);
            InnerCorner(rimBuilder, Has(BoxEdgePieces.InverseCornerTopRight), c, 1f, 1f);
            InnerCorner(rimBuilder, Has(BoxEdgePieces.InverseCornerBottomRight), c, 1f, -1f);
            InnerCorner(rimBuilder, Has(BoxEdgePieces.InverseCornerBottomLeft), c, -1f, -1f);

            // A seam is drawn by the cell on its left or above, once.
            Line(seamBuilder, Has(BoxEdgePieces.ConnectionRight), c + new Vector2(0.5f, 0.5f - SeamGap), c + new Vector2(0.5f, -0.5f + SeamGap));
            Line(seamBuilder, Has(BoxEdgePieces.ConnectionBottom), c + new Vector2(-0.5f + SeamGap, -0.5f), c + new Vector2(0.5f - SeamGap, -0.5f));
            if (Has(BoxEdgePieces.ConnectionTopLeft))
            {
                ironBuilder.AddCircle(c.X - 0.5f, c.Y + 0.5f, RivetRadius);
            }

            if (Has(BoxEdgePieces.ConnectionTopRight))
            {
                ironBuilder.AddCircle(c.X + 0.5f, c.Y + 0.5f, RivetRadius);
            }
        }

        using var seam = new OwnedShape(seamBuilder.Detach());
        BoardVisuals.StrokePath(canvas, top, seam.Path, Shade.Dark(wood, 0.45f), 0.06f);
        using var rim = new OwnedShape(rimBuilder.Detach());
        BoardVisuals.StrokePath(canvas, top, rim.Path, Shade.Dark(wood, 0.35f), 0.16f);
        BoardVisuals.StrokePath(canvas, top, rim.Path, Shade.Light(wood, 0.12f), 0.09f);
        using var iron = new OwnedShape(ironBuilder.Detach());
        BoardVisuals.FillPath(canvas, top, iron.Path, new SKColor(96, 100, 120));
        BoardVisuals.StrokePath(canvas, top, iron.Path, new SKColor(60, 62, 80), 0.025f);
    }

    // An outer corner: the rim round it, half a cell each way, and an iron bracket over it.
    private static void Corner(SKPathBuilder rim, SKPathBuilder iron, bool shown, Vector2 c, float sx, float sy, float edge)
    {
        if (!shown)
        {
            return;
        }

        rim.MoveTo(c.X + (sx * edge), c.Y);
        rim.LineTo(c.X + (sx * edge), c.Y + (sy * edge));
        rim.LineTo(c.X, c.Y + (sy * edge));
        var x = c.X + (sx * edge);
        var y = c.Y + (sy * edge);
        iron.MoveTo(x, y);
        iron.LineTo(x - (sx * BracketArm), y);
        iron.LineTo(x - (sx * BracketArm), y - (sy * BracketWidth));
        iron.LineTo(x - (sx * BracketWidth), y - (sy * BracketWidth));
        iron.LineTo(x - (sx * BracketWidth), y - (sy * BracketArm));
        iron.LineTo(x, y - (sy * BracketArm));
        iron.Close();
    }

    // An inner corner, where the outline turns in round a cell the box does not cover: the rim half a cell each way from it.
    private static void InnerCorner(SKPathBuilder rim, bool shown, Vector2 c, float sx, float sy)
    {
        if (!shown)
        {
            return;
        }

        var corner = c + new Vector2(sx * (0.5f - EdgeInset), sy * (0.5f - EdgeInset));
        rim.MoveTo(c.X + (sx * 0.5f) + (sx * 0.5f), corner.Y);
        rim.LineTo(corner.X, corner.Y);
        rim.LineTo(corner.X, c.Y + (sy * 0.5f) + (sy * 0.5f));
    }

    private static void Line(SKPathBuilder path, bool shown, Vector2 from, Vector2 to)
    {
        if (shown)
        {
            path.MoveTo(from.X, from.Y);
            path.LineTo(to.X, to.Y);
        }
    }
}
