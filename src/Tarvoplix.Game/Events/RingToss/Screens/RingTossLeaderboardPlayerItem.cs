/*
 * Builds and paints one leaderboard row from values handed to it. The constructor creates the
 * medals, labels, avatar and an empty reward holder once, at fixed offsets from the row's centre.
 * Init then writes texts, switches the medals and the rank label on or off and picks the panel's
 * style, so the same row can be set up again. A reward tile is made separately through MakeTile,
 * passed to Init and kept in the holder until another tile or null replaces it.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// One row of the ring toss leaderboard: the place (a medal for the first three), the avatar and name, the rings
/// held and, for a rewarded place, its reward. The player's own row is lit in gold.
/// </summary>
public sealed class RingTossLeaderboardPlayerItem : Node
{
    public static readonly Vector2 RowSize = new(900, 136);

    private const float RankX = -390f;
    private const float AvatarX = -282f;
    private const float AvatarSize = 112f;
    // The name has the row's width from just past the avatar up to just short of the reward to itself, above the rings
    // held: the widest a name can be keeps nearly the size of the names beside it.
    private const float NameGap = 8f;
    /// <summary>
    /// The avatar's right edge plus the gap: -282 + 56 + 8 = -218. The ring icon and the count are
    /// placed from it too, so moving the avatar moves all three.
    /// </summary>
    private const float NameX = AvatarX + (AvatarSize / 2f) + NameGap;
    private const float NameY = 30f;
    private const float NameSize = 40f;
    private const float RingsY = -34f;
    private const float RingSize = 56f;
    private const float CountGap = 64f;
    private const float RewardX = 380f;
    private const float TileSize = 112f;
    /// <summary>
    /// Runs from NameX to a gap short of the reward tile's left edge: 380 - 56 - 8 + 218 = 534.
    /// </summary>
    private const float NameWidth = RewardX - (TileSize / 2f) - NameGap - NameX;
    private const float MedalSize = 100f;
    private static readonly Vector2 s_tileSize = new(TileSize, TileSize);
    private static readonly SolidStyle s_rowFace = new(Theme.Cream, Radius: 34, Lip: 10, Border: 5) { OutlineColor = Shade.Dark(Theme.Cream, 0.5f) };
    private static readonly SolidStyle s_playerFace = new(Shade.Light(Theme.Gold, 0.2f), Radius: 34, Lip: 10, Border: 6);

    private readonly Label _rank = new(Theme.Heading.WithSize(56), "") { MaxWidth = 120 };
    /// <summary>
    /// The pivot at the middle of the left edge makes NameX the start of the text, so names of any
    /// length line up.
    /// </summary>
    private readonly Label _nickname = new(Theme.Heading.WithSize(NameSize), "") { MaxWidth = NameWidth, Pivot = new Vector2(0f, 0.5f) };
    /// <summary>
    /// Starts CountGap further right than the name and is narrower by as much (534 - 64 = 470), so
    /// both end at the same right limit.
    /// </summary>
    private readonly Label _count = new(Theme.Amount.WithSize(42), "") { MaxWidth = NameWidth - CountGap, Pivot = new Vector2(0f, 0.5f) };
    private readonly Picture[] _badges;
    private readonly Node _rewardHolder = new("reward holder");
    /// <summary>
    /// Not added as a child: OnDraw paints it for the whole row, and Init swaps its style.
    /// </summary>
    private readonly Panel _panel = new(s_rowFace);

    public RingTossLeaderboardPlayerItem(ProfileConfigController profiles, UserController user)
        : base(nameof(RingTossLeaderboardPlayerItem))
    {
        Size = RowSize;
        // The medals share one spot, and Init leaves at most one active. Their number also decides
        // the rank from which digits are shown.
        _badges = [.. RingTossArt.PlaceMedals.Select(art => new Picture(art, MedalSize) { Position = new Vector2(RankX, 4f) })];
        Avatar = new RingTossProfileBarUI(profiles, user, AvatarSize) { Position = new Vector2(AvatarX, 0f) };
        _rank.Position = new Vector2(RankX, 0f);
        _nickname.Position = new Vector2(NameX, NameY);
        _count.Position = new Vector2(NameX + CountGap, RingsY);
        _rewardHolder.Position = new Vector2(RewardX, 0f);
        foreach (var badge in _badges)
        {
            Add(badge);
        }

        Add(_rank);
        Add(Avatar);
        Add(_nickname);
        // Centred at -218 + 28 - 4 = -194, the 56-wide ring ends at -166, which leaves 12 before
        // the count starts at -154.
        Add(new Picture(Art.Ring, RingSize) { Position = new Vector2(NameX + (RingSize / 2f) - 4f, RingsY + 2f) });
        Add(_count);
        Add(_rewardHolder);
    }

    public int Rank { get; private set; }

    public ProfileData? ProfileData { get; private set; }

    public bool IsCurrentUser { get; private set; }

    public int CollectedTargetCount { get; private set; }

    public RingTossProfileBarUI Avatar { get; }

    public string Nickname => _nickname.Text;

    /// <summary>
    /// Init writes the number for medal places too and only hides the label, so the active state
    /// has to be checked here.
    /// </summary>
    public string RankText => _rank.ActiveSelf ? _rank.Text : "";

    public string RewardAmountText { get; private set; } = "";

    /// <summary>Which place medal shows: 1 to 3, or 0 for none.</summary>
    public int ShownBadge => Array.FindIndex(_badges, b => b.ActiveSelf) + 1;

    public RewardTile? TargetRewardItemUI { get; private set; }

    /// <summary>Draws the row; a reward tile, when given, moves into the row's reward holder.</summary>
    public void Init(int rank, int collectedTargetCount, bool isCurrentUser, ProfileData? profileData, string rewardAmountText, RewardTile? targetRewardItemUI)
    {
        Rank = rank;
        CollectedTargetCount = collectedTargetCount;
        IsCurrentUser = isCurrentUser;
        ProfileData = profileData;
        RewardAmountText = rewardAmountText;
        _rank.Text = rank.ToString(CultureInfo.InvariantCulture);
        // Digits take over where the medals end: with three medals, rank 3 shows only the third
        // medal and rank 4 shows only "4".
        _rank.SetActive(rank > _badges.Length);
        for (var k = 0; k < _badges.Length; k++)
        {
            _badges[k].SetActive(rank == k + 1);
        }

        // An entry without profile data gets an empty name, which also clears the name of an
        // earlier Init.
        SetNickname(profileData?.ProfileName ?? "");
        _count.Text = collectedTargetCount.ToString(CultureInfo.InvariantCulture);
        Avatar.Initialize(profileData, isCurrentUser);
        _panel.Style = isCurrentUser ? s_playerFace : s_rowFace;
        SetTargetRewardItemUI(targetRewardItemUI);
        if (targetRewardItemUI is not null)
        {
            targetRewardItemUI.Amount.Text = rewardAmountText;
        }
    }

    public void SetNickname(string nickname) => _nickname.Text = nickname;

    public RewardTile? GetTargetRewardItemUI() => TargetRewardItemUI;

    public void SetTargetRewardItemUI(RewardTile? tile)
    {
        // Only a tile still sitting in this row's holder is destroyed. One that has been moved to
        // another parent is left alone, and passing the same tile again keeps it.
        if (TargetRewardItemUI is { } old && old != tile && old.Parent == _rewardHolder)
        {
            old.Destroy();
        }

        TargetRewardItemUI = tile;
        if (tile is not null)
        {
            // The old world position is dropped and the place and scale are reset, so the tile
            // sits centred in the holder at normal size wherever it was before.
            tile.SetParent(_rewardHolder, keepWorldPosition: false);
            tile.Position = Vector2.Zero;
            tile.Scale = Vector2.One;
        }
    }

    /// <summary>A tile sized for a row.</summary>
    public static RewardTile MakeTile(RingTossReward reward) => RingTossArt.Tile(reward, s_tileSize);

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
