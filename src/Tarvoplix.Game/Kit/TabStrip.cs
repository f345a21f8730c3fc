using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// Tabs that choose what a screen shows, side by side in one dark strip sunk into the frame. The chosen tab stands
/// raised and lit in its own colour, its word white and outlined; the others lie flat in the strip, their words faded,
/// so which one is chosen reads at a glance.
/// </summary>
public sealed class TabStrip : Row
{
    /// <summary>Room between the strip's rim and its tabs.</summary>
    private const float Inset = 12f;

    private static readonly SKColor StripColor = Shade.Dark(Theme.Blue, 0.42f);

    private static readonly SolidStyle Strip = new(StripColor, Radius: 56, Lip: 8, Border: 5) { Sunken = true };

    /// <summary>A tab not chosen: flat in the strip, no lip, gleam or shadow of its own.</summary>
    public static readonly SolidStyle FlatFace = new(Shade.Mix(StripColor, Theme.Blue, 0.25f), Radius: 46, Lip: 0, Border: 0)
    {
        Shadow = false,
        Gleam = false,
    };

    /// <summary>The word of a tab not chosen: plain, faded toward the strip.</summary>
    private static readonly SKColor FlatWord = Shade.Mix(Theme.White, Theme.Blue, 0.45f);

    private readonly Panel _panel = new(Strip);
    private readonly Dictionary<GameButton, SolidStyle> _chosenFaces = [];

    public TabStrip(float gap = 12f)
        : base(gap)
    {
        Name = nameof(TabStrip);
        Padding = Inset;
    }

    /// <summary>Adds a tab that is drawn in <paramref name="chosenFace"/> while chosen.</summary>
    public GameButton AddTab(string text, SolidStyle chosenFace, Action onClick, Vector2 size)
    {
        var tab = new GameButton(chosenFace, text, onClick, size);
        _chosenFaces[tab] = chosenFace;
        Add(tab);
        ShowChosen(tab, false);
        return tab;
    }

    /// <summary>Raises <paramref name="tab"/> and lays every other tab flat.</summary>
    public void Choose(GameButton tab)
    {
        foreach (var other in _chosenFaces.Keys)
        {
            ShowChosen(other, other == tab);
        }
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);

    private void ShowChosen(GameButton tab, bool chosen)
    {
        if (chosen)
        {
            tab.ShowFace(_chosenFaces[tab]);
            return;
        }

        tab.Face = FlatFace;
        tab.TextLabel!.Style = new TextStyle(tab.TextLabel.Style.Size, FlatWord);
    }
}
