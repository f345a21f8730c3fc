using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

/// <summary>Helpers to run the real game to a scene and to open plain screens in it.</summary>
internal static class ShellGame
{
    public static void WaitForScene(GameDriver game, string scene, double maxSeconds = 10)
    {
        for (var waited = 0.0; waited < maxSeconds && game.Loop.Scenes.ActiveName != scene; waited += 0.1)
        {
            game.Wait(0.1);
        }
    }

    /// <summary>A game past its first start, at the level scene.</summary>
    public static GameDriver AtFirstScene()
    {
        var game = GameDriver.Start();
        WaitForScene(game, ShellScenes.GameplayScene);
        game.Wait(0.5);
        return game;
    }

    public static ControllerManager Root(GameDriver game) => game.Game.Root!;
}

/// <summary>A popup that shows its name and records what happened to it.</summary>
internal sealed class TestPopup : Popup
{
    private readonly List<string> _events;
    private PopupArgs? _args;

    public TestPopup(string name, List<string> events, Action<TestPopup>? onArrange = null)
    {
        Name = name;
        _events = events;
        OnArrange = onArrange;
        Add(new Label(Theme.Title, name));
    }

    public Action<TestPopup>? OnArrange { get; }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _args = popupArgs;
        _events.Add($"{Name} arranged");
        OnArrange?.Invoke(this);
        popupArgs.OnPopupOpen?.Invoke();
    }

    public override void OnCloseButtonClicked() => Close(closeDark: true);

    public void Close(bool closeDark) => ClosePopup(closeDark, _args?.OnPopupClose);
}

/// <summary>A page that shows its name and closes on request.</summary>
internal sealed class TestPage : Page
{
    private PageArgs? _args;

    public TestPage(string name)
    {
        Name = name;
        Add(new Label(Theme.Title, name));
    }

    public override void ArrangePage(PageArgs pageArgs) => _args = pageArgs;

    public void Close(bool closeDark) => ClosePage(closeDark, _args?.OnPageClose);
}
