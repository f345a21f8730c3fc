using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// The home tab: the landscape with the side bars and the play button, styled after the difficulty of the player's
/// current level.
/// </summary>
public sealed partial class MainMenuPage : BaseMenuPage
{
    public const byte HardDifficulty = 2;
    public const byte ExtraHardDifficulty = 3;

    /// <summary>Lift of the level text when a difficulty word sits below it, and when none does.</summary>
    private const float LevelTextOffsetWithDifficulty = 30f;
    private const float LevelTextOffsetAlone = 8f;

    public MainMenuPage(ControllerManager root, Bars.MenuSideBars sideBars)
        : base(root, MenuPages.MainMenu)
    {
        SideBars = sideBars;
        Build();
    }

    public event Action? PlayClicked;

    public Bars.MenuSideBars SideBars { get; }

    public Kit.GameButton PlayButton => _playButton;

    /// <summary>The difficulty the play button shows, which entering the level passes on.</summary>
    public byte CurrentLevelDifficulty { get; private set; }

    public static string GetDifficultyText(byte difficulty) => difficulty switch
    {
        HardDifficulty => "Hard",
        >= ExtraHardDifficulty => "Extra Hard",
        _ => string.Empty,
    };

    public static string GetPlayButtonLevelText(int level) => CommonUtil.LevelText(level);

    public static float GetLevelTextOffset(string difficultyText) =>
        difficultyText.Length == 0 ? LevelTextOffsetAlone : LevelTextOffsetWithDifficulty;

    public override void PreparePage()
    {
        ShowLevelData(Game.UserController.GetCurrentLevelId());
        SetInteractableStatus(true);
    }

    public void ShowLevelData(int levelNo)
    {
        var difficulty = Game.Events.Levels.GetLevelData(levelNo).difficulty;
        SetPlayButtonImage(levelNo, difficulty);
        CurrentLevelDifficulty = difficulty;
    }

    public void SetPlayButtonImage(int level, byte difficulty)
    {
        var text = GetDifficultyText(difficulty);
        StylePlayButton(GetPlayButtonLevelText(Game.UserController.GetCurrentLevelId()), text, difficulty);
    }

    /// <summary>Play, when the menu is clickable: click sound, the play vibration, then the menu enters the level.</summary>
    public void OnPlayButtonClicked()
    {
        if (!IsButtonClickable())
        {
            return;
        }

        PlayClickButtonAudio();
        Game.VibrationController.PlayDefaultPlayLevelButtonClickVibration();
        PlayClicked?.Invoke();
    }
}
