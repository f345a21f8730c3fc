using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>Keys and screwdrivers flying in an arch from the block that left to the block they free, acting when they land.</summary>
public sealed class FlightEffects : IFlightEffects
{
    public const float FlightSeconds = 0.55f;
    private const float ArchHeight = 1.6f;

    private readonly List<Flight> _flights = [];

    public Func<double> Clock { get; set; } = () => 0;

    public int Count => _flights.Count;

    public void Fly(FlightKind kind, PlixBlockController from, PlixBlockController to, Action onLand) =>
        _flights.Add(new Flight(kind, from.WorldPosition, to, Clock(), onLand));

    /// <summary>Lands every flight whose time is up; a landing may start new flights.</summary>
    public void Update()
    {
        var now = Clock();
        // Backwards, so a landing that starts another flight neither skips nor repeats one.
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            if (i < _flights.Count && now - _flights[i].Start >= FlightSeconds)
            {
                var flight = _flights[i];
                _flights.RemoveAt(i);
                flight.OnLand();
            }
        }
    }

    /// <summary>Lands everything at once (the level is torn down or ends).</summary>
    public void Complete()
    {
        while (_flights.Count > 0)
        {
            var flight = _flights[0];
            _flights.RemoveAt(0);
            flight.OnLand();
        }
    }

    public void Draw(SKCanvas canvas, BoardNode board, double now)
    {
        foreach (var flight in _flights)
        {
            var t = (float)Math.Clamp((now - flight.Start) / FlightSeconds, 0, 1);
            var eased = t * t * (3f - (2f * t));
            var at = Vector2.Lerp(flight.From, flight.To.WorldPosition, eased);
            var lift = BoardVisuals.BlockHeight + (ArchHeight * 4f * t * (1f - t));
            var screen = BoardNode.CanvasToScreen(board.WorldToCanvas(at, lift));
            var size = 38f * (1f + (0.4f * MathF.Sin(t * MathF.PI)));
            if (flight.Kind == FlightKind.Key)
            {
                BoardNode.DrawKey(canvas, screen, size);
            }
            else
            {
                BoardNode.DrawScrewdriver(canvas, screen, size, new SKColor(255, 255, 255));
            }
        }
    }

    private sealed record Flight(FlightKind Kind, Vector2 From, PlixBlockController To, double Start, Action OnLand);
}
