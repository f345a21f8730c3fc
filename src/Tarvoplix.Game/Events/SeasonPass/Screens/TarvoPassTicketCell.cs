using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// One ticket's reward: its tile, padlock, claim and check. A claimable reward reads so by its tile: the tile glows and
/// wears its claim as a tag of its own width just under it, clear of its picture and amount.
/// </summary>
internal sealed class TarvoPassTicketCell
{
    // The tile stands in the ticket's middle; while its claim shows under it, the two share the ticket, whose paper
    // reaches 105 units each way and its dashed edge 89.
    private const float TileY = 0f;
    private const float TileOverClaimY = 32f;
    private const float ClaimGap = 6f;
    private const float MoveSeconds = 0.2f;
    private const float CheckScaleHidden = 0.01f;
    private const float PrepareSeconds = 0.2f;

    private static readonly Vector2 s_tileSize = new(124, 124);

    // The claim is a tag as wide as the tile with a little to spare, tall enough for its word to read.
    private static readonly Vector2 s_claimSize = new(s_tileSize.X + 8f, 52f);
    private static readonly float s_claimY = TileOverClaimY - (s_tileSize.Y / 2f) - ClaimGap - (s_claimSize.Y / 2f);

    private readonly Node _row;
    private readonly bool _isFree;
    private readonly Badge _check;
    private readonly Button _tileButton;
    private readonly float _x;
    private Action? _onTap;
    private Action? _onClaim;

    public TarvoPassTicketCell(Node row, bool isFree)
    {
        _row = row;
        _isFree = isFree;
        var x = _x = isFree ? -TarvoPassProgressItemUI.CellX : TarvoPassProgressItemUI.CellX;
        var name = isFree ? "free" : "premium";
        Tile = new RewardTile(Art.Gift, "", isFree ? TarvoPassArt.FreeTile : TarvoPassArt.PremiumTile, s_tileSize);
        _check = Tile.AddBadge(Badge.Check(70f));
        var button = _tileButton = new Button(() => _onTap?.Invoke());
        button.SetFixedSize(s_tileSize);
        button.Add(Tile);
        button.Name = name + " reward";
        button.Position = new Vector2(x, TileY);
        row.Add(button);
        Lock = Padlock.For(s_tileSize, new Vector2(x, TileY));
        row.Add(Lock);
        Claim = new GameButton(Theme.Confirm, TarvoPassProgressItemUI.ClaimText, () => _onClaim?.Invoke(), s_claimSize)
        {
            Position = new Vector2(x, s_claimY),
        };
        Claim.Name = "claim " + name;
        row.Add(Claim);
    }

    public RewardTile Tile { get; }

    public Picture Lock { get; }

    public GameButton Claim { get; }

    public void Bind(Action onTap, Action onClaim) => (_onTap, _onClaim) = (onTap, onClaim);

    /// <summary>How much the tile glows: fully while its claim shows, growing in and out with it.</summary>
    public float Glow => Claim.ActiveInHierarchy ? Math.Clamp(Claim.Scale.X, 0f, 1f) : 0f;

    /// <summary>Where the tile stands in its row.</summary>
    public Vector2 TilePosition => _tileButton.Position;

    public void Show(TarvoPassItemTypes item, int amount, bool showAmount)
    {
        Tile.Icon.Art = TarvoPassArt.Icon(item);
        var chest = TarvoPassController.IsGachaChest(item);
        Tile.Amount.Text = showAmount && !chest ? TarvoPassArt.AmountText(item, amount) : string.Empty;
    }

    public void SetState(bool claimed, bool claimable, bool locked, bool purchaseLock)
    {
        _check.SetActive(claimed);
        _check.Scale = Vector2.One;
        Claim.SetActive(claimable);
        Claim.Scale = Vector2.One;
        PlaceTile(claimable);
        Claim.Interactable = claimable;
        Lock.SetActive(purchaseLock || (locked && _isFree));
        Lock.Rotation = 0f;
        Tile.Alpha = claimed ? 0.75f : 1f;
    }

    /// <summary>The tile in the ticket's middle, or over its claim button while that shows; its padlock on its corner.</summary>
    private void PlaceTile(bool overClaim)
    {
        var y = overClaim ? TileOverClaimY : TileY;
        _tileButton.Position = new Vector2(_x, y);
        Lock.Position = new Vector2(_x, y) + Padlock.PlaceIn(s_tileSize);
    }

    public Sequence PlayPrepare(float delay, bool hideLock, Action arrange, Action? done) => _row.Sequence()
        .AppendInterval(delay)
        .AppendCallback(() =>
        {
            if (hideLock)
            {
                Lock.SetActive(false);
            }

            Claim.Scale = new Vector2(CheckScaleHidden);
            Claim.SetActive(true);
        })
        .Append(Claim.ScaleTo(1f, PrepareSeconds, Ease.OutBack))
        .Join(_tileButton.MoveY(TileOverClaimY, MoveSeconds, Ease.OutQuad))
        .Join(Lock.MoveY(TileOverClaimY + Padlock.PlaceIn(s_tileSize).Y, MoveSeconds, Ease.OutQuad))
        .AppendCallback(() =>
        {
            arrange();
            done?.Invoke();
        });

    public Sequence PlayClaimed(float delay, Action? done)
    {
        var sequence = _row.Sequence()
            .AppendInterval(delay)
            .Append(Claim.ScaleTo(CheckScaleHidden, 0.3f, Ease.InBack))
            .AppendCallback(() =>
            {
                Claim.SetActive(false);
                _check.SetActive(true);
                _check.Scale = new Vector2(CheckScaleHidden);
            })
            .Append(_check.ScaleTo(1f, 0.3f, Ease.OutBack))
            .Join(_tileButton.MoveY(TileY, MoveSeconds, Ease.OutQuad))
            .AppendCallback(() =>
            {
                Tile.Alpha = 0.75f;
                done?.Invoke();
            });
        return sequence;
    }
}
