using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.Rewards.Screens;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>
/// One racer's lane: the portrait at the dock with the name beside it along the foot of the lane, a sail boat that stands at the share of the race won so far and
/// sails forward to the racer's progress now, with the count above its sail; a racer who has finished sails out past
/// the finish and its place badge slides in (the player's is a claim button).
/// </summary>
public sealed class SeaRaceContentPlayerUI : Node
{
    public static readonly Vector2 LaneSize = new(1040, 230);

    /// <summary>From one lane's middle to the next one's: the lanes' ropes stand this far apart.</summary>
    public const float LanePitch = 258f;

    /// <summary>A boat at the start floats just off the dock's edge, clear of the portraits on it.</summary>
    public const float RaceLineStartX = -214f;

    /// <summary>The finish pole, in the lane's units.</summary>
    public const float RaceLineEndX = SeaScene.FinishX - (CanvasSize.Width / 2f);

    /// <summary>A place badge stands in the room between the finish pole and the screen's edge.</summary>
    private const float BadgeShowX = 463f;
    private const float BadgeHideOffset = 500f;

    /// <summary>The room between a finished boat's bow and the place badge beside it.</summary>
    private const float FinishedBowGap = 6f;
    private const float SailMoveSeconds = 1f;
    private const float BadgeSlideSeconds = 0.5f;
    private const float ShakeSeconds = 2f;
    private const float ShakeScaleY = 0.9f;
    private const int Places = 5;

    private const float RankMarkerSize = 68f;

    /// <summary>The place markers stand past the finish pole with room either side, not against it.</summary>
    private const float RankMarkersX = BadgeShowX;

    /// <summary>The last lane's line ends this far along, short of the trophy at the foot of the pole.</summary>
    private const float BottomLineEnd = 290f;

    // Each lane, top to bottom: its rope, the count over the sail, the boat, then the name along the foot of the lane,
    // under the boats' path and above the next lane's rope, short of the place markers. The count and the name each
    // have a band of their own, clear of the ropes, so neither reads as the lane's above or below.
    private const float RopeY = 130f;
    private const float NumberY = 84f;
    private const float NumberSize = 40f;
    private const float SailSize = 124f;

    // The boat rides a little above the lane's middle, its sail's tip under its count, so the name's plate below it
    // has the room its full-size name needs.
    private const float BoatLift = 12f;
    private const float NicknameX = -266f;
    private const float NicknameY = -82.5f;
    private const float NicknameSize = 42f;
    private const float NicknameWidth = 660f;

    // The name stands on a dark plate as the kit's counters do, a little room either side of it, the plate filling
    // the band between the boats' path and the next rope.
    private const float NamePlateRoom = 18f;
    private const float NamePlateHeight = 66f;
    private static readonly Vector2 s_badgeSize = new(120, 100);
    private static readonly Vector2 s_sailRoom = new(144, SailSize);

    private static readonly string[] PlaceRewards = ["Gold chest", "Silver chest", "Bronze chest", "No chest", "No chest"];

    private readonly Slab _myBackground = new(Theme.Confirm with { Radius = 30, Lip = 8 }, new Vector2(170, 160), "my background");
    private readonly Slab _otherBackground = new(Theme.Well with { Sunken = false, Radius = 30, Lip = 8 }, new Vector2(170, 160), "other background");
    private readonly SeaRaceProfileBarUI _avatar = new(124f);
    private readonly Slab _namePlate = new(Theme.Pill with { Radius = NamePlateHeight / 2f, Lip = 4 }, new Vector2(NamePlateHeight), "name plate");
    private readonly Label _nickname = new(new Engine.Drawing.TextStyle(NicknameSize, Theme.White, Shade.Outline(Theme.Ink)))
    {
        MaxWidth = NicknameWidth,
        Pivot = new Vector2(0f, 0.5f),
    };
    private readonly Node _sailParent = new("sail parent");
    // The boat's room spans its hull and sail, so what must stand clear of the boat knows where it is.
    private readonly Node _sailContent = new("sail content") { Size = s_sailRoom };
    private readonly Picture _sail = new(Art.Sail, SailSize);
    private readonly Label _number = new(Theme.Amount.WithSize(NumberSize), "0");
    private readonly Node _ranksParent = new("ranks");
    private readonly List<Node> _raceLineRanks = [];
    private readonly List<SeaRaceTextMessageInfoItemUI> _tooltipElements = [];
    private readonly Button _claimMine;
    private readonly Label _claimMineText = new(Theme.ButtonText(Theme.Confirm, 46), "#1");
    private readonly Node _claimOther;
    private readonly Label _claimOtherText = new(Theme.Count, "1");
    private readonly Node _bottomLine = new Rope(BottomLineEnd) { Name = "bottom line" };
    private Tween? _sailMove;
    private Tween? _shake;
    private Tween? _count;
    private Tween? _rankHide;
    private Tween? _badgeMove;
    private int _finalProgress = 15;
    private Node _claim = null!;
    private float _claimShowX;
    private float _claimHideX;

