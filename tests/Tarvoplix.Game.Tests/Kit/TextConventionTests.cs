using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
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

    private const int PictureWidth = 540;
    private const int PictureHeight = 960;

    [Fact]
    public void Every_player_text_reads_at_the_floor_or_larger_and_every_prompt_in_the_kits_words()
    {
        var faults = new List<string>();
        var unitsPerPixel = CanvasSize.Width / PictureWidth;
        foreach (var entry in GalleryCatalog.All.Where(e => !s_developerScreens.Any(e.Name.StartsWith)).OrderBy(e => e.Name, StringComparer.Ordinal))
        {
            LevelEditorGallery.LeaveEditing();
            using var game = entry.Arrange();

            // Every text the picture shows is drawn afresh, whatever draws it (a label, a bar's count, a hint in the
            // level), at the size it takes on the screen.
            RasterCache.Shared.Clear();
            var drawn = new Dictionary<string, float>();
            TextBlock.Drawn = (block, pixels) => drawn[block.Text] = Math.Min(pixels * unitsPerPixel, drawn.GetValueOrDefault(block.Text, float.MaxValue));
            try
            {
                game.Picture(PictureWidth, PictureHeight).Dispose();
            }
            finally
            {
                TextBlock.Drawn = null;
            }

            foreach (var (text, size) in drawn.Where(pair => pair.Key.Trim().Length > 0 && pair.Value < TextFit.ReadableSize - 0.05f))
            {
                faults.Add($"{entry.Name}: \"{text}\" is drawn at {size:0.#} units");
            }

            foreach (var label in game.VisibleNodes().OfType<Label>())
            {
                if ((label.Text.StartsWith("Tap to open", StringComparison.OrdinalIgnoreCase) || label.Text.StartsWith("Tap to claim", StringComparison.OrdinalIgnoreCase)) && label.Text is not (ChestMoment.OpenText or ChestMoment.ClaimText))
                {
                    faults.Add($"{entry.Name}: the prompt \"{label.Text}\" is not one of the kit's");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
