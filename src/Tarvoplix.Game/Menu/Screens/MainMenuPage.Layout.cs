using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class MainMenuPage
{
    private const float PlayButtonY = 400f;

    private static readonly Vector2 PlayButtonSize = new(600, 200);

    /// <summary>Hard and extra hard levels wear their difficulty's colour; a normal level the green of the main action.</summary>
    private static readonly SolidStyle HardFace = Theme.Confirm with { Color = Theme.HardColor };
    private static readonly SolidStyle ExtraHardFace = Theme.Confirm with { Color = Theme.SuperHardColor };

    private readonly GameButton _playButton = new(Theme.Confirm, size: PlayButtonSize);
    private readonly Label _playButtonLevelText = new(Theme.ButtonText(Theme.Confirm, 84));
    private readonly Label _playButtonDifficultyText = new(Theme.ButtonText(Theme.Premium, 44));
    // A hard level's skull leads its difficulty's word, the two centred together on the button's face.
    private const float SkullSize = 64f;
    private const float SkullGap = 8f;
    private const float DifficultyY = -44f;

    private readonly Picture _playButtonSkull = new(Art.Get("skull"), SkullSize) { Name = "skull" };

    private void Build()
    {
        Add(new MenuLandscape());
        Add(SideBars);
        _playButton.Clicked += OnPlayButtonClicked;
        _playButton.AddOverlay(_playButtonLevelText);
        _playButton.AddOverlay(_playButtonDifficultyText);
        _playButton.AddOverlay(_playButtonSkull);
        _playButtonLevelText.MaxWidth = PlayButtonSize.X - 120f;
        _playButton.Position = new Vector2(540, PlayButtonY);

        // The button, its texts and its skull stand still between presses: one picture.
        _playButton.DrawsAsOnePicture = true;
        Add(_playButton);
    }

    /// <summary>The face of the level button for a level of this difficulty.</summary>
    public static SolidStyle PlayButtonFace(byte difficulty) => difficulty switch
    {
        HardDifficulty => HardFace,
        >= ExtraHardDifficulty => ExtraHardFace,
        _ => Theme.Confirm,
    };

    private void StylePlayButton(string levelText, string difficultyText, byte difficulty)
    {
        var face = PlayButtonFace(difficulty);
        _playButton.Face = face;
        _playButton.Name = levelText;
        _playButtonLevelText.Style = Theme.ButtonText(face, 84);
        _playButtonLevelText.Text = levelText;
        _playButtonLevelText.Position = new Vector2(0f, GetLevelTextOffset(difficultyText));
        _playButtonDifficultyText.Style = Theme.ButtonText(face, 44);
        _playButtonDifficultyText.Text = difficultyText;
        _playButtonDifficultyText.SetActive(difficulty > 1);
        _playButtonSkull.SetActive(difficulty > 1);
        var lead = difficulty > 1 ? (SkullSize + SkullGap) / 2f : 0f;
        _playButtonDifficultyText.Position = new Vector2(lead, DifficultyY);
        _playButtonSkull.Position = new Vector2(lead - (_playButtonDifficultyText.Size.X / 2f) - SkullGap - (SkullSize / 2f), DifficultyY);
    }
}
