/*
 * Turns a size and a random source into a board picture by trial. Make starts each attempt from an
 * all-playable grid, draws a style, lets the cutting helpers clear cells of that one array in
 * place, and passes it to Sound; the first grid that holds up becomes text in Picture. Nothing is
 * kept between calls, so the outline depends only on the size and the state of the Random, and
 * adding or reordering a draw changes the outlines that follow.
 */
namespace Tarvoplix.Tools.Levels.Making;

/// <summary>
/// Draws composed board outlines: a rectangle with mirrored corner cuts, edge notches, inner holes or crosses, so
/// that boards read as designed shapes rather than plain boxes. Pictures use '#' for playable and '.' for holes.
/// </summary>
public static class Outlines
{
    /// <summary>
    /// Exclusive upper bound of the style draw, so it must stay one above the highest case in Make.
    /// Style 0 has no case and leaves the plain rectangle.
    /// </summary>
    private const int Styles = 8;

    public static string[] Make(int rows, int cols, Random random)
    {
        // Cuts can split the board or take too much, so a grid that fails is dropped and a fresh
        // one drawn; after 50 failures the full rectangle is used.
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var cells = new bool[rows, cols];
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    cells[r, c] = true;
                }
            }

            var style = random.Next(Styles);
            // True for two draws in three. It is drawn for every style, though Cross and Ring do
            // not take it.
            var both = random.Next(3) > 0;
            switch (style)
            {
                case 1:
                    CutCorners(cells, random.Next(1, 3), random.Next(2) == 0, both);
                    break;
                case 2:
                    Notches(cells, random, both);
                    break;
                case 3:
                    Holes(cells, random, both);
                    break;
                case 4:
                    Cross(cells, random);
                    break;
                case 5:
                    Ring(cells, random);
                    break;
                case 6:
                    CutCorners(cells, 1, false, both);
                    Holes(cells, random, both);
                    break;
                case 7:
                    Notches(cells, random, both);
                    Ring(cells, random);
                    break;
            }

            if (Sound(cells))
            {
                return Picture(cells);
            }
        }

        return Picture(Full(rows, cols));
    }

    private static bool[,] Full(int rows, int cols)
    {
        var cells = new bool[rows, cols];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                cells[r, c] = true;
            }
        }

        return cells;
    }

    // Clears a cell and its mirror images: left-right always, top-bottom when asked.
    private static void Clear(bool[,] cells, int r, int c, bool both)
    {
        var (rows, cols) = (cells.GetLength(0), cells.GetLength(1));
        // On the middle column or row of an odd size a cell is its own mirror image, so fewer than
        // four distinct cells are cleared.
        cells[r, c] = false;
        cells[r, cols - 1 - c] = false;
        if (both)
        {
            cells[rows - 1 - r, c] = false;
            cells[rows - 1 - r, cols - 1 - c] = false;
        }
    }

    /// <summary>
    /// A square cut clears depth by depth cells per corner; otherwise each row clears one cell
    /// less. Depth 2 gives 4 cells when square, or 3 when stepped: two in row 0 and one in row 1.
    /// </summary>
    private static void CutCorners(bool[,] cells, int depth, bool square, bool both)
    {
        for (var r = 0; r < depth; r++)
        {
            for (var c = 0; c < depth - (square ? 0 : r); c++)
            {
                Clear(cells, r, c, both);
            }
        }
    }

    private static void Notches(bool[,] cells, Random random, bool both)
    {
        var (rows, cols) = (cells.GetLength(0), cells.GetLength(1));
        // The notch width has the parity of the column count, so it can sit exactly in the middle:
        // 7 columns clear column 3, 6 columns clear columns 2 and 3.
        var width = cols % 2 == 1 ? 1 : 2;
        var mid = (cols - width) / 2;
        for (var c = mid; c < mid + width; c++)
        {
            Clear(cells, 0, c, both);
        }

        // The draw comes before the size test, so it is used up on short boards too.
        if (random.Next(2) == 0 && rows >= 6)
        {
            // With both set, 8 rows give the pair 3 and 4 for either draw, while 7 rows give row 3
            // alone or rows 2 and 4.
            var side = rows / 2 - (random.Next(2) == 0 ? 1 : 0);
            Clear(cells, side, 0, both);
        }
    }

    private static void Holes(bool[,] cells, Random random, bool both)
    {
        var (rows, cols) = (cells.GetLength(0), cells.GetLength(1));
        var count = random.Next(1, 3);
        for (var i = 0; i < count; i++)
        {
            // The range starts at 1 and stays in the first half, so the hole is off the edge and
            // Clear supplies the other halves; 8 rows give 1 to 3. Two draws may hit the same
            // cell.
            var r = random.Next(1, Math.Max(2, rows / 2));
            var c = random.Next(1, Math.Max(2, cols / 2));
            if (r < rows - 1 && c < cols - 1)
            {
                Clear(cells, r, c, both);
            }
        }
    }

    private static void Cross(bool[,] cells, Random random)
    {
        var (rows, cols) = (cells.GetLength(0), cells.GetLength(1));
        // The upper bound is exclusive, so the cut is 1 deep below 9 rows and 1 or 2 deep at 9 to
        // 11. The columns follow the same rule.
        var depthR = random.Next(1, Math.Max(2, rows / 3));
        var depthC = random.Next(1, Math.Max(2, cols / 3));
        for (var r = 0; r < depthR; r++)
        {
            for (var c = 0; c < depthC; c++)
            {
                Clear(cells, r, c, true);
            }
        }
    }

    private static void Ring(bool[,] cells, Random random)
    {
        var (rows, cols) = (cells.GetLength(0), cells.GetLength(1));
        var height = rows % 2 == 1 ? 1 : 2;
        var width = cols % 2 == 1 ? 1 : 2;
        if (random.Next(2) == 0 && rows >= 7)
        {
            // Adding 2 keeps the parity, so the hole stays centred: 7 rows with height 3 clear
            // rows 2 to 4. Being centred, it needs no mirroring through Clear.
            height += 2;
        }

        for (var r = (rows - height) / 2; r < (rows + height) / 2; r++)
        {
            for (var c = (cols - width) / 2; c < (cols + width) / 2; c++)
            {
                cells[r, c] = false;
            }
        }
    }

    // Every edge row and column keeps a playable cell, and all playable cells hang together.
    private static bool Sound(bool[,] cells)
    {
        var (rows, cols) = (cells.GetLength(0), cells.GetLength(1));
        bool RowHas(int r) => Enumerable.Range(0, cols).Any(c => cells[r, c]);
        bool ColHas(int c) => Enumerable.Range(0, rows).Any(r => cells[r, c]);
        if (!RowHas(0) || !RowHas(rows - 1) || !ColHas(0) || !ColHas(cols - 1))
        {
            return false;
        }

        var all = new List<(int R, int C)>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (cells[r, c])
                {
                    all.Add((r, c));
                }
            }
        }

        // Row 0 is known to hold a playable cell by now, so the list is not empty and any cell can
        // start the flood fill.
        var seen = new HashSet<(int, int)> { all[0] };
        var queue = new Queue<(int R, int C)>(seen);
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            foreach (var (nr, nc) in new[] { (r + 1, c), (r - 1, c), (r, c + 1), (r, c - 1) })
            {
                if (nr >= 0 && nr < rows && nc >= 0 && nc < cols && cells[nr, nc] && seen.Add((nr, nc)))
                {
                    queue.Enqueue((nr, nc));
                }
            }
        }

        // A smaller count means some cells were not reached. The three-quarters floor uses integer
        // division, so a 5 by 5 board needs 18 of its 25 cells.
        return seen.Count == all.Count && all.Count >= rows * cols * 3 / 4;
    }

    private static string[] Picture(bool[,] cells)
    {
        var (rows, cols) = (cells.GetLength(0), cells.GetLength(1));
        return [.. Enumerable.Range(0, rows).Select(r => new string([.. Enumerable.Range(0, cols).Select(c => cells[r, c] ? '#' : '.')]))];
    }
}
