using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// The ring toss leaderboard as both pages show it: every row on a cream board, the rewarded places with their
/// reward (a chest's tile tells what it holds), opened at the player's row.
/// </summary>
public sealed class RingTossLeaderboardList : Stack
{
    private const float Gap = 10f;

    private readonly RingTossController _ringToss;
    private readonly ProfileConfigController _profiles;
    private readonly UserController _user;
    private readonly Func<RingTossLeaderboardDataDTO, bool> _isPlayer;
    private readonly RingTossChestBubble _chestBubble;
    private readonly List<RingTossLeaderboardPlayerItem> _rows = [];
    private readonly Panel _panel = new(Theme.Well with { Sunken = false });

    /// <param name="isPlayer">Which entry is the player's; the pages tell it differently.</param>
    /// <param name="chestBubble">The page's bubble that a chest place's tile opens.</param>
    public RingTossLeaderboardList(
        RingTossController ringToss,
        ProfileConfigController profiles,
        UserController user,
        Vector2 size,
        Func<RingTossLeaderboardDataDTO, bool> isPlayer,
        RingTossChestBubble chestBubble)
    {
        Name = nameof(RingTossLeaderboardList);
        _ringToss = ringToss;
        _profiles = profiles;
        _user = user;
        _isPlayer = isPlayer;
        _chestBubble = chestBubble;
        SetFixedSize(size + new Vector2(40f));
        List = new ScrollList(size, Gap);
        Add(List);
    }

    public ScrollList List { get; }

    /// <summary>The height of a list that shows exactly <paramref name="rows"/> whole rows.</summary>
    public static float HeightOfRows(int rows) => (rows * RingTossLeaderboardPlayerItem.RowSize.Y) + ((rows - 1) * Gap);

    public IReadOnlyList<RingTossLeaderboardPlayerItem> Rows => _rows;

    /// <summary>Draws one row per entry, in board order; nothing without a board.</summary>
    public void Fill()
    {
        foreach (var row in _rows)
        {
            row.Destroy();
        }

        _rows.Clear();
        if (_ringToss.GetRingTossLeaderboardDataList() is not { Count: > 0 } entries)
        {
            return;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var row = new RingTossLeaderboardPlayerItem(_profiles, _user);
            ProvideData(row, entries[i], i + 1);
            _rows.Add(row);
            List.Add(row);
        }

        List.Arrange();
        List.NormalizedPosition = 1f;
    }

    /// <summary>Sets a row up from an entry: its place, rings, whether it is the player's, and a rewarded place's reward.</summary>
    public void ProvideData(RingTossLeaderboardPlayerItem row, RingTossLeaderboardDataDTO entry, int rank)
    {
        var reward = _ringToss.GetAppropriateRankingRewardByRank(rank);
        var tile = reward is null ? null : RingTossLeaderboardPlayerItem.MakeTile(reward);
        var text = reward is null ? "" : RingTossController.GetRingTossItemAmountText(reward.RewardType, reward.RewardAmount);
        if (tile is not null)
        {
            _chestBubble.Attach(tile, reward!.RewardType);
        }

        row.Init(rank, entry.CollectedTargetCount, _isPlayer(entry), entry.LeaderboardPlayerData?.profileData, text, tile);
    }

    /// <summary>Near either end the list rests on that end; elsewhere the row above the player's comes to the top.</summary>
    public void ScrollToRow(int index)
    {
        var n = _rows.Count;
        if (n == 0 || index < 0)
        {
            return;
        }

        if (index >= n - 3)
        {
            List.NormalizedPosition = 0f;
        }
        else if (index <= 2)
        {
            List.NormalizedPosition = 1f;
        }
        else
        {
            List.JumpTo(_rows[index - 1]);
        }
    }

    /// <summary>How far down the list the view is: 0 at the top, 1 at the bottom.</summary>
    public float ScrolledShare => 1f - List.NormalizedPosition;

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
