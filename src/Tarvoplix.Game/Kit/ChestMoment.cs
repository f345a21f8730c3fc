using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The one stage every chest opens on (the medal streak's chest, the season's bonus bank, a reward chest): the
/// moment's dim and rays, the title on its ribbon, the chest large in the light, its contents on a framed tray under it
/// and the one prompt below them, on the main action's green. Title, chest, tray and prompt make one group balanced on the canvas's optical centre
/// (a little above its middle), the chest about a third of the height, so neither half of the screen stands empty.
/// The screens place their own pieces at <see cref="ChestAt"/>, <see cref="RewardsAt"/> and <see cref="PromptAt"/>,
/// from the canvas's middle, y up.
/// </summary>
public sealed class ChestMoment : Node
{
    public const float ChestSize = 620f;

    // The prompt stands at the foot of the stage, below where the menu's Level button lies under the dim (one button
    // at a time, even while the dim fades in); the title, chest and tray fill the height above it.
    public static readonly Vector2 TitleAt = new(0f, 780f);
    public static readonly Vector2 ChestAt = new(0f, 330f);
    public static readonly Vector2 RewardsAt = new(0f, -170f);
    public static readonly Vector2 PromptAt = new(0f, -760f);

    /// <summary>Room on the tray for two rows of three toasts.</summary>
    public static readonly Vector2 TraySize = new(960f, 400f);

    /// <summary>How far apart two rows of contents stand.</summary>
    public const float RowGap = 150f;

    public ChestMoment(string title)
        : base(nameof(ChestMoment))
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Moment = new Moment(ChestAt);
        Add(Moment);
        Title = new Ribbon(new Label(Theme.Title, title)) { Position = TitleAt };
        Add(Title);
    }

    public Moment Moment { get; }

    public Ribbon Title { get; }

    /// <summary>The tray the contents stand on, sized for the rows they make; it takes no touch.</summary>
    public static Node RewardsTray(int rows) => new TrayFace(TraySizeFor(rows)) { Name = "chest rewards tray", Position = RewardsAt };

    /// <summary>The size of the tray for one row of contents or two.</summary>
    public static Vector2 TraySizeFor(int rows) => new(TraySize.X, rows > 1 ? TraySize.Y : TraySize.Y - RowGap);

    /// <summary>Sizes and places a tray for one row of contents, at <see cref="RewardsAt"/>, or two, the second under it.</summary>
    public static void PlaceTray(Node tray, int rows)
    {
        tray.Size = TraySizeFor(rows);
        tray.Position = rows > 1 ? RewardsAt - new Vector2(0f, RowGap / 2f) : RewardsAt;
    }

    /// <summary>
    /// A prompt on the main action's face, as a button looks, for a stage the whole of which is the tap (the bonus bank, a
    /// reward chest); the label keeps its name, so a tap finds it by what it reads. A chest's prompt that is a button of
    /// its own wears the same face (<see cref="PromptStyle"/>), so every prompt under a chest looks alike.
    /// </summary>
    public static Node Prompt(Label label)
    {
        var face = new PromptFace { Name = "prompt face" };
        face.SetFixedSize(GameButton.DefaultSize);
        label.MaxWidth = GameButton.DefaultSize.X - 80f;
        face.Add(label);
        return face;
    }

    /// <summary>The face of every prompt under a chest: opening it is the stage's one main action.</summary>
    public static SolidStyle PromptStyle => Theme.Confirm;

    /// <summary>The text style of a prompt on its face.</summary>
    public static TextStyle PromptText => Theme.ButtonText(PromptStyle);

    /// <summary>The face a prompt that is not a button of its own stands on.</summary>
    public sealed class PromptFace : Stack
    {
        private readonly Panel _panel = new(PromptStyle);

        public SolidStyle Face => _panel.Style;

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);

        public override bool HitTest(Vector2 local) => false;
    }

    /// <summary>The tray: a cream well sunk into a blue frame with its lip, as a dialog holds its content.</summary>
    private sealed class TrayFace : Node
    {
        private const float Rim = 22f;

        private readonly Panel _frame = new(Theme.Frame with { Radius = 48, Lip = 14 });
        private readonly Panel _well = new(Theme.Well with { Radius = 32 });

        public TrayFace(Vector2 size) => Size = size;

        protected override void OnDraw(Painter painter)
        {
            _frame.Draw(this, painter);
            var rect = LocalRect;
            _well.Draw(new SKRect(rect.Left + Rim, rect.Top + Rim, rect.Right - Rim, rect.Bottom - Rim - _frame.Style.Lip), painter);
        }

        public override bool HitTest(Vector2 local) => false;
    }
}
