using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Shell.Screens;

/// <summary>
/// A notice the player reads and dismisses, over every screen: what it is about on the ribbon, a picture and the words
/// in the well, wrapped inside the frame, with the address it concerns under them when there is one, and "OK". OK, the
/// close button and the back key take it away.
/// </summary>
public sealed class NoticeSheet : Sheet
{
    public const string OkText = "OK";

    private const float TextWidth = 680f;
    private const float PictureSize = 180f;

    private NoticeSheet(ControllerManager root, Dialog dialog)
        : base(nameof(NoticeSheet), root, dialog)
    {
    }

    /// <summary>The notice's words, as they show.</summary>
    public string Text { get; private init; } = "";

    /// <summary>
    /// Puts a notice on a new sheet above everything else: <paramref name="copied"/> is the address that went on the
    /// clipboard, or null when nothing did.
    /// </summary>
    public static NoticeSheet Show(ControllerManager root, string title, string text, string? copied)
    {
        NoticeSheet? sheet = null;
        var well = new Well(gap: 24) { new Picture(copied is null ? Art.Info : Art.Copy, PictureSize), new Label(Theme.Heading, text) { Wrap = TextWidth } };
        if (copied is not null)
        {
            // An address too long for the well breaks after a slash rather than shrink out of reading.
            well.Add(new Label(Theme.Body, copied) { Name = "copied address", MaxWidth = TextWidth, MaxLines = 2 });
        }

        var dialog = new Dialog(new Label(Theme.Title, title), onClose: () => sheet!.Dismiss())
        {
            well,
            new GameButton(Theme.Confirm, OkText, () => sheet!.Dismiss(), new Vector2(330, 150)),
        };
        sheet = new NoticeSheet(root, dialog) { Text = text };
        return Open(root, sheet);
    }

    public void Dismiss() => Close();

    protected override void OnBackKey() => Dismiss();
}
