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
/// One objective in the list: its number (lit for the one in play) on the track that climbs from the first objective
/// to the last, a meter of the rings it asks for and how many are in, its reward, and a tick once paid or a lock while
/// it lies ahead, in one status slot at the row's end that stays empty while neither applies, so every row's amount
/// ends on the same line. Each objective's stretch of track leads up to its number from the one below, filling as its
/// rings come in, so the first objective, where the track starts, has none. The row in play is lit, the rows ahead are
/// dimmed, and the last objective sits on a gold plate under a red tag with its own title.
/// </summary>
public sealed class RingTossObjectivesPopupObjectiveItemUI : Node
{
    public const string FinalTitleText = "Grand Prize";

    /// <summary>Rows stand this far apart in the list; the track between two numbers spans it.</summary>
    public const float ListGap = 16f;

    public const float RowHeight = 150f;

    private const float TrackX = -370f;
    private const float IdSize = 100f;
    private const float PlateLeft = -305f;
    private const float MeterLeft = -230f;
    private const float MeterRight = 76f;
    private const float StatusX = 375f;
    private const float FinalMeterY = -16f;

    /// <summary>How far the last plate's tag stands out above the plate; the list keeps that room above its top row.</summary>
    public const float FinalTagRise = 20f;

    private static readonly Vector2 s_size = new(860, RowHeight);
    private static readonly SolidStyle s_idNormal = Theme.Tile with { Radius = 38, Lip = 8 };
    private static readonly SolidStyle s_idHighlighted = Theme.Reward with { Radius = 38, Lip = 8 };
    private static readonly SolidStyle s_normal = Theme.Well with { Sunken = false, Radius = 36, Lip = 8, OutlineColor = null };
    private static readonly SolidStyle s_current = new(Shade.Light(Theme.Gold, 0.55f), Radius: 36, Lip: 8, Border: 6);
    private static readonly SolidStyle s_ahead = s_normal with { Color = Shade.Mix(Theme.Cream, Theme.Blue, 0.22f) };
    private static readonly SolidStyle s_final = Theme.Reward with { Radius = 36, Lip = 10 };
    private static readonly SolidStyle s_track = MeterBar.DarkTrack with { Radius = 18, Lip = 0 };
    private static readonly SolidStyle s_trackFill = MeterBar.GoldFill with { Radius = 10, Lip = 3, Border = 3 };
    private static readonly SolidStyle s_meterFill = MeterBar.GoldFill with { Radius = 22, Lip = 5 };
    private static readonly SolidStyle s_finalTag = Theme.Close with { Radius = 26, Lip = 8, Border = 5 };
    private static readonly Vector2 s_meterSize = new(MeterRight - MeterLeft, 60f);
    private static readonly Vector2 s_finalTagSize = new(330f, 66f);

    private readonly Panel _panel = new(s_normal);
    private readonly Panel _idPanel = new(s_idNormal);
    private readonly Node _idBackground;
    private readonly Label _idText = new(Theme.Amount.WithSize(48), "") { MaxWidth = 84 };

    // Laid along the track, from the number below (its start) up to this row's number (its end).
    private readonly ProgressBar _progress = new(s_track, s_trackFill, new Vector2(s_size.Y + ListGap - IdSize + 28f, 36f))
    {
        Name = "progress bar",
        Rotation = 90f,
    };

    private readonly Picture _rewardPicture = new(Art.Gold, 96) { Name = "reward picture" };
    // Amounts stand right-aligned in one column before the tick, so "1 000" and "1500" end on the same digit line.
    private readonly Label _rewardText = new(Theme.Heading.WithSize(46), "") { MaxWidth = 130, Pivot = new Vector2(1f, 0.5f) };
    private readonly Picture _tick = new(Art.Check, 84) { Name = "tick" };
    private readonly Picture _lock = new(Art.Lock, 84) { Name = "lock" };
    // The rings asked for and in, "91/100", on a meter that fills with them, its ring at the start.
    private readonly MeterBar _meter = new(s_meterSize, s_meterFill, Art.Get("ring")) { Name = "objective meter" };
    private readonly Ribbon _finalTitle = new(new Label(Theme.ButtonText(s_finalTag, 42), FinalTitleText), s_finalTagSize, s_finalTag) { Name = "final title" };

    public RingTossObjectivesPopupObjectiveItemUI()
        : base(nameof(RingTossObjectivesPopupObjectiveItemUI))
    {
        Size = s_size;
        // The stretch below this row's number, drawn before the number so both numbers sit on its ends.
        _progress.Position = new Vector2(TrackX, -(s_size.Y + ListGap) / 2f);
        Add(_progress);
        _idBackground = new IdPlate(_idPanel, IdSize) { Position = new Vector2(TrackX, 0) };
        _idBackground.Add(_idText);
        Add(_idBackground);
        _meter.StartIcon!.Size = new Vector2(84f);
        RingTossArt.SeatRing(_meter);
        _meter.Position = new Vector2((MeterLeft + MeterRight) / 2f, 0);
        Add(_meter);
        _rewardPicture.Position = new Vector2(140, 0);
        Add(_rewardPicture);
        _rewardText.Position = new Vector2(328, 0);
        Add(_rewardText);
        _tick.Position = new Vector2(StatusX, 0);
        _lock.Position = new Vector2(StatusX, 0);
        Add(_tick);
        Add(_lock);
        // The tag stands across the last plate's top edge, over its meter, clear of the reward and of the number.
        _finalTitle.Position = new Vector2(_meter.Position.X + 20f, (s_size.Y / 2f) + FinalTagRise - (s_finalTagSize.Y / 2f));
        Add(_finalTitle);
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

    /// <summary>What the objective asks and how far along it is, "3/10" rings, on its meter.</summary>
    public string AskText => _meter.Caption.Text;

    /// <summary>How full the objective's meter stands, 0 to 1.</summary>
    public float MeterShown => _meter.Value;

    /// <summary>Shows the rings the objective asks for and how many of them are in, on its meter.</summary>
    public void ShowAsk(int collected, int required) => _meter.SetProgress(Math.Clamp(collected, 0, required), required);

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
        _panel.Style = IsFinal ? s_final : isCurrentObjective && !isRewardClaimed ? s_current : isCurrentObjectivePassed ? s_ahead : s_normal;
        _finalTitle.SetActive(IsFinal);
        // The tag stands over the meter on the last plate; elsewhere it sits in the middle of the row.
        _meter.Position = _meter.Position with { Y = IsFinal ? FinalMeterY : 0f };
        _lock.SetActive(isCurrentObjectivePassed);
        _tick.SetActive(isRewardClaimed && !isCurrentObjectivePassed);
        _rewardText.Text = reward is null ? "" : RingTossController.GetRingTossItemAmountText(reward.RewardType, reward.RewardAmount);
        _progress.SetActive(!first);
        _progress.Value = isCurrentObjectivePassed ? 0f : isCurrentObjective ? currentProgress : 1f;
    }

    /// <summary>The row's plate starts right of the track, which runs clear of it from number to number.</summary>
    protected override void OnDraw(Painter painter)
    {
        var rect = LocalRect;
        rect.Left = PlateLeft;
        _panel.Draw(rect, painter);
    }

    /// <summary>The round plate behind the objective's number.</summary>
    private sealed class IdPlate : Node
    {
        private readonly Panel _panel;

        public IdPlate(Panel panel, float size)
            : base("id background")
        {
            _panel = panel;
            Size = new Vector2(size, size);
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
