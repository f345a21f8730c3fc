using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The one way the game changes scenes: behind a dark fade, with the store flushed before the load and the page and
/// popup managers emptied once the new scene is active.
/// </summary>
public sealed class SceneLoadingController : Component
{
    private const float FadeInSpeed = 0.3f;
    private const float FadeOutSpeed = 0.3f;

    private static readonly SKColor DarkColor = Kit.DeepDim.Navy.WithAlpha(0);

    private readonly Backdrop _darkImage;
    private readonly UserController _userController;
    private readonly PopupController _popupController;
    private readonly PageController _pageController;
    private readonly VibrationController _vibrationController;
    private readonly SupportLogController _supportLogController;
    private readonly AudioController _audioController;
    private bool _openWithFadeAnim;
    private string _previousOpenSceneName = "";

    public SceneLoadingController(
        Backdrop darkImage,
        UserController userController,
        PopupController popupController,
        PageController pageController,
        VibrationController vibrationController,
        SupportLogController supportLogController,
        AudioController audioController)
    {
        _audioController = audioController;
        _darkImage = darkImage;
        _userController = userController;
        _popupController = popupController;
        _pageController = pageController;
        _vibrationController = vibrationController;
        _supportLogController = supportLogController;
    }

    /// <summary>Raised when a change is asked for, before anything moves: (from, to).</summary>
    public event Action<string, string>? SceneChanging;

    /// <summary>Raised when the change has finished and the overlay is gone.</summary>
    public event Action<Scene?, Scene>? SceneChanged;

    public string GetPreviousOpenSceneName() => _previousOpenSceneName;

    /// <summary>Changes to the named scene, behind the dark fade when asked.</summary>
    public void OpenScene(string sceneName, bool openWithFadeAnim)
    {
        _previousOpenSceneName = Loop.Scenes.ActiveName;
        if (_userController.IsUserDataLoaded)
        {
            _userController.SetLastOpenSceneName(sceneName);
        }

        SceneChanging?.Invoke(Loop.Scenes.ActiveName, sceneName);
        _openWithFadeAnim = openWithFadeAnim;
        Loop.Time.TimeScale = 1f;
        if (!openWithFadeAnim)
        {
            LoadNextScene(sceneName);
            return;
        }

        _darkImage.Color = DarkColor;
        _darkImage.Alpha = 1f;
        _darkImage.SetActive(true);
        _darkImage.Float(0f, 1f, FadeInSpeed, SetDarkAlpha).OnComplete(() =>
        {
            _vibrationController.PlayDefaultSceneChangeVibration();
            LoadNextScene(sceneName);
        });
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _darkImage.SetActive(false);
        }
    }

    private void LoadNextScene(string sceneName)
    {
        Loop.Time.TimeScale = 1f;
        _supportLogController.Log($"Scene Changing -> {sceneName}", typeof(SceneLoadingController), SupportLogType.INFO);
        _userController.Flush();
        Loop.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        Loop.Scenes.Load(sceneName);
    }

    private void OnActiveSceneChanged(Scene? oldScene, Scene newScene)
    {
        Loop.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        _popupController.ClearPopupQueue();
        _popupController.CloseActivePopupImmediate(null);
        _pageController.ClearPageQueue();
        _pageController.CloseActivePageImmediate(null);
        Loop.Time.TimeScale = 1f;
        StartSceneSound(newScene.Name);
        if (_openWithFadeAnim)
        {
            _openWithFadeAnim = false;
            StartRoutine(FadeOut(oldScene, newScene));
            return;
        }

        _darkImage.SetActive(false);
        SceneChanged?.Invoke(oldScene, newScene);
    }

    private IEnumerator<Wait> FadeOut(Scene? oldScene, Scene newScene)
    {
        _darkImage.SetActive(true);
        SetDarkAlpha(1f);
        yield return Wait.EndOfFrame;
        _darkImage.Float(1f, 0f, FadeOutSpeed, SetDarkAlpha).OnComplete(() =>
        {
            _darkImage.SetActive(false);
            SceneChanged?.Invoke(oldScene, newScene);
        });
    }

    /// <summary>
    /// The menu's music plays on the root under the music switch alone. A level starts with its block sounds on:
    /// the fail page and the pause popup mute them, and a later level would otherwise stay silent.
    /// </summary>
    private void StartSceneSound(string sceneName)
    {
        if (sceneName == ShellScenes.MenuScene)
        {
            _audioController.StopLevelMusic();
            _audioController.PlayMenuMusic();
        }
        else if (sceneName == ShellScenes.GameplayScene)
        {
            _audioController.StopMusic();
            _audioController.SetSoundGameplayMuteStatus(false);
        }
    }

    private void SetDarkAlpha(float alpha) => _darkImage.Color = DarkColor.WithAlpha((byte)(alpha * 255f));
}
