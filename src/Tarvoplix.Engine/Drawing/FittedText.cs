namespace Tarvoplix.Engine.Drawing;

/// <summary>A text broken into lines and shrunk to the size at which it fits its box.</summary>
/// <param name="Lines">The lines, top to bottom.</param>
/// <param name="Size">The size actually used, at most the style's size.</param>
/// <param name="Width">Width taken by the widest line, outline included.</param>
/// <param name="Height">Height taken by all lines, outline and drop included.</param>
public sealed record FittedText(IReadOnlyList<string> Lines, float Size, float Width, float Height);
