using System.Collections.Concurrent;
using System.Reflection;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// What the kit's light faces (a well, a tray, a tooltip's bubble) do for the numbers standing on them: a text in the
/// white and ink of <see cref="Theme.Amount"/> straight on the light face is written in <see cref="Theme.AmountOnLight"/>
/// at its own size, so no screen shows white outlined numbers on cream. Only what stands on the face itself changes:
/// the walk goes down through plain rows and columns (a price tag, a row of a coin and its amount) and buttons with no
/// face (a switch's caption), and stops at anything that draws a face or picture of its own under its texts (a tile, a
/// button, a bar, a stack over a picture).
/// The face carries it as a component, which looks again before a frame is drawn whenever something under the face was
/// added, taken away or restyled (<see cref="Node.Revision"/>), so what a screen adds or restyles later is written dark
/// too, and a face that stays as it is costs its frames nothing.
/// </summary>
public sealed class LightGround : Component
{
    private static readonly ConcurrentDictionary<Type, bool> s_plainFlows = new();

    private int _looked = -1;

    /// <summary>Writes the white amounts straight on this light face dark.</summary>
    public static void WriteAmountsDark(Node ground) => VisitChildren(ground);

    protected override void Start() => Look();

    protected override void LateUpdate(float deltaTime) => Look();

    // Only what changed since the last look can need writing dark; what this look restyles is counted as seen.
    private void Look()
    {
        if (Node.Revision == _looked)
        {
            return;
        }

        WriteAmountsDark(Node);
        _looked = Node.Revision;
    }

    /// <summary>True for a face light enough that white text on it reads poorly: the cream of a well, the sand of a tray.</summary>
    public static bool IsLight(SKColor face) => ((0.299f * face.Red) + (0.587f * face.Green) + (0.114f * face.Blue)) / 255f > 0.6f;

    /// <summary>True for a text drawn as an amount on a dark ground: white, outlined in ink.</summary>
    public static bool IsAmountForDark(TextStyle style) => style.Fill == Theme.Amount.Fill && style.Outline == Theme.Amount.Outline;

    private static void Visit(Node node)
    {
        if (node is Label label)
        {
            if (IsAmountForDark(label.Style))
            {
                label.Style = Theme.AmountOnLight.WithSize(label.Style.Size) with { Align = label.Style.Align };
            }

            return;
        }

        // A button without a face of its own (a switch's caption that switches it too) shows its words on the face
        // under it, as a plain row would.
        if ((node is Button { Face: null } && node.GetType() == typeof(Button))
            || (node is Flow && s_plainFlows.GetOrAdd(node.GetType(), DrawsNothingOfItsOwn)))
        {
            VisitChildren(node);
        }
    }

    // By index: a foreach over the children would box their enumerator each time.
    private static void VisitChildren(Node node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i]);
        }
    }

    private static bool DrawsNothingOfItsOwn(Type type) =>
        type.GetMethod("OnDraw", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(Painter)])?.DeclaringType == typeof(Node);
}
