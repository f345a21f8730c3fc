using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Events.DailyTasks.Screens;

public sealed partial class DailyTaskPopup
{
    private static readonly Vector2 BonusBarSize = new(560, 56);
    private const float BonusHeadingGap = 56f;

    // The line of when the tasks renew reads at the letter floor, its time too.
    private const float CountdownSize = 42f;

    private Node Build(DailyTaskController controller)
    {
        _countdownTimerTextManager = new CountdownLabel(
            Theme.Amount.WithSize(CountdownSize),
            controller.GetRemainingTimestampToDayEndForUI,
            TimeController.GetCountdownText,
            () => controller.GetRemainingTimestampToDayEndForUI() <= 0);
        var rows = new Column(gap: 20);
        foreach (var row in _rows)
        {
            rows.Add(row);
        }

        _bonusLockedRoot.Add(_bonusLockedFill);
        _bonusUnlockedRoot.Add(_bonusUnlockedFill);
        var bonus = new Row(gap: 30) { new Stack { _bonusLockedRoot, _bonusUnlockedRoot }, _bonusChestButton };
        return new Dialog(new Label(Theme.Title, "Daily Tasks"), onClose: OnCloseButtonClicked)
        {
            new Row(gap: 32) { _goldBarUI, new Row(gap: 12) { new Label(Theme.Caption.WithSize(CountdownSize), "New tasks in"), _countdownTimerTextManager } },
            new Well { rows },
            // The heading stands over the bar, so the chest's bubble has the room above the chest to itself, as tall
            // as the bubble and its pointer, clear of the well's rim.
            new Well { new Column(gap: BonusHeadingGap, Align.Start) { new Label(Theme.Heading, "Bonus Chest"), bonus } },
        };
    }

    private static DailyTaskBonusBar BonusBar(int steps) => new(steps, BonusBarSize);
}
