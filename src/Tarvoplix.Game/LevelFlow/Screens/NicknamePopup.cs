using System.Text.RegularExpressions;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>A text field for the player's nickname: letters and digits only, at least three of them, and not a default name.</summary>
public sealed partial class NicknamePopup : Popup
{
    public const string EmptyMessage = "Nickname cannot be empty!";
    public const string InvalidMessage = "Invalid nickname!";
    public const string TooShortMessage = "At least 3 character needed!";
    public const string InvalidCharacterMessage = "Invalid character!";

    private const int MinLength = 3;
    private const string DefaultPrefix = "Player";
    private const int DefaultShortLength = 11;
    private const int DefaultLongLength = 14;

    private readonly LevelFlowContext _context;
    private Action? _onClose;

    public NicknamePopup(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(NicknamePopup);
        Add(Build());
    }

    /// <summary>The rule's refusal message, or null for an accepted name. \z, not $, so a trailing line break is refused.</summary>
    public static string? CheckNicknameRequirements(string text)
    {
        if (text.Length == 0)
        {
            return EmptyMessage;
        }

        if (text.StartsWith(DefaultPrefix, StringComparison.Ordinal) && text.Length is DefaultShortLength or DefaultLongLength)
        {
            return InvalidMessage;
        }

        if (text.Length >= MinLength && NicknameRegex().IsMatch(text))
        {
            return null;
        }

        return text.Length < MinLength ? TooShortMessage : InvalidCharacterMessage;
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
        ResetField();
        popupArgs.OnPopupOpen?.Invoke();
    }

    /// <summary>A character outside letters and digits typed at the end is dropped at once.</summary>
    public void OnNicknameInputFieldValueChanged()
    {
        var text = FieldText;
        if (text.Length > 0 && !NicknameRegex().IsMatch(text))
        {
            FieldText = text[..^1];
        }
    }

    public void OnDoneClicked()
    {
        var refusal = CheckNicknameRequirements(FieldText);
        if (refusal is not null)
        {
            _context.Root.InformationTextController.ShowInfoText(refusal, InformationTextTypes.Error, -80, 30, false);
            return;
        }

        SetFieldInteractable(false);
        _context.Root.UserController.SetNickname(FieldText);
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        ClosePopup(true, _onClose);
    }

    public void CloseNicknamePopupAutomatic() => ClosePopup(true, _onClose);

    [GeneratedRegex(@"^[a-zA-Z0-9]+\z")]
    private static partial Regex NicknameRegex();
}
