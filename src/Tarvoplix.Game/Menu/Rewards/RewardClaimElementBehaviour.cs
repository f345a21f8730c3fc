using System.Globalization;
using System.Numerics;
using System.Text;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>
/// One reward icon of the reward windows: its picture on a tile with the amount ("x5", "1 500", "1h30m"), popping in
/// with a glint. The windows take it from a pool and give it back when they close.
/// </summary>
public sealed class RewardClaimElementBehaviour : Node
{
    public static readonly Vector2 ElementSize = new(210, 210);

    private const float ElementScale = 0.9f;
    private const float GrandPrizeTextLift = 12f;
    private const double MinuteRounding = 0.000001;

    private readonly RewardTile _tile;
    private readonly float _textRestY;
    private readonly ParticleSystem _appearParticle = RewardShine.Create("appear shine");
    private Sequence? _elementPopInSequence;

    public RewardClaimElementBehaviour()
        : base(nameof(RewardClaimElementBehaviour))
    {
        Size = ElementSize;
        _tile = new RewardTile(Art.Gold, size: ElementSize);
        _textRestY = _tile.Amount.Position.Y;
        Add(_appearParticle);
        Add(_tile);
    }

    public RewardTypes Type { get; private set; }

    /// <summary>The amount as written on the icon.</summary>
    public string AmountText => _tile.Amount.Text;

    public SvgArt? Icon => _tile.Icon.Art;

    public void SetElement(RewardEntry reward, int amount, SvgArt icon, RewardTypes type, bool isInSeconds)
    {
        _appearParticle.SetActive(false);
        _tile.Icon.Art = icon;
        Scale = new Vector2(ElementScale);
        Type = type;
        var lift = reward.Reward.IsGrandPrize ? GrandPrizeTextLift : 0f;
        _tile.Amount.Position = new Vector2(_tile.Amount.Position.X, _textRestY + lift);
        _tile.Amount.Text = AmountFor(type, amount, isInSeconds);
    }

    /// <summary>The amount with its kind's prefix and suffix; infinite energy in hours and minutes.</summary>
    public static string AmountFor(RewardTypes type, int amount, bool isInSeconds)
    {
        if (type != RewardTypes.InfiniteEnergy)
        {
            return LiveEventExtensions.SetPrefix(type) + FormatAmountManual(amount) + LiveEventExtensions.SetSuffix(type);
        }

        var minutes = isInSeconds ? amount / 60.0 : amount;
        if (minutes >= 60)
        {
            var hours = Math.Floor(minutes / 60);
            var rest = Math.Floor(minutes - (60 * hours) + MinuteRounding);
            return rest <= 0
                ? string.Format(CultureInfo.InvariantCulture, "{0}h", hours)
                : string.Format(CultureInfo.InvariantCulture, "{0}h{1}m", hours, rest);
        }

        var shown = Math.Max(1, (int)Math.Floor(minutes + MinuteRounding));
        return LiveEventExtensions.SetPrefix(type) + shown.ToString(CultureInfo.InvariantCulture) + LiveEventExtensions.SetSuffix(type);
    }

    /// <summary>Digits with a blank before every third from the right once the value passes 999: 1 500, 1 234 567.</summary>
    public static string FormatAmountManual(int value) => Foundation.CommonUtil.GroupedText(value);

    /// <summary>Glints, then swells past full size and settles back.</summary>
    public void PlayAppearAnimationSequence(float popAnimDuration, float popScaleWithOvershoot, float popRescaleOvershootDuration)
    {
        _elementPopInSequence?.Kill();
        _elementPopInSequence = this.Sequence()
            .AppendCallback(() =>
            {
                _appearParticle.SetActive(true);
                _appearParticle.Play();
            })
            .Append(this.ScaleTo(popScaleWithOvershoot, popAnimDuration))
            .Append(this.ScaleTo(1f, popRescaleOvershootDuration));
        _elementPopInSequence.SetUnscaled();
    }
}
