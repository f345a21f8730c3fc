using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Effects;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The swirls in the mouths of doors that a carried block presses against, drawn over the board each frame from the bursts'
/// pictures: the door lit up in its colour, a thin pool of its light beating along its mouth, chips of its colour whirling round it
/// and glints twinkling in turn. The pool is laid over what is there, so it keeps the door's colour on a block of another.
/// </summary>
internal sealed class DoorSwirlPainter
{
    private const int SwirlChips = 10;
    private const int SwirlGlints = 4;
    private const float SwirlTurnsPerSecond = 1.2f;
    private const float BeatsPerSecond = 1.5f;
    private const float GlintSeconds = 0.5f;
    private const int ChipShades = 3;

    /// <summary>A door's glow this near upright or level (on the tilted board) is drawn unturned.</summary>
    private const float StraightDegrees = 2.5f;

    private readonly BoardNode _board;
    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridVisualController _view;

    public DoorSwirlPainter(BoardNode board, PlixGridPlacementController placement, PlixGridVisualController view)
    {
        _board = board;
        _placement = placement;
        _view = view;
    }

    /// <summary>Each door's swirl, in its colour, as strong as it shows.</summary>
    public void Draw(SKCanvas canvas, double now, float pixelScale)
    {
        if (_board.Swirls is not { } swirls)
        {
            return;
        }

        var goals = _placement.Goals;
        for (var g = 0; g < goals.Count; g++)
        {
            var goal = goals[g];
            var (strength, since) = swirls.Look(goal, now);
            if (strength <= 0f || _placement.GridController.GetGoalLocs(goal.GetGoal()) is not { Count: > 0 } cells)
            {
                continue;
            }

            var centre = Vector2.Zero;
            for (var c = 0; c < cells.Count; c++)
            {
                centre += _view.PlixGridToWorldPos(cells[c]);
            }

            // In front of the door's bar, on the playfield side; the swirl spreads along the door and a little into the field.
            var inward = DoorPainter.Inward(goal.GetGoal().GetRotationType());
            var across = new Vector2(MathF.Abs(inward.Y), MathF.Abs(inward.X));
            centre = (centre / cells.Count) + (inward * 0.5f);
            var mouth = Screen(centre);
            var along = Screen(centre + (across * (0.2f + (0.3f * cells.Count)))) - mouth;
            var into = Screen(centre + (inward * 0.18f)) - mouth;
            var unit = _board.UnitsAt(BoardVisuals.BlockHeight);
            var colour = PlixUtilController.GetColorFromBlockColorTypes(goal.GetColor());
            var light = Shade.Mix(colour, SKColors.White, 0.3f);
            var played = (float)(now - since);
            DrawSwirl(canvas, mouth, along, into, unit, colour, light, played, strength, pixelScale);
        }
    }

    private static void DrawSwirl(
        SKCanvas canvas, Vector2 mouth, Vector2 along, Vector2 into, float unit, SKColor colour, SKColor light, float played, float strength,
        float pixelScale)
    {
        var beat = 0.5f + (0.5f * MathF.Sin(played * BeatsPerSecond * MathF.Tau));
        var degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        var length = along.Length();
        var (halfAlong, halfAcross) = (length + (unit * 0.25f), unit * (0.38f + (0.06f * beat)));

        // The glow is round: along a door that stands upright it is the same picture, its sides swapped and unturned.
        var quarter = MathF.Round(degrees / 90f);
        if (MathF.Abs(degrees - (quarter * 90f)) < StraightDegrees)
        {
            (halfAlong, halfAcross, degrees) = ((int)quarter % 2 == 0 ? (halfAlong, halfAcross, 0f) : (halfAcross, halfAlong, 0f));
        }

        // The door lights up in its colour as it beats, and a thin pool of its light lies along its mouth: a tint, not a
        // patch of paint, so the door stays a bar and does not read as a block standing behind the carried one.
        var bar = mouth - (into * 0.4f);
        BurstSprites.Draw(canvas, BurstSpriteShape.Glow, light, bar.X, bar.Y, halfAlong, halfAcross * 0.6f, degrees, strength * (0.45f + (0.35f * beat)),
            pixelScale);
        BurstSprites.Draw(canvas, BurstSpriteShape.Glow, colour, mouth.X, mouth.Y, halfAlong, halfAcross * 0.55f, degrees, strength * (0.45f + (0.2f * beat)),
            pixelScale, over: true);

        // Chips of the door's colour run round an ellipse lying along the door, each turned the way it goes; three strengths
        // take turns.
        var turn = played * SwirlTurnsPerSecond * MathF.Tau;
        var chip = Shade.Mix(colour, SKColors.White, 0.12f);
        Span<BurstPiece> chips = stackalloc BurstPiece[SwirlChips];
        for (var shade = 0; shade < ChipShades; shade++)
        {
            var count = 0;
            for (var i = shade; i < SwirlChips; i += ChipShades)
            {
                var angle = turn + (i * MathF.Tau / SwirlChips);
                var (sin, cos) = MathF.SinCos(angle);
                var reach = 0.75f + (0.25f * MathF.Sin((played * 2.3f) + (i * 1.7f)));
                var at = mouth + (((along * cos) + (into * sin)) * reach);
                var way = (into * cos) - (along * sin);
                chips[count++] = new BurstPiece(at.X, at.Y, unit * (0.07f + (0.025f * (i % 2))), MathF.Atan2(way.Y, way.X) * 180f / MathF.PI);
            }

            BurstSprites.DrawMany(canvas, BurstSpriteShape.Shard, chip, chips[..count], 1f, strength * (0.75f + (0.25f * (shade / 2f))), pixelScale);
        }

        // Glints take turns along the door, each for a moment.
        for (var i = 0; i < SwirlGlints; i++)
        {
            var life = ((played / GlintSeconds) + (i / (float)SwirlGlints)) % 1f;
            var at = mouth + (along * (((i * 0.618f) % 1f * 1.6f) - 0.8f)) + (into * 0.3f);
            var size = unit * 0.22f * MathF.Sin(MathF.PI * life);
            BurstSprites.Draw(canvas, BurstSpriteShape.Glint, SKColors.White, at.X, at.Y, size, size, 0f, strength, pixelScale);
        }
    }

    private Vector2 Screen(Vector2 world) => BoardNode.CanvasToScreen(_board.WorldToCanvas(world, 0.3f));
}
