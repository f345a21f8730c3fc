using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// One objective in the list: its number (lit for the one in play), a bar of its rings, its reward, and a tick once
/// paid or a lock while it lies ahead. The last objective sits on a gold plate under its own title.
/// </summary>
public sealed class RingTossObjectivesPopupObjectiveItemUI : Node
{
    public const string FinalTitleText = "Grand Prize";

    private static readonly Vector2 s_size = new(860, 150);
    private static readonly SolidStyle s_idNormal = Theme.Tile with { Radius = 40, Lip = 8 };
    private static readonly SolidStyle s_idHighlighted = Theme.Reward with { Radius = 40, Lip = 8 };
    private static readonly SolidStyle s_normal = Theme.Well with { Sunken = false, Radius = 36, Lip = 8, OutlineColor = null };
    private static readonly SolidStyle s_final = Theme.Reward with { Radius = 36, Lip = 10 };

    private readonly Panel _panel = new(s_normal);
    private readonly Panel _idPanel = new(s_idNormal);
    private readonly Node _idBackground;
    private readonly Label _idText = new(Theme.Amount.WithSize(50), "") { MaxWidth = 90 };
    private readonly MeterBar _progress = new(new Vector2(330, 46));
    private readonly Picture _rewardPicture = new(Art.Gold, 96) { Name = "reward picture" };
    // Amounts stand right-aligned in one column before the tick, so "1 000" and "1500" end on the same digit line.
    private readonly Label _rewardText = new(Theme.Heading.WithSize(46), "") { MaxWidth = 130, Pivot = new Vector2(1f, 0.5f) };
    private readonly Picture _tick = new(Art.Check, 84) { Name = "tick" };
    private readonly Picture _lock = new(Art.Lock, 84) { Name = "lock" };
    private readonly Picture _ring = new(Art.Get("ring"), 62) { Name = "ring" };

    // The first objective has no bar; its count of rings stands where the bar would.
    private readonly Label _askText = new(Theme.Heading.WithSize(46), "") { Name = "rings asked", MaxWidth = 330 };
    private readonly Label _finalTitle = new(Theme.Caption.WithSize(40), FinalTitleText) { MaxWidth = 330 };

    public RingTossObjectivesPopupObjectiveItemUI()
        : base(nameof(RingTossObjectivesPopupObjectiveItemUI))
    {
        Size = s_size;
        _idBackground = new IdPlate(_idPanel) { Position = new Vector2(-350, 0) };
        _idBackground.Add(_idText);
        Add(_idBackground);
        _progress.Position = new Vector2(-70, -8);
        _ring.Position = new Vector2(-258, -8);
        Add(_ring);
        Add(_progress);
        _askText.Position = _progress.Position;
        Add(_askText);
        _finalTitle.Position = new Vector2(-70, 42);
        Add(_finalTitle);
        _rewardPicture.Position = new Vector2(140, 0);
        Add(_rewardPicture);
        _rewardText.Position = new Vector2(328, 0);
        Add(_rewardText);
        _tick.Position = new Vector2(375, 0);
        _lock.Position = new Vector2(375, 0);
        Add(_tick);
        Add(_lock);
    }

    public int Id { get; private set; }

    public bool IsFinal { get; private set; }

    public bool IsCurrentObjective { get; private set; }

    public bool IsRewardClaimed { get; private set; }

    public bool IsCurrentObjectivePassed { get; private set; }

    public float CurrentProgress { get; private set; }

    public RingTossReward? Reward { get; private set; }

    public bool IsTickShown => _tick.ActiveSelf;

    public bool IsLockShown => _lock.ActiveSelf;

    public bool IsIdHighlighted => _idPanel.Style == s_idHighlighted;

    public float ProgressShown => _progress.ActiveSelf ? _progress.Value : -1f;

    public string RewardText => _rewardText.Text;

    /// <summary>What the objective asks and how far along it is, "3/10" rings, on its bar (or in its place on the first).</summary>
    public string AskText => _askText.ActiveSelf ? _askText.Text : _progress.Caption.Text;

    /// <summary>Shows the rings the objective asks for and how many of them are in.</summary>
    public void ShowAsk(int collected, int required)
    {
        var text = CommonUtil.ProgressText(Math.Clamp(collected, 0, required), required);
        _progress.Caption.Text = text;
        _askText.Text = text;
        _askText.SetActive(!_progress.ActiveSelf);
    }

    public void InitializeUI(int id, RingTossReward? reward, bool isCurrentObjective, bool isRewardClaimed, bool isCurrentObjectivePassed, int finalId, float currentProgress)
    {
        Id = id;
        Reward = reward;
        IsCurrentObjective = isCurrentObjective;
        IsRewardClaimed = isRewardClaimed;
        IsCurrentObjectivePassed = isCurrentObjectivePassed;
        CurrentProgress = currentProgress;
        IsFinal = id == finalId;
        var first = id == 1;
        _rewardPicture.Art = RingTossArt.IconOf(reward?.RewardType ?? RingTossItemTypes.Gold);
        _idText.Text = id.ToString(CultureInfo.InvariantCulture);
        _idPanel.Style = isCurrentObjective ? s_idHighlighted : s_idNormal;
        _panel.Style = IsFinal ? s_final : s_normal;
        _finalTitle.SetActive(IsFinal);
        _lock.SetActive(isCurrentObjectivePassed);
        _tick.SetActive(isRewardClaimed && !isCurrentObjectivePassed);
        _rewardText.Text = reward is null ? "" : RingTossController.GetRingTossItemAmountText(reward.RewardType, reward.RewardAmount);
        _progress.SetActive(!first);
        _progress.Value = isCurrentObjectivePassed ? 0f : isCurrentObjective ? currentProgress : 1f;
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);

    /// <summary>The round plate behind the objective's number.</summary>
    private sealed class IdPlate : Node
    {
        private readonly Panel _panel;

        public IdPlate(Panel panel)
            : base("id background")
        {
            _panel = panel;
            Size = new Vector2(110, 110);
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
