using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>The medal streak page's row of streak multipliers, with a gold cursor on the one the next win earns.</summary>
public sealed class StreakBarController : Node
{
    public static readonly int[] Multipliers = [1, 5, 10, 25, 100];

    private const float Spacing = 170f;
    private static readonly Vector2 MarkSize = new(140, 90);

    private readonly Panel _track = new(Theme.Pill);
    private readonly List<(int Streak, Node Rect)> _streakElements = [];
    private readonly StreakCursor _cursorElement = new("StreakBarCursor", MarkSize, 44f, 30f, 8f);

    public StreakBarController()
        : base(nameof(StreakBarController))
    {
        Size = new Vector2((Spacing * (Multipliers.Length - 1)) + MarkSize.X + 40f, MarkSize.Y + 30f);
        var left = -Spacing * (Multipliers.Length - 1) / 2f;
        for (var i = 0; i < Multipliers.Length; i++)
        {
            var mark = new Label(Theme.Caption.WithSize(40), CommonUtil.TimesText(Multipliers[i]))
            {
                Position = new Vector2(left + (i * Spacing), 0f),
            };
            Add(mark);
            _streakElements.Add((Multipliers[i], mark));
        }

        Add(_cursorElement);
    }

    /// <summary>The cursor's text, "x" and the multiplier it marks.</summary>
    public string CursorText => _cursorElement.Text.Text;

    /// <summary>Puts the cursor on the mark of this multiplier; a value that has no mark leaves it where it is.</summary>
    public void Set(int currentStreak)
    {
        foreach (var (streak, rect) in _streakElements)
        {
            if (streak == currentStreak)
            {
                _cursorElement.Text.Text = CommonUtil.TimesText(currentStreak);
                _cursorElement.Position = new Vector2(rect.Position.X, _cursorElement.Position.Y);
                return;
            }
        }
    }

    protected override void OnDraw(Painter painter) => _track.Draw(this, painter);
}
