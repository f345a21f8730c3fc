using System.Numerics;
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
        private readonly Panel _panel = new(Theme.Well with { Sunken = false, Lip = 8, Shadow = true, OutlineColor = Shade.Outline(Theme.Cream) });

        public Background()
            : base("chest bubble background")
        {
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
