using System.Numerics;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

// A small message that pops up over a slot and drifts away: the base, the text one the slots use, and a picture one.

/// <summary>A holder that pops in, rises and fades out, carrying one widget.</summary>
/// <typeparam name="TGraphic">The widget it animates.</typeparam>
public abstract class ToastGraphic<TGraphic> : Node
    where TGraphic : Node
{
    protected const float Rise = 100f;
    private const float PopSeconds = 0.5f;

    protected ToastGraphic(TGraphic graphic)
        : base(typeof(TGraphic).Name + " toast")
    {
        Holder = this;
        Graphic = graphic;
        Add(graphic);
    }

    /// <summary>What moves and scales.</summary>
    public Node Holder { get; }

    public TGraphic Graphic { get; }

    /// <summary>Where the holder sits at rest; taken from the holder on the first toast.</summary>
    public Vector2 OriginalPosition { get; protected set; }

    public abstract void SetGraphic(TGraphic widget);

    /// <summary>Pops in; the task completes when the pop ends, then the holder rises and fades out.</summary>
    public virtual Task Toast()
    {
        Holder.Scale = Vector2.Zero;
        Graphic.Alpha = 1f;
        PlaceAtOrigin();
        Holder.SetActive(true);
        var popped = new TaskCompletionSource();
        Holder.Sequence()
            .Append(Holder.ScaleTo(1f, PopSeconds, Ease.OutBack).OnComplete(popped.SetResult))
            .Append(Holder.MoveTo(OriginalPosition + new Vector2(0f, Rise), PopSeconds))
            .Join(Graphic.FadeTo(0f, PopSeconds));
        return popped.Task;
    }

    protected void PlaceAtOrigin()
    {
        if (OriginalPosition == Vector2.Zero)
        {
            OriginalPosition = Holder.Position;
        }
        else
        {
            Holder.Position = OriginalPosition;
        }
    }
}

/// <summary>The message shown when a locked slot is tapped.</summary>
public sealed class ToastText(Label label) : ToastGraphic<Label>(label)
{
    private const float FadeSeconds = 0.1f;
    private const float DriftSeconds = 2f;

    /// <summary>Shows the text at <paramref name="from"/>, then rises by 100 over two seconds and fades; the holder stays, see-through.</summary>
    public Sequence ToastAsSequence(Vector2 from)
    {
        Graphic.Alpha = 1f;
        Holder.Position = from;
        Holder.Scale = Vector2.One;
        Holder.SetActive(true);
        return Holder.Sequence()
            .Append(Graphic.FadeTo(1f, FadeSeconds))
            .Append(Holder.MoveTo(from + new Vector2(0f, Rise), DriftSeconds))
            .Append(Graphic.FadeTo(0f, FadeSeconds));
    }

    public void SetText(string text) => Graphic.Text = text;

    public override void SetGraphic(Label widget) => Graphic.Text = widget.Text;

    public override Task Toast()
    {
        Graphic.Alpha = 1f;
        PlaceAtOrigin();
        Holder.SetActive(true);
        var done = new TaskCompletionSource();
        Holder.Sequence()
            .Append(Graphic.FadeTo(1f, FadeSeconds))
            .Append(Holder.MoveTo(OriginalPosition + new Vector2(0f, Rise), DriftSeconds))
            .Append(Graphic.FadeTo(0f, FadeSeconds))
            .AppendCallback(done.SetResult);
        return done.Task;
    }
}

/// <summary>A picture toast with a cost line under it.</summary>
public sealed class ToastImage : ToastGraphic<Picture>
{
    private const float CostFadeSeconds = 0.5f;

    public ToastImage(Picture picture, Label costText)
        : base(picture)
    {
        CostText = costText;
        Add(costText);
        Add(Particle);
    }

    public Label CostText { get; }

    /// <summary>The sparkle the toast can play beside its picture.</summary>
    public ParticleSystem Particle { get; } = Menu.Rewards.RewardShine.Create("toast sparkle");

    public override void SetGraphic(Picture widget) => Graphic.Art = widget.Art;

    public void SetSprite(Engine.Drawing.SvgArt art) => Graphic.Art = art;

    public void SetCost(string text) => CostText.Text = text;

    /// <summary>Moves the sparkle across to the given x, keeping its height, and plays it.</summary>
    public void PlayParticle(Vector2 localPosition)
    {
        Particle.Position = new Vector2(localPosition.X, Particle.Position.Y);
        Particle.Play();
    }

    public override async Task Toast()
    {
        CostText.Alpha = 1f;
        await base.Toast();
        CostText.FadeTo(0f, CostFadeSeconds);
    }
}
