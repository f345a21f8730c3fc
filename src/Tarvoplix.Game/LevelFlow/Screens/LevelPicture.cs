using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The picture a level popup shows of the level: the game's own board of blocks, crossed out when it is to be given up.</summary>
internal static class LevelPicture
{
    private const float Size = 230f;

    public static Node Plain() => new Picture(Art.Icon, Size) { Name = "level picture" };

    /// <summary>The board with the red cross on its corner: what is on it goes.</summary>
    public static Node Crossed()
    {
        var holder = new Node("level picture") { Size = new Vector2(Size) };
        holder.Add(new Picture(Art.Icon, Size));
        holder.Add(new Picture(Art.Close, Size * 0.42f) { Position = new Vector2(Size * 0.34f, -Size * 0.32f) });
        return holder;
    }
}
