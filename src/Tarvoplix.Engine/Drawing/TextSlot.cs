namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// The text block of a text that changes now and then (a counter, a level number), kept so that drawing it every frame
/// makes nothing new: a new block is made only when the text does change.
/// </summary>
public sealed class TextSlot(TextStyle style, float width, float height, bool wrap = false)
{
    private TextBlock? _block;
    private int _number;

    public TextBlock For(string text)
    {
        if (_block is null || _block.Text != text)
        {
            _block = new TextBlock(text, style, width, height, wrap);
        }

        return _block;
    }

    /// <summary>The block of a number's text; the text is formatted only when the number changes.</summary>
    public TextBlock For(int number, Func<int, string> format)
    {
        if (_block is null || _number != number)
        {
            _number = number;
            _block = new TextBlock(format(number), style, width, height, wrap);
        }

        return _block;
    }
}
