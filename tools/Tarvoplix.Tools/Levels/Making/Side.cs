namespace Tarvoplix.Tools.Levels.Making;

/// <summary>The edge of the board a door sits in; the value is the door's rotation.</summary>
public enum Side
{
    Top = 0,
    Right = 1,
    Bottom = 2,
    Left = 3,
}

/// <summary>The ten colours by name, so that levels read as what they show.</summary>
public static class Colour
{
    public const int Green = 0;
    public const int DarkGreen = 1;
    public const int Cyan = 2;
    public const int Blue = 3;
    public const int DarkBlue = 4;
    public const int Purple = 5;
    public const int Red = 6;
    public const int Orange = 7;
    public const int Yellow = 8;
    public const int Pink = 9;
}
