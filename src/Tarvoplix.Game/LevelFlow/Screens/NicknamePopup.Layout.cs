/*
 * Builds the nickname dialog and gives the popup's logic its only way to read, rewrite, clear and
 * lock the field.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class NicknamePopup
{
    private readonly TextField _field = new(Theme.Body, new(700, 120), Theme.Tray, "Nickname") { Name = "nickname field" };
    private GameButton _done = null!;

    private string FieldText
    {
        get => _field.Text;
        set => _field.Text = value;
    }

    private Node Build()
    {
        // Typing "ab_" leaves "ab": the handler drops the last character when the text fails the
        // letters-and-digits pattern.
        _field.ValueChanged += _ => OnNicknameInputFieldValueChanged();
        _done = new GameButton(Theme.Confirm, "Done", OnDoneClicked);
        return new Dialog(new Label(Theme.Title, "Nickname"))
        {
            new Well { _field },
            _done,
        };
    }

    /// <summary>
    /// Called from ArrangePopup: an accepted name locks the field and button, so without this a
    /// reopened popup would stay locked.
    /// </summary>
    private void ResetField()
    {
        _field.Text = string.Empty;
        SetFieldInteractable(true);
    }

    private void SetFieldInteractable(bool interactable)
    {
        _field.Interactable = interactable;
        _done.Interactable = interactable;
    }
}
