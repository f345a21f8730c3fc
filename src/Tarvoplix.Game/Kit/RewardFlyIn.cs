using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// Rewards flying to where they are kept: a handful of icons burst out from where the reward was won, then curve one
/// after another into their bar, which gives a little bump at each arrival. The flight belongs to its layer: if the layer
/// goes, the flight and its callbacks go with it.
/// </summary>
public static class RewardFlyIn
{
    /// <summary>Most icons that fly for one reward, however large.</summary>
    public const int MaxIcons = 10;

    private const float BurstRadius = 150f;
    private const float BurstSeconds = 0.28f;
    private const float FlightSeconds = 0.5f;
    private const float Stagger = 0.07f;
    private const float ArrivalScale = 0.55f;
    private const float BumpScale = 1.18f;
    private const float BumpSeconds = 0.18f;

    /// <summary>
    /// Flies <paramref name="count"/> icons (at most <see cref="MaxIcons"/>) of <paramref name="icon"/> from a canvas point to
    /// <paramref name="target"/>, drawn in <paramref name="layer"/> (which should lie above every screen).
    /// </summary>
    /// <param name="onEachArrive">Called as each icon lands, with its index: bars count up here.</param>
    /// <param name="onDone">Called when the last icon has landed.</param>
    /// <returns>The node holding the flight; destroying it cancels the flight and its callbacks.</returns>
    public static Node Fly(
        Node layer,
        SvgArt icon,
        Vector2 from,
        Node target,
        int count,
        Action<int>? onEachArrive = null,
        Action? onDone = null,
        float iconSize = 110f)
    {
        var flight = new Node("reward flight") { Size = Vector2.Zero };
        layer.Add(flight);
        var loop = layer.Loop ?? throw new InvalidOperationException("Rewards fly on a live tree.");
        var icons = Math.Clamp(count, 1, MaxIcons);
        var start = flight.WorldToLocal(from);
        var end = flight.WorldToLocal(target.WorldPosition);
        var landed = 0;
        for (var i = 0; i < icons; i++)
        {
            var index = i;
            var picture = new Picture(icon, iconSize) { Position = start, Scale = new Vector2(0.4f) };
            flight.Add(picture);
            var angle = (float)(loop.Random.NextDouble() * Math.Tau);
            var reach = BurstRadius * (0.35f + (0.65f * (float)loop.Random.NextDouble()));
            var burst = start + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
            picture.Sequence()
                .Append(picture.MoveTo(burst, BurstSeconds, Ease.OutQuad))
                .Join(picture.ScaleTo(1f, BurstSeconds, Ease.OutBack))
                .AppendInterval(index * Stagger)
                .Append(picture.MoveTo(end, FlightSeconds, Ease.InQuad))
                .Join(picture.ScaleTo(ArrivalScale, FlightSeconds, Ease.InQuad))
                .AppendCallback(() =>
                {
                    picture.Destroy();
                    Bump(target);
                    onEachArrive?.Invoke(index);
                    landed++;
                    if (landed == icons)
                    {
                        flight.Destroy();
                        onDone?.Invoke();
                    }
                });
        }

        return flight;
    }

    /// <summary>The little swell a bar gives as something lands in it.</summary>
    public static void Bump(Node target)
    {
        if (!target.IsAlive() || target.Loop is null)
        {
            return;
        }

        target.ScaleTo(1f, BumpSeconds, Ease.OutQuad).From(new Vector2(BumpScale));
    }
}
