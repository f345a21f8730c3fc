using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>Introduces a block obstacle or a door exit that the player meets for the first time.</summary>
public sealed partial class InGameFTUEDimPopup : Popup
{
    private Action? _onClose;

    public InGameFTUEDimPopup()
    {
        Name = nameof(InGameFTUEDimPopup);
        Add(Build());
    }

    /// <summary>The sentence over the picture, "The" and the name and the description, split at a "|" into two halves.</summary>
    public static (string Sentence, string Name, string AfterName, string SecondHalf) SplitAndSwapTopText(string name, string text)
    {
        var n = " " + name;
        var t = " " + text;
        var bar = t.IndexOf('|', StringComparison.Ordinal);
        if (bar < 0)
        {
            return ("The" + n + t, n, t, string.Empty);
        }

        var before = t[..bar];
        return ("The" + n + before, n, before, t[(bar + 1)..]);
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (InGameFTUEDimPopupArgs)popupArgs;
        _onClose = args.OnPopupClose;
        args.OnPopupOpen?.Invoke();
        if (FTUEIntroductions.Find(args.FTUEDimType) is not { } introduction)
        {
            // Without a picture for it the level would wait for ever: close, and let the level go on.
            EngineLog.Error($"[ArrangeAppropriateUI] No UI mapping for {args.FTUEDimType}");
            ClosePopup(true, _onClose);
            return;
        }

        ShowIntroduction(introduction, SplitAndSwapTopText(introduction.Name, introduction.Description));
        ShowPiece(Puzzle.Play.IntroductionPieces.Of(args.FTUEDimType));
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        ClosePopup(true, _onClose);
    }
}
