using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>
/// One place of the pre-level standings: place, portrait, name and levels won of the fifteen. The name and the count
/// keep columns of fixed width, so the places, portraits and counts of all rows stand one under another.
/// </summary>
public sealed class SeaRacePrelevelContentUI : Stack
{
    // The row spans the popup's frame inside its edges, and the name has all of it the place, portrait and count leave:
    // the widest a name can be keeps nearly the size of the names beside it.
    private const float RowWidth = 816f;
    private const float NicknameWidth = 484f;
    private const float AmountWidth = 100f;
    private const float Gap = 16f;

    // A readable row: the portrait at the size the race page's lanes would not call small, the names a little under
    // the body text; the pre-level popup takes its compact form to give five of them their room.
    private const float RowHeight = 92f;

    // In the popup's compact form the rows stand lower, as low as still reads, the portrait whole inside them.
    private const float CompactRowHeight = 90f;

    private static readonly SKColor MyPlayerBackgroundColor = new(143, 219, 69);
    private static readonly SKColor OtherPlayerBackgroundColor = SKColors.White;

    private readonly Slab _background = new(Theme.Tile with { Color = OtherPlayerBackgroundColor, Lip = 6, Radius = 24 }, new Vector2(RowWidth, RowHeight), "background");
    private readonly Label _rank = new(Theme.Count, "1");
    private readonly SeaRaceProfileBarUI _avatar = new(76f);
    private readonly Label _nickname = new(Theme.Body with { Size = 38 }, "") { MaxWidth = NicknameWidth };
    private readonly Label _amount = new(Theme.Body with { Size = 38 }, "0/15");

    public SeaRacePrelevelContentUI()
    {
        Name = "sea race row";
        Add(_background);
        var nickname = new Column(align: Align.Start) { MinSize = new Vector2(NicknameWidth, 0f) };
        nickname.Add(_nickname);
        var amount = new Column(align: Align.End) { MinSize = new Vector2(AmountWidth, 0f) };
        amount.Add(_amount);
        Add(new Row(gap: Gap) { new Stack { new Picture(Art.Star, 70), _rank }, _avatar, nickname, amount });
    }

    public int Rank { get; private set; }

    public int CurrentProgress { get; private set; }

    public bool IsMyPlayer { get; private set; }

    public string AmountText => _amount.Text;

    public string Nickname => _nickname.Text;

    public void Initialize(int rank, SeaRaceData data, SeaRaceUserData row, bool isMyPlayer, int currentProgress)
    {
        Rank = rank;
        CurrentProgress = currentProgress;
        IsMyPlayer = isMyPlayer;
        _background.Style = _background.Style with { Color = isMyPlayer ? MyPlayerBackgroundColor : OtherPlayerBackgroundColor };
        _amount.Text = CommonUtil.ProgressText(currentProgress, data.FinalProgress);
        SetNickname(row.ProfileData.ProfileName);
        _avatar.Initialize(row, isMyPlayer);
        SetRankStatus();
    }

    public void SetNickname(string text) => _nickname.Text = text;

    /// <summary>Stands the row lower, for the pre-level popup's compact form, or at its full height again.</summary>
    public void SetCompact(bool compact)
    {
        _background.Size = new Vector2(RowWidth, compact ? CompactRowHeight : RowHeight);
        Arrange();
    }

    public void SetRankStatus() => _rank.Text = Rank.ToString(CultureInfo.InvariantCulture);
}
