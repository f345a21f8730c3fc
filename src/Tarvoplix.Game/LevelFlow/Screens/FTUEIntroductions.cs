using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The fourteen introductions of obstacles and exits: picture, name, description and the line below.</summary>
public static class FTUEIntroductions
{
    private static readonly Dictionary<FTUEDimTypes, Introduction> All = new()
    {
        [FTUEDimTypes.PlatformObstacle] = new(Art.Arrow, "Platform", "moves blocks|along its track.", "Slide a block onto it to carry it.", false),
        [FTUEDimTypes.IceBlockObstacle] = new(Art.Ice, "Ice Block", "is frozen solid.", "Clear blocks next to it to crack the ice.", false),
        [FTUEDimTypes.ChainBlockObstacle] = new(Art.Lock, "Chained Block", "is held by a chain.", "Clear blocks around it to break the links.", false),
        [FTUEDimTypes.TntBlockObstacle] = new(Art.Bomb, "TNT Block", "explodes|when its count runs out.", "Get it out before it goes off!", false),
        [FTUEDimTypes.StarBlockObstacle] = new(Art.Star, "Star Block", "shines|with bonus rewards.", "Take it out through its door.", false),
        [FTUEDimTypes.CombineBlockObstacle] = new(Art.Plus, "Joined Blocks", "move together.", "Find a door that fits them both.", false),
        [FTUEDimTypes.ScrewsBlockObstacle] = new(Art.Screw, "Screwed Block", "is fixed in place.", "Clear its neighbours to loosen the screws.", false),
        [FTUEDimTypes.DoubleColorBlockObstacle] = new(Art.Gift, "Two-Colour Block", "changes colour|after each door.", "Use both doors of its colours.", false),
        [FTUEDimTypes.ArrowBlockObstacle] = new(Art.Arrow, "Arrow Block", "moves in a straight line.", "Slide it the way its arrows point.", false),
        [FTUEDimTypes.GrayBlockObstacle] = new(Art.Gear, "Grey Block", "has no colour.", "It turns its colour when it is free.", false),
        [FTUEDimTypes.BoxObstacle] = new(Art.Chest, "Box", "hides a block.", "Clear blocks next to it to open it.", false),
        [FTUEDimTypes.IceExitObstacle] = new(Art.Ice, "Frozen Door", "is iced over.", "Pass blocks through to thaw it.", true),
        [FTUEDimTypes.DoorExitObstacle] = new(Art.Key, "Locked Door", "needs its key.", "Bring the key block to open it.", true),
        [FTUEDimTypes.JumpingDoorExitObstacle] = new(Art.Arrow, "Jumping Door", "moves along the wall.", "Catch it where it stops.", true),
    };

    public static Introduction? Find(FTUEDimTypes type) => All.GetValueOrDefault(type);

    /// <summary>One introduction; an exit shows the "new exit" title, a block the "new block" one.</summary>
    public sealed record Introduction(SvgArt Picture, string Name, string Description, string BottomText, bool IsExit);
}
