using System.Globalization;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>A small amount label of the ring toss: one text that writes an amount in its own form.</summary>
public abstract class RingTossAmountLabel : Label
{
    protected RingTossAmountLabel()
        : base(Theme.Amount, "")
    {
    }

    protected static string Number(int amount) => amount.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A crystal amount, as a number.</summary>
public sealed class RingTossCrystalRewardUI : RingTossAmountLabel
{
    public void InitializeUI(int crystalAmount) => Text = Number(crystalAmount);
}

/// <summary>Minutes of lives without limit, with a small "m".</summary>
public sealed class RingTossEnergyInfiniteRewardUI : RingTossAmountLabel
{
    public void InitializeUI(int timeAmount) => Text = Number(timeAmount) + "m";
}

/// <summary>Lives, as "x" and the count.</summary>
public sealed class RingTossEnergyRewardUI : RingTossAmountLabel
{
    public void InitializeUI(int energyAmount) => Text = CommonUtil.TimesText(energyAmount);
}

/// <summary>Gold, as a number.</summary>
public sealed class RingTossGoldRewardUI : RingTossAmountLabel
{
    public void InitializeUI(int goldAmount) => Text = Number(goldAmount);
}

/// <summary>Rings gathered towards an objective: its picture and "+N", fading and sparkling as they arrive.</summary>
public sealed class RingTossObjectiveCollectItemUI : Row
{
    private readonly Picture _picture = new(Art.Ring, 90);
    private readonly Label _amount = new(Theme.Amount, "");
    private Tween? _sparkle;

    public RingTossObjectiveCollectItemUI()
        : base(gap: 12f)
    {
        Name = nameof(RingTossObjectiveCollectItemUI);
        Add(_picture);
        Add(_amount);
    }

    public string AmountText => _amount.Text;

    public void InitializeUI(SvgArt? objectiveSprite, int collectAmount)
    {
        SetObjectiveImageSprite(objectiveSprite);
        SetCollectAmountText(collectAmount);
    }

    public void SetObjectiveImageSprite(SvgArt? sprite) => _picture.Art = sprite;

    public void SetCollectAmountText(int amount) => _amount.Text = CommonUtil.PlusText(amount);

    public void SetCanvasGroupAlpha(float alpha) => Alpha = alpha;

    public Tween DOFade(float endAlpha, float duration, Ease ease) => this.FadeTo(endAlpha, duration, ease);

    /// <summary>A short pulse of the picture, started afresh each time.</summary>
    public void PlayCollectParticle()
    {
        StopCollectParticle();
        _sparkle = _picture.PunchScale(new System.Numerics.Vector2(0.3f), 0.4f).SetUnscaled();
    }

    public void StopCollectParticle()
    {
        _sparkle?.Kill(complete: true);
        _sparkle = null;
    }
}
