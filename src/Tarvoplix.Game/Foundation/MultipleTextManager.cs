using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// Drives a group of labels as one: a number drawn in layers, a title repeated for a shadow. The labels are the
/// ones on its node and below, hidden ones included, gathered once on first use; labels added later are not picked up.
/// </summary>
public sealed class MultipleTextManager : Component
{
    private readonly List<Label> _childTextList = [];
    private bool _isInitialized;

    public IReadOnlyList<Label> Labels
    {
        get
        {
            Initialize();
            return _childTextList;
        }
    }

    public void SetTextManagerText(string text)
    {
        foreach (var label in Labels)
        {
            if (label.IsAlive())
            {
                label.Text = text;
            }
        }
    }

    public void SetTextManagerColor(SKColor color)
    {
        foreach (var label in Labels)
        {
            if (label.IsAlive())
            {
                label.Style = label.Style.WithFill(color);
            }
        }
    }

    /// <summary>Shows or hides the manager's own node.</summary>
    public void SetTextManagerStatus(bool status) => Node.SetActive(status);

    private void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        _isInitialized = true;
        Gather(Node);
    }

    private void Gather(Node node)
    {
        if (node is Label label)
        {
            _childTextList.Add(label);
        }

        foreach (var child in node.Children)
        {
            Gather(child);
        }
    }
}
