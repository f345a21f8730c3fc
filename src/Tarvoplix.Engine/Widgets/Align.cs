namespace Tarvoplix.Engine.Widgets;

/// <summary>Where children sit across a column or a row.</summary>
public enum Align
{
    Center,
    Start,
    End,
}
