using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>One ticket's reward: its tile, padlock, claim button and check.</summary>
internal sealed class TarvoPassTicketCell
{
    // The tile and, under it, the claim button both stand on the ticket, whose paper reaches 105 units each way.
    private const float TileY = 36f;
    private const float ClaimY = -60f;
    private const float CheckScaleHidden = 0.01f;
    private const float PrepareSeconds = 0.2f;

    private static readonly Vector2 s_tileSize = new(124, 124);
    private static readonly Vector2 s_claimSize = new(200, 76);

    private readonly Node _row;
    private readonly bool _isFree;
    private readonly Badge _check;
    private Action? _onTap;
    private Action? _onClaim;

    public TarvoPassTicketCell(Node row, bool isFree)
    {
        _row = row;
        _isFree = isFree;
        var x = isFree ? -TarvoPassProgressItemUI.CellX : TarvoPassProgressItemUI.CellX;
        var name = isFree ? "free" : "premium";
        Tile = new RewardTile(Art.Gift, "", isFree ? TarvoPassArt.FreeTile : TarvoPassArt.PremiumTile, s_tileSize);
        _check = Tile.AddBadge(Badge.Check(70f));
        var button = new Button(() => _onTap?.Invoke());
        button.SetFixedSize(s_tileSize);
        button.Add(Tile);
        button.Name = name + " reward";
        button.Position = new Vector2(x, TileY);
        row.Add(button);
        Lock = Padlock.For(s_tileSize, new Vector2(x, TileY));
        row.Add(Lock);
        Claim = new GameButton(Theme.Confirm, TarvoPassProgressItemUI.ClaimText, () => _onClaim?.Invoke(), s_claimSize)
        {
            Position = new Vector2(x, ClaimY),
        };
        Claim.Name = "claim " + name;
        row.Add(Claim);
    }

    public RewardTile Tile { get; }

    public Picture Lock { get; }

    public GameButton Claim { get; }

    public void Bind(Action onTap, Action onClaim) => (_onTap, _onClaim) = (onTap, onClaim);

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
        Claim.Interactable = claimable;
        Lock.SetActive(purchaseLock || (locked && _isFree));
        Lock.Rotation = 0f;
        Tile.Alpha = claimed ? 0.75f : 1f;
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
            .AppendCallback(() =>
            {
                Tile.Alpha = 0.75f;
                done?.Invoke();
            });
        return sequence;
    }
}
