namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>The level of last resort, played when neither the chosen level nor the configured default can be read.</summary>
internal static class BuiltInLevel
{
    public const string Text =
        "{\"levelNumber\":-1,\"difficulty\":1,\"timerDuration\":90,\"grid\":{\"rows\":3,\"cols\":4," +
        "\"cellTypes\":[0,0,0,0,0,1,1,0,0,0,0,0],\"platformCellsLocToColorLookup\":[]}," +
        "\"blocks\":[{\"type\":0,\"rotation\":0,\"counter\":0,\"location\":{\"row\":1,\"col\":1},\"orderedColors\":[6],\"statusObstacle\":[0]}]," +
        "\"goals\":[{\"boolFlag\":false,\"size\":1,\"rotation\":1,\"color\":6,\"counter\":0,\"statusObstacle\":[],\"addedColors\":[]," +
        "\"location\":{\"row\":1,\"col\":3}}],\"combines\":[],\"boxes\":[]}";
}
