using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The strip's row of multiplier marks with a gold cursor; position i stands for a streak of i won levels and shows
/// the multiplier the next win earns.
/// </summary>
public sealed class CursorImageController : Node
{
    public const float MoveSeconds = 0.5f;

    private const float TextChangeSeconds = 0.25f;
    private const float Spacing = 92f;
    private static readonly Vector2 CursorSize = new(100, 70);

    private readonly Panel _track = new(Theme.Pill);
    private readonly List<Node> _rects = [];
    private readonly StreakCursor _cursor = new("TopStreakBarCursor", CursorSize, 36f, 26f, 6f);
    private readonly Curve _curve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    private Tween? _move;

    public CursorImageController()
        : base(nameof(CursorImageController))
    {
        Size = new Vector2((Spacing * (StreakBarController.Multipliers.Length - 1)) + CursorSize.X + 24f, CursorSize.Y + 16f);
        var left = -Spacing * (StreakBarController.Multipliers.Length - 1) / 2f;
        for (var i = 0; i < StreakBarController.Multipliers.Length; i++)
        {
            var mark = new Label(Theme.Caption.WithSize(32), CommonUtil.TimesText(StreakBarController.Multipliers[i])) { Position = new Vector2(left + (i * Spacing), 0f) };
            Add(mark);
            _rects.Add(mark);
        }

        Add(_cursor);
    }

    /// <summary>The cursor's text, "x" and the multiplier it stands on.</summary>
    public string CursorText => _cursor.Text.Text;

    public void SetInitialPosition(int lastIndex)
    {
        _move?.Kill();
        var index = Math.Clamp(lastIndex, 0, _rects.Count - 1);
        _cursor.Position = new Vector2(_rects[index].Position.X, _cursor.Position.Y);
        _cursor.Text.Text = CommonUtil.TimesText(StreakBarController.Multipliers[index]);
    }

    public void MoveToIndex(int nextIndex, Action? onComplete)
    {
        _move?.Kill();
        var index = Math.Clamp(nextIndex, 0, _rects.Count - 1);
        var multiplier = StreakBarController.Multipliers[index];
        _move = this.Sequence()
            .Append(_cursor.MoveX(_rects[index].Position.X, MoveSeconds).SetEase(_curve))
            .InsertCallback(TextChangeSeconds, () => _cursor.Text.Text = CommonUtil.TimesText(multiplier))
            .AppendCallback(() => onComplete?.Invoke())
            .SetUnscaled();
    }

    protected override void OnDraw(Painter painter) => _track.Draw(this, painter);

}
