using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Profile.Screens;

/// <summary>
/// Where the player edits their profile: a preview, the name, and two tabs listing the avatars and the frames. Every
/// choice is stored at once through the record, which tells all profile views to redraw.
/// </summary>
public sealed partial class ProfilePopup : Popup
{
    public const int AvatarTab = 1;
    public const int FrameTab = 0;
    public const string LockedFrameText = "Activate Tarvo Pass to wear this frame!";

    private const float LockedFrameBubbleWidth = 820f;

    private const float TooltipGrowSeconds = 0.2f;
    private const float TooltipHoldSeconds = 0.5f;

    private readonly UserController _userController;
    private readonly ProfileConfigController _profileConfigController;
    private readonly TarvoPassController? _tarvoPassController;
    private ProfileData _profileData = new();
    private Tween? _scaleTween1;
    private Tween? _scaleTween2;
    private Action? _onClose;

    public ProfilePopup(UserController userController, ProfileConfigController profileConfigController, TarvoPassController? tarvoPassController)
    {
        Name = nameof(ProfilePopup);
        _userController = userController;
        _profileConfigController = profileConfigController;
        _tarvoPassController = tarvoPassController;
        Add(Build());
        OnChangeActiveScrollIndex += SetScrollSelection;
        _profileConfigController.OnTooltipShow += ShowTooltip;
        AddComponent(new LevelFlow.Screens.DestroyHook(() =>
        {
            FinishTooltip();
            OnChangeActiveScrollIndex -= SetScrollSelection;
            _profileConfigController.OnTooltipShow -= ShowTooltip;
        }));
    }

    public event Action? OnChangeActiveScrollIndex;

    /// <summary>1 the avatar list, anything else the frame list.</summary>
    public int ActiveScrollIndex { get; private set; }

    public IReadOnlyList<ContentProfileBarUI> AvatarCells => _avatarCells;

    public IReadOnlyList<ContentFrameBarUI> FrameCells => _frameCells;

    public WindowProfileBarUI Preview => _windowProfileBarUI;

    public string NameFieldText => _profileNameInputField.Text;

