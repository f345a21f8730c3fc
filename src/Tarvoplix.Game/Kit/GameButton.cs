using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A chunky raised button in one of the theme's solids. Its content is a row: a text, a price tag, an icon; given a
/// text it makes the label itself, in white outlined with the face's own dark shade.
/// </summary>
public class GameButton : Button
{
    public static readonly Vector2 DefaultSize = new(480, 156);

    /// <summary>Room kept between the content and the button's sides.</summary>
    private const float SideRoom = 56f;

    // A short button's side room and largest word, as shares of its height.
    private const float ShortSideRoomShare = 0.3f;
    private const float ShortTextShare = 0.6f;

    public GameButton(SolidStyle face, Action? onClick = null, Vector2? size = null)
        : base(onClick)
    {
        Name = nameof(GameButton);
        Face = face;
        SetFixedSize(size ?? DefaultSize);
    }

    public GameButton(SolidStyle face, string text, Action? onClick = null, Vector2? size = null)
        : this(face, onClick, size)
    {
        Name = text;
        // A short button (a claim on a ticket) keeps less room at its sides and a word no taller than it can hold.
        var sideRoom = MathF.Min(SideRoom, Size.Y * ShortSideRoomShare);
        var textSize = MathF.Min(Theme.ButtonText(face).Size, Size.Y * ShortTextShare);
        TextLabel = new Label(Theme.ButtonText(face, textSize), text) { MaxWidth = Size.X - (2f * sideRoom) };
        Add(TextLabel);
    }

    /// <summary>Draws the button as <paramref name="face"/>, its text outlined to match.</summary>
    public void ShowFace(SolidStyle face)
    {
        Face = face;
        if (TextLabel is not null)
        {
            TextLabel.Style = Theme.ButtonText(face, TextLabel.Style.Size);
        }
    }

    /// <summary>The label the button made for its text, if it was given one.</summary>
    public Label? TextLabel { get; }

    public string Text
    {
        get => TextLabel?.Text ?? "";
        set
        {
            if (TextLabel is not null)
            {
                TextLabel.Text = value;
                Name = value;
            }
        }
    }
}
