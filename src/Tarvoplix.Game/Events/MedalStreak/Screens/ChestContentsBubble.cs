using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The cream bubble both medal streak chest bubbles scale in and out: a row of contents lines on a background whose
/// width follows the number of lines.
/// </summary>
public sealed class ChestContentsBubble : Node
{
    /// <summary>Room each line takes, and what the background adds around them.</summary>
    public const float EntryRoom = 120f;
    public const float Margin = 170f;

    private const float Height = 190f;

    private readonly Background _windowBackground = new();
    private readonly Row _content = new(gap: 0f) { Name = "chest contents" };

    public ChestContentsBubble(string name)
        : base(name)
    {
        Add(_windowBackground);
        Add(_content);
        Scale = Vector2.Zero;
        SetWidth(0);
    }

    public float BackgroundWidth => _windowBackground.Size.X;

    /// <summary>Where the tail's tip stands along the bubble, from its middle.</summary>
    public float PointerX => _windowBackground.PointerX;

    /// <summary>
    /// Aims the bubble's tail at a point <paramref name="pointerX"/> along it from its middle, on its lower edge when the
    /// bubble stands above what it explains, else on its upper edge.
    /// </summary>
    public void PointAt(float pointerX, bool fromAbove) => _windowBackground.Aim(pointerX, fromAbove);

    public IReadOnlyList<ChestRewardInfoEntry> Entries => [.. _content.Children.OfType<ChestRewardInfoEntry>()];

    /// <summary>One line per entry, in order; the background is 120 a line plus 170 wide.</summary>
    public void SetEntries(IReadOnlyList<RewardEntry> rewards)
    {
        DestroyEntries();
        foreach (var reward in rewards)
        {
            var entry = new ChestRewardInfoEntry();
            entry.SetRewardInfo(reward);
            entry.MinSize = new Vector2(EntryRoom, 0f);
            _content.Add(entry);
        }

        SetWidth(rewards.Count);
    }

    /// <summary>Destroys every line, from the last to the first.</summary>
    public void DestroyEntries()
    {
        for (var i = _content.Children.Count - 1; i >= 0; i--)
        {
            var child = _content.Children[i];
            child.RemoveFromParent();
            child.Destroy();
        }
    }

    private void SetWidth(int entries)
    {
        _windowBackground.Size = new Vector2((entries * EntryRoom) + Margin, Height);
        Size = _windowBackground.Size;
    }

    private sealed class Background : Node
    {
        private const float TailSize = 30f;

        private readonly Panel _panel = new(Theme.Well with { Sunken = false, Lip = 8, Shadow = true, OutlineColor = Shade.Outline(Theme.Cream) });
        private readonly SKPaint _tail = new() { IsAntialias = true };
        private readonly SKPaint _tailEdge = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeJoin = SKStrokeJoin.Round };
        private bool _fromAbove = true;

        public Background()
            : base("chest bubble background")
        {
        }

        public float PointerX { get; private set; }

        public void Aim(float pointerX, bool fromAbove)
        {
            PointerX = pointerX;
            _fromAbove = fromAbove;
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            _panel.Draw(this, painter);
            var rect = LocalRect;
            var x = Math.Clamp(PointerX, rect.Left + 40f, rect.Right - 40f);
            // Drawing space is y down: a bubble above its target has its tail on the lower edge.
            var edge = _fromAbove ? rect.Bottom - 3f : rect.Top + 3f;
            var tip = _fromAbove ? rect.Bottom + TailSize : rect.Top - TailSize;
            using var builder = new SKPathBuilder();
            builder.MoveTo(x - TailSize, edge);
            builder.LineTo(x, tip);
            builder.LineTo(x + TailSize, edge);
            using var path = builder.Detach();
            _tail.Color = Shade.Fade(Theme.Cream, painter.Alpha);
            _tailEdge.Color = Shade.Fade(Shade.Outline(Theme.Cream), painter.Alpha);
            painter.Canvas.DrawPath(path, _tailEdge);
            painter.Canvas.DrawPath(path, _tail);
        }
    }
}