    public bool IsTooltipShown => _toolTipParent.ActiveSelf;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = null;
        ActiveScrollIndex = FrameTab;
        _profileData = _userController.GetProfileData() ?? new ProfileData();
        _onClose = popupArgs.OnPopupClose;
        ActiveScrollIndex = AvatarTab;
        OnChangeActiveScrollIndex?.Invoke();
        FinishTooltip();
        FillLists();
        SetProfileNameAsInput();
        _windowProfileBarUI.UpdateProfile(_profileData);
        SetScrollSelection();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        _onClose?.Invoke();
        ClosePopup(true, null);
    }

    public void OnAvatarButtonClick()
    {
        PlayClickButtonAudio();
        ActiveScrollIndex = AvatarTab;
        OnChangeActiveScrollIndex?.Invoke();
    }

    public void OnFrameButtonClick()
    {
        PlayClickButtonAudio();
        ActiveScrollIndex = FrameTab;
        OnChangeActiveScrollIndex?.Invoke();
    }

    public void OnEditProfileNameButtonClick() => _profileNameInputField.Focus();

    /// <summary>The field never holds more than the longest name allowed.</summary>
    public void OnEditProfileNameValueChanged()
    {
        var text = _profileNameInputField.Text;
        if (text.Length > UserController.ProfileNameMaxLength)
        {
            _profileNameInputField.Text = text[..UserController.ProfileNameMaxLength];
        }
    }

    /// <summary>
    /// The end of editing: the typed name is stored, corrected. A field of nothing but spaces counts as empty, as
    /// nothing would be left of it once its spaces are gone.
    /// </summary>
    public void SetInputAsProfileName()
    {
        var text = _profileNameInputField.Text;
        if (string.IsNullOrWhiteSpace(text))
        {
            SetProfileNameAsInput();
            return;
        }

        SetProfileName(text);
    }

    /// <summary>
    /// Stores the name, which the user controller corrects (one word, capitalised, at most 14 characters), and shows
    /// the stored form in the field, so the player sees at once the name the game keeps.
    /// </summary>
    public void SetProfileName(string profileName)
    {
        _profileData.ProfileName = profileName;
        _userController.SetProfileData(_profileData);
        _profileNameInputField.Text = _profileData.ProfileName;
    }

    public void SetProfileNameAsInput()
    {
        _profileNameInputField.Text = _profileData.ProfileName;
        _userController.SetProfileData(_profileData);
    }

    /// <summary>
    /// A locked frame was tapped: the bubble, pointing at that frame and covering none of it, grows in, waits and
    /// shrinks away.
    /// </summary>
    public void ShowTooltip(Node baseFrameUI)
    {
        FinishTooltip();
        foreach (var old in _toolTipParent.Children.ToList())
        {
            old.Destroy();
        }

        // One line across the well, so that below a frame of the bottom row it fits the room left under the grid;
        // the pass is named as its own page names it.
        var bubble = new Tooltip(LockedFrameText, LockedFrameBubbleWidth);
        _toolTipParent.Position = Vector2.Zero;
        _toolTipParent.Scale = Vector2.One;
        _toolTipParent.SetActive(true);
        _toolTipParent.Add(bubble);
        bubble.PointAt(baseFrameUI);

        // The bubble grows from where it stands, not from the popup's middle.
        _toolTipParent.Position = bubble.Position;
        bubble.Position = Vector2.Zero;
        _toolTipParent.Scale = Vector2.Zero;
        _scaleTween1 = _toolTipParent.ScaleTo(1f, TooltipGrowSeconds, Ease.OutBack).OnComplete(() =>
        {
            _scaleTween2 = _toolTipParent.ScaleTo(0f, TooltipGrowSeconds, Ease.InBack).SetDelay(TooltipHoldSeconds).OnComplete(() => _toolTipParent.SetActive(false));
        });
    }

    public void SetScrollSelection()
    {
        var avatars = ActiveScrollIndex == AvatarTab;
        _profileScrollViewParent.SetActive(avatars);
        _frameScrollViewParent.SetActive(!avatars);
        _tabs.Choose(avatars ? _avatarButton : _frameButton);
    }

    public bool IsProfileScrollActive() => ActiveScrollIndex == AvatarTab;

    public void ChangeActiveScroll() => ChangeActiveScrollToIndex(ActiveScrollIndex == AvatarTab ? FrameTab : AvatarTab);

    public void ChangeActiveScrollToIndex(int index)
    {
        ActiveScrollIndex = index;
        OnChangeActiveScrollIndex?.Invoke();
    }

    public void ResetUI() => ChangeActiveScrollToIndex(AvatarTab);

    public void OnProfileUpdatedCallback(ProfileData profileData)
    {
        _profileData = profileData;
        FillLists();
        SetProfileNameAsInput();
        _windowProfileBarUI.UpdateProfile(_profileData);
        SetScrollSelection();
    }

    private void FinishTooltip()
    {
        _scaleTween1?.Complete();
        _scaleTween2?.Complete();
        _scaleTween1 = null;
        _scaleTween2 = null;
        Loop?.Tweens.Kill(_toolTipParent);
        _toolTipParent.SetActive(false);
    }

    private void FillLists()
    {
        ClearCells();
        foreach (var id in _profileConfigController.GetProfileImageIds())
        {
            var cell = new ContentProfileBarUI(_userController, _profileConfigController);
            cell.Initialize(id, _profileData);
            _avatarCells.Add(cell);
        }

        foreach (var id in _profileConfigController.GetProfileImageFrameIds())
        {
            var cell = new ContentFrameBarUI(_userController, _profileConfigController, _tarvoPassController);
            cell.Initialize(id, _profileData);
            _frameCells.Add(cell);
        }

        PlaceCells(_profileScrollContent, _avatarCells, AvatarsPerRow);
        PlaceCells(_frameScrollContent, _frameCells, FramesPerRow);
    }
}
