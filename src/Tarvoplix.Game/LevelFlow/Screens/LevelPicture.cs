using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The picture a level popup shows of a level to be given up: the game's own board of blocks, crossed out.</summary>
internal static class LevelPicture
{
    private const float Width = 400f;

    /// <summary>The board of the level start's well with the red cross on its corner: what is on it goes.</summary>
    public static Node Crossed()
    {
        var board = new LevelBoardPicture(Width);
        var holder = new Node("level picture") { Size = board.Size };
        holder.Add(board);
        var cross = Width * 0.36f;
        holder.Add(new Picture(Art.Close, cross) { Position = new Vector2(board.Size.X * 0.4f, -board.Size.Y * 0.36f) });
        return holder;
    }
}