    public SeaRaceContentPlayerUI()
        : base(nameof(SeaRaceContentPlayerUI))
    {
        Size = LaneSize;
        var rope = new Rope();
        rope.Position = new Vector2(rope.Position.X, RopeY);
        Add(rope);
        Add(_bottomLine);
        _bottomLine.Position = new Vector2(_bottomLine.Position.X, RopeY - LanePitch);
        var dock = new Node("dock") { Position = new Vector2(-415, 0) };
        dock.Add(_myBackground);
        dock.Add(_otherBackground);
        dock.Add(_avatar);
        Add(dock);
        _nickname.Position = new Vector2(NicknameX, NicknameY);
        Add(_namePlate);
        Add(_nickname);
        for (var place = 1; place <= Places; place++)
        {
            var marker = RankMarker(place);
            _raceLineRanks.Add(marker);
            _ranksParent.Add(marker);
            // A place's bubble stands clear of the lane's boat and name, so the racer it is beside stays in sight.
            _tooltipElements.Add(new SeaRaceTextMessageInfoItemUI(PlaceRewards[place - 1]) { Target = marker, KeepClear = [_sailContent, _namePlate] });
        }

        _ranksParent.Position = new Vector2(RankMarkersX, 0);
        Add(_ranksParent);
        _sailContent.Add(new Hull { Position = new Vector2(0, -40) });
        _sailContent.Add(_sail);
        _sailContent.Position = new Vector2(0, BoatLift);
        _sailParent.Add(_sailContent);
        _number.Position = new Vector2(0, NumberY);
        _sailParent.Add(_number);
        Add(_sailParent);
        _claimMine = new GameButton(Theme.Confirm, OnClaimButtonClicked, s_badgeSize) { Name = "claim" };
        _claimMine.Add(_claimMineText);
        _claimOther = new Stack { new Slab(Theme.Tile, s_badgeSize), _claimOtherText };
        _claimOther.Name = "place badge";
        Add(_claimMine);
        Add(_claimOther);
        AddComponent(new Lifetime(this));
    }

    public int Rank { get; private set; }

    public int ContentOrder { get; private set; }

    public Player.ProfileData? ProfileData { get; private set; }

    public SeaRaceUserData? SeaRaceUserData { get; private set; }

    public bool IsSailDisplayCompleted { get; private set; }

    public bool IsCurrentUser { get; private set; }

    public int CurrentProgress { get; private set; }

    public int LastDisplayedProgress { get; private set; }

    /// <summary>The number shown above the sail.</summary>
    public string ShownNumber => _number.Text;

    public float SailX => _sailParent.Position.X;

    /// <summary>The lane's boat, its hull and sail.</summary>
    public Node Boat => _sailContent;

    public bool IsBadgeShown => MathF.Abs(_claim.Position.X - _claimShowX) < 1f;

    public Action? OnSailCompleted { get; private set; }

    public Action? OnClaimReward { get; private set; }

    /// <summary>Sets the lane up and starts its animations; the lane stores what it now shows.</summary>
    public void Init(
        int rank,
        int contentOrder,
        SeaRaceUserData row,
        SeaRaceData data,
        bool isCurrentUser,
        Action? onSailCompleted,
        Action? onClaimReward,
        Func<SeaRaceUserData, int> progressNow,
        Action<SeaRaceData> store)
    {
        Rank = rank;
        ContentOrder = contentOrder;
        SeaRaceUserData = row;
        IsCurrentUser = isCurrentUser;
        OnSailCompleted = onSailCompleted;
        OnClaimReward = onClaimReward;
        ProfileData = row.ProfileData;
        _finalProgress = Math.Max(1, data.FinalProgress);
        CurrentProgress = isCurrentUser ? data.CurrentProgress : progressNow(row);
        LastDisplayedProgress = Math.Min(isCurrentUser ? data.LastDisplayedProgress : row.LastDisplayedProgress, CurrentProgress);
        _claim = isCurrentUser ? _claimMine : _claimOther;
        IsSailDisplayCompleted = false;
        _claimShowX = BadgeShowX;
        _claimHideX = BadgeShowX + BadgeHideOffset;

        _myBackground.SetActive(isCurrentUser);
        _otherBackground.SetActive(!isCurrentUser);
        _sail.Modulate = isCurrentUser ? SKColors.White : new SKColor(0x9F, 0xC8, 0xFF);
        _avatar.Initialize(row, isCurrentUser);
        SetClaimPosition(false, 0f);
        SetNickname(row.ProfileData.ProfileName);
        for (var i = 0; i < _raceLineRanks.Count; i++)
        {
            _raceLineRanks[i].SetActive(i + 1 == rank);
        }

        _claimMineText.Text = CommonUtil.PlaceText(rank);
        _claimOtherText.Text = rank.ToString(CultureInfo.InvariantCulture);
        _claimMine.SetActive(isCurrentUser);
        _claimOther.SetActive(!isCurrentUser);
        _ranksParent.SetActive(true);
        _ranksParent.Scale = Vector2.One;
        if (LastDisplayedProgress >= _finalProgress)
        {
            HideRankParent(BadgeSlideSeconds);
            SetClaimPosition(true, BadgeSlideSeconds);
        }

        _ranksParent.SetActive(CurrentProgress < _finalProgress);
        _bottomLine.SetActive(contentOrder == Places - 1);
        StartShake();
        MoveSail();
        CountNumber();

        if (isCurrentUser)
        {
            data.LastDisplayedProgress = CurrentProgress;
        }
        else
        {
            row.LastDisplayedProgress = CurrentProgress;
            var index = data.SeaRaceUserData.FindIndex(r => r.UserId == row.UserId);
            if (index >= 0)
            {
                data.SeaRaceUserData[index] = row;
            }
        }

        store(data);
    }

