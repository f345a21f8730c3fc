using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Blocks;

/// <summary>The parts of a box's outline one covered cell shows, as its neighbours call for them.</summary>
[Flags]
public enum BoxEdgePieces
{
    None = 0,
    SideTop = 1 << 0,
    SideRight = 1 << 1,
    SideBottom = 1 << 2,
    SideLeft = 1 << 3,
    CornerTopLeft = 1 << 4,
    CornerTopRight = 1 << 5,
    CornerBottomRight = 1 << 6,
    CornerBottomLeft = 1 << 7,
    InverseCornerTopLeft = 1 << 8,
    InverseCornerTopRight = 1 << 9,
    InverseCornerBottomRight = 1 << 10,
    InverseCornerBottomLeft = 1 << 11,
    ConnectionTop = 1 << 12,
    ConnectionRight = 1 << 13,
    ConnectionBottom = 1 << 14,
    ConnectionLeft = 1 << 15,
    ConnectionTopLeft = 1 << 16,
    ConnectionTopRight = 1 << 17,
}

/// <summary>Which outline parts each cell of a box shows.</summary>
public static class BoxEdges
{
    /// <summary>
    /// The parts a covered cell shows. Where two neighbouring covered cells meet along the outline, the side is shown by
    /// the one that comes later as the outline is walked clockwise, so every stretch of outline is drawn once.
    /// </summary>
    public static BoxEdgePieces Of(PlixGridLoc cell, IReadOnlyCollection<PlixGridLoc> covered)
    {
        bool Holds(int dr, int dc) => covered.Contains(new PlixGridLoc(cell.row + dr, cell.col + dc));
        var (t, b, l, r) = (Holds(-1, 0), Holds(1, 0), Holds(0, -1), Holds(0, 1));
        var (tl, tr, bl, br) = (Holds(-1, -1), Holds(-1, 1), Holds(1, -1), Holds(1, 1));
        var pieces = BoxEdgePieces.None;
        void Show(bool when, BoxEdgePieces piece) => pieces |= when ? piece : BoxEdgePieces.None;

        Show(!t && l && !tl, BoxEdgePieces.SideTop);
        Show(!r && t && !tr, BoxEdgePieces.SideRight);
        Show(!b && r && !br, BoxEdgePieces.SideBottom);
        Show(!l && b && !bl, BoxEdgePieces.SideLeft);
        Show(!t && !l, BoxEdgePieces.CornerTopLeft);
        Show(!t && !r, BoxEdgePieces.CornerTopRight);
        Show(!b && !r, BoxEdgePieces.CornerBottomRight);
        Show(!b && !l, BoxEdgePieces.CornerBottomLeft);
        Show(t && l && !tl, BoxEdgePieces.InverseCornerTopLeft);
        Show(t && r && !tr, BoxEdgePieces.InverseCornerTopRight);
        Show(b && r && !br, BoxEdgePieces.InverseCornerBottomRight);
        Show(b && l && !bl, BoxEdgePieces.InverseCornerBottomLeft);
        Show(t, BoxEdgePieces.ConnectionTop);
        Show(r, BoxEdgePieces.ConnectionRight);
        Show(b, BoxEdgePieces.ConnectionBottom);
        Show(l, BoxEdgePieces.ConnectionLeft);
        Show(t && l && tl, BoxEdgePieces.ConnectionTopLeft);
        Show(t && r && tr, BoxEdgePieces.ConnectionTopRight);
        return pieces;
    }
}
