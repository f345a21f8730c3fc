using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// One step of the medal track on the medal streak page: the medals it needs, its reward, and whether it is claimed
/// (a check), the one being earned (gold) or still ahead. A chest's tile shows what the chest holds when tapped.
/// </summary>
public sealed class RewardElementBehaviour : Row
{
    public static readonly Vector2 ElementSize = new(900, 200);

    private const float TileSize = 170f;

    private readonly Panel _panel = new(Theme.Tray);
    private readonly Label _medalText = new(Theme.Amount);
    private readonly RewardTile _tile;
    private readonly Button _tileButton;
    private readonly Engine.Scenes.Node _checkSlot = new() { Size = new Vector2(Badge.DefaultSize * 1.5f) };
    private RewardConfig? _step;

    public RewardElementBehaviour()
        : base(gap: 60f)
    {
        Name = nameof(RewardElementBehaviour);
        SetFixedSize(ElementSize);
        _tile = new RewardTile(Art.Chest, string.Empty, size: new Vector2(TileSize));
        _tileButton = new Button(ShowChestContents) { _tile };
        Add(new Row(gap: 10f) { new Picture(Art.Star, 90f), _medalText });
        Add(_tileButton);
        Add(_checkSlot);
    }

    public bool IsClaimed { get; private set; }

    public bool IsCurrent { get; private set; }

    public bool IsLast { get; private set; }

    /// <summary>The step this element shows, once set.</summary>
    public RewardConfig? Step => _step;

    public void Set(RewardConfig step, MedalStreakEventConfig config, bool isClaimed, bool isCurrent, bool isLast)
    {
        _step = step;
        IsClaimed = isClaimed;
        IsCurrent = isCurrent;
        IsLast = isLast;
        _medalText.Text = step.MedalCount.ToString(CultureInfo.InvariantCulture);
        _tile.Icon.Art = MedalStreakArt.Icon(step, config);
        _tile.Amount.Text = MedalStreakArt.AmountText(step);
        foreach (var child in _checkSlot.Children.ToArray())
        {
            child.Destroy();
        }

        if (isClaimed)
        {
            _checkSlot.Add(Badge.Check(Badge.DefaultSize * 1.5f));
        }

        _panel.Style = isCurrent ? Theme.Reward : isLast ? Theme.Premium : Theme.Tray;
        Alpha = isClaimed ? ClaimedAlpha : 1f;
    }

    /// <summary>Takes the step off the element before it is used again.</summary>
    public void Clear()
    {
        _step = null;
        _tile.Icon.Art = null;
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);

    private const float ClaimedAlpha = 0.6f;

    private void ShowChestContents()
    {
        if (_step is { IsChestReward: true } && Screen() is { } page)
        {
            Tooltip.Show(page, _tile, MedalStreakArt.ChestContents(_step));
        }
    }

    private Engine.Scenes.Node? Screen()
    {
        var node = Parent;
        while (node is not null && node is not Shell.Screens.Screen)
        {
            node = node.Parent;
        }

        return node;
    }
}
