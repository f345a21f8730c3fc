using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Profile;

/// <summary>The marks a cell of the profile popup wears: a highlight and a check when chosen, a lock when locked.</summary>
internal sealed class ProfileCellMarks
{
    private const float HighlightGrow = 18f;

    /// <summary>Puts the marks and a tap area on the cell; the highlight goes behind its pictures.</summary>
    public ProfileCellMarks(Container cell, Action onClick, string buttonName)
    {
        Highlight = new HighlightRing(cell.Size + new Vector2(HighlightGrow)) { Name = "selected" };
        Check = Badge.Check();
        Check.Name = "check mark";
        Lock = new Picture(Art.Lock, 90f) { Name = "lock" };
        Check.Position = new Vector2((cell.Size.X / 2f) - 18f, (-cell.Size.Y / 2f) + 18f);
        cell.AddOverlay(Highlight).SiblingIndex = 0;
        cell.AddOverlay(Lock);
        cell.AddOverlay(Check);
        cell.AddOverlay(new ProfileTapArea(cell.Size, onClick, buttonName));
    }

    public Node Highlight { get; }

    public Badge Check { get; }

    public Picture Lock { get; }

    public void Show(bool isLocked, bool isSelected)
    {
        Lock.SetActive(isLocked);
        Check.SetActive(isSelected);
        Highlight.SetActive(isSelected);
    }

    /// <summary>A gold ring behind the chosen cell.</summary>
    private sealed class HighlightRing : Node
    {
        private readonly Panel _panel = new(new SolidStyle(Theme.Gold, Radius: 46, Lip: 0, Border: 6) { Shadow = false });

        public HighlightRing(Vector2 size) => Size = size;

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