    public void OnClaimButtonClicked() => OnClaimReward?.Invoke();

    /// <summary>Shows what a place wins beside its marker; only that place's bubble stays on. The bubbles live beside the lanes, above them all.</summary>
    public void OnRankButtonClicked(int rank)
    {
        if (rank is < 1 or > Places || Parent is not { } layer)
        {
            return;
        }

        for (var i = 0; i < _tooltipElements.Count; i++)
        {
            var tooltip = _tooltipElements[i];
            if (tooltip.Parent != layer)
            {
                layer.Add(tooltip);
            }

            tooltip.SetActive(i == rank - 1);
        }

        _tooltipElements[rank - 1].ShowSeaRaceTextMessageInfo(string.Empty, 0f);
    }

    /// <summary>
    /// What the chest of each winning place holds, first place first: the place's bubble shows it as reward tiles under
    /// the chest's name. A place without contents keeps its name alone.
    /// </summary>
    public void SetPlaceRewards(IReadOnlyList<IReadOnlyList<GachaChestRewardData>> rewards)
    {
        for (var i = 0; i < _tooltipElements.Count; i++)
        {
            var contents = i < rewards.Count ? rewards[i] : [];
            var tiles = contents
                .Where(reward => RewardPopupContentUI.IconFor(reward.ItemType) is not null)
                .Select(reward => Tooltip.RewardTile(RewardPopupContentUI.IconFor(reward.ItemType)!, RewardPopupContentUI.AmountFor(GameEvents.None, reward.ItemType, reward.Amount)));
            _tooltipElements[i].MessageBubble.ShowRewards(tiles, keepText: true);
        }
    }

    /// <summary>Shows the racer's name on its plate, the plate as wide as the name.</summary>
    public void SetNickname(string text)
    {
        _nickname.Text = text;
        _namePlate.Size = new Vector2(_nickname.Size.X + (2f * NamePlateRoom), NamePlateHeight);
        _namePlate.Position = new Vector2(NicknameX - NamePlateRoom + (_namePlate.Size.X / 2f), NicknameY);
    }

    public float GetRaceLineStartPosition() => RaceLineStartX;

    public void StopRankParentHideTween() => _rankHide?.Kill();

    /// <summary>
    /// Where the sail stands for a progress. A finished boat stays in sight across the finish line, its bow past the
    /// pole and just short of the place badge beside it: the lane ends at the screen's edge, so sailing on past the
    /// finish would take the winner's own boat out of the picture.
    /// </summary>
    public float SailPosition(int progress) => progress >= _finalProgress
        ? MathF.Min(RaceLineEndX, BadgeShowX - (s_badgeSize.X / 2f) - FinishedBowGap - (s_sailRoom.X / 2f))
        : RaceLineStartX + ((RaceLineEndX - RaceLineStartX) * progress / (float)_finalProgress);

    private void MoveSail()
    {
        _sailMove?.Kill();
        _sailParent.Position = new Vector2(SailPosition(LastDisplayedProgress), 0);
        if (LastDisplayedProgress >= CurrentProgress)
        {
            return;
        }

        _sailMove = _sailParent.MoveX(SailPosition(CurrentProgress), SailMoveSeconds, Ease.InOutSine).OnComplete(() =>
        {
            IsSailDisplayCompleted = true;
            if (CurrentProgress >= _finalProgress)
            {
                HideRankParent(BadgeSlideSeconds);
                SetClaimPosition(true, BadgeSlideSeconds);
            }

            OnSailCompleted?.Invoke();
        });
    }

