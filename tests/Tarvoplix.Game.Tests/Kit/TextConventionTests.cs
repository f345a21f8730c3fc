using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Gallery;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>
/// Every screen the gallery pictures, as the player sees it there: no text a player reads is drawn below the readable
/// floor, and every prompt to tap a chest or reward reads one of the kit's two.
/// </summary>
public class TextConventionTests
{
    // The developer's own screens are not the player's.
    private static readonly string[] s_developerScreens = ["DebugPanel", "EditorOverlay"];

    // Below this a text is still popping in or going, not at the size it rests at.
    private const float ShownScale = 0.5f;

    [Fact]
    public void Every_player_text_reads_at_the_floor_or_larger_and_every_prompt_in_the_kits_words()
    {
        var faults = new List<string>();
        foreach (var entry in GalleryCatalog.All.Where(e => !s_developerScreens.Any(e.Name.StartsWith)).OrderBy(e => e.Name, StringComparer.Ordinal))
        {
            LevelEditorGallery.LeaveEditing();
            using var game = entry.Arrange();
            foreach (var label in game.VisibleNodes().OfType<Label>().Where(label => label.Text.Length > 0))
            {
                var matrix = label.WorldMatrix;
                var scale = new Vector2(matrix.M11, matrix.M12).Length();
                var drawn = label.FittedSize * scale;
                if (scale >= ShownScale && drawn < TextFit.ReadableSize - 0.05f)
                {
                    faults.Add($"{entry.Name}: \"{label.Text}\" is drawn at {drawn:0.#} units");
                }

                if ((label.Text.StartsWith("Tap to open", StringComparison.OrdinalIgnoreCase) || label.Text.StartsWith("Tap to claim", StringComparison.OrdinalIgnoreCase)) && label.Text is not (ChestMoment.OpenText or ChestMoment.ClaimText))
                {
                    faults.Add($"{entry.Name}: the prompt \"{label.Text}\" is not one of the kit's");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