    private void CountNumber()
    {
        _count?.Kill();
        var to = CurrentProgress;
        _number.Text = LastDisplayedProgress.ToString(CultureInfo.InvariantCulture);
        // The count rides on the sail and eases as the sail does, so it reads the level the boat stands at on the way.
        _count = this.Float(LastDisplayedProgress, to, SailMoveSeconds, v => _number.Text = ((int)v).ToString(CultureInfo.InvariantCulture), Ease.InOutSine)
            .OnComplete(() => _number.Text = to.ToString(CultureInfo.InvariantCulture));
    }

    private void StartShake()
    {
        _shake?.Kill();
        _sailContent.Scale = Vector2.One;
        _shake = _sailContent.ScaleY(ShakeScaleY, ShakeSeconds, Ease.InOutSine).SetLoops(-1, Engine.Tweens.LoopType.Yoyo);
    }

    private void HideRankParent(float duration)
    {
        _rankHide?.Kill();
        _ranksParent.Scale = Vector2.One;
        _ranksParent.SetActive(true);
        _rankHide = _ranksParent.ScaleTo(0f, duration, Ease.InBack).OnComplete(() => _ranksParent.SetActive(false));
    }

    private void SetClaimPosition(bool show, float duration)
    {
        _badgeMove?.Kill();
        var x = show ? _claimShowX : _claimHideX;
        if (duration > 0f)
        {
            _badgeMove = _claim.MoveX(x, duration, Ease.OutSine);
        }
        else
        {
            _claim.Position = new Vector2(x, 0);
        }
    }

    private Node RankMarker(int place)
    {
        var marker = new Button(() => OnRankButtonClicked(place)) { Name = "place " + place.ToString(CultureInfo.InvariantCulture) };
        marker.Add(new Stack { new Picture(place <= 3 ? Art.Chest : Art.Star, RankMarkerSize), new Label(Theme.Count, place.ToString(CultureInfo.InvariantCulture)) });

        // A button takes the size it is given, not its content's: without one the marker could not be tapped.
        marker.SetFixedSize(new Vector2(RankMarkerSize));
        return marker;
    }

    private void Stop()
    {
        _sailMove?.Complete();
        _shake?.Kill();
        _count?.Complete();
    }

    private sealed class Lifetime(SeaRaceContentPlayerUI lane) : Component
    {
        protected override void OnDisable() => lane.Stop();
    }

    /// <summary>The boat's wooden hull under its sail.</summary>
    private sealed class Hull : Node
    {
        private static readonly SKColor Wood = new(0xC0, 0x6A, 0x2E);

        public Hull()
            : base("hull")
        {
            Size = new Vector2(144, 42);
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var r = LocalRect;
            using var builder = new SKPathBuilder();
            builder.MoveTo(r.Left, r.Top);
            builder.LineTo(r.Right, r.Top);
            builder.QuadTo(r.Right - 20, r.Bottom, r.MidX, r.Bottom);
            builder.QuadTo(r.Left + 20, r.Bottom, r.Left, r.Top);
            builder.Close();
            using var path = builder.Detach();
            var alpha = painter.AlphaByte;
            using var paint = new SKPaint { IsAntialias = true, Color = Wood.WithAlpha(alpha) };
            painter.Canvas.DrawPath(path, paint);
            paint.Color = Shade.Light(Wood, 0.35f).WithAlpha(alpha);
            painter.Canvas.DrawRect(new SKRect(r.Left + 12, r.Top + 4, r.Right - 12, r.Top + 12), paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5;
            paint.Color = Shade.Outline(Wood).WithAlpha(alpha);
            painter.Canvas.DrawPath(path, paint);
        }
    }

    /// <summary>The rope of floats between two lanes.</summary>
    private sealed class Rope : Node
    {
        private const float Start = -300f;

        /// <summary>A rope from the dock to <paramref name="end"/>, in the lane's units; by default on to the screen's edge.</summary>
        public Rope(float end = 520f)
            : base("rope")
        {
            Size = new Vector2(end - Start, 24);
            Pivot = new Vector2(0f, 0.5f);
            Position = new Vector2(Start, 0);
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var r = LocalRect;
            var alpha = painter.AlphaByte;
            using var paint = new SKPaint { IsAntialias = true, StrokeWidth = 5, Color = new SKColor(0xF4, 0xE6, 0xC2, alpha) };
            painter.Canvas.DrawLine(r.Left, r.MidY, r.Right, r.MidY, paint);
            for (var x = r.Left + 20; x < r.Right; x += 70)
            {
                paint.Color = ((int)((x - Start) / 70) % 2 == 0 ? Theme.Red : Theme.White).WithAlpha(alpha);
                painter.Canvas.DrawOval(x, r.MidY, 16, 10, paint);
            }
        }
    }
}
