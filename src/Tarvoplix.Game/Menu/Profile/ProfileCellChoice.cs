using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Profile;

/// <summary>
/// What a cell of the profile popup offers, as its list sees it: the profile being edited, kept up with the player's
/// while the cell lives, whether the cell's choice is locked or the current one, and the marks that show it (a
/// highlight and a check when chosen, a lock when locked).
/// </summary>
internal sealed class ProfileCellChoice
{
    private const float HighlightGrow = 22f;

    private readonly Func<ProfileData, bool> _isLocked;
    private readonly Func<ProfileData, bool> _isCurrent;

    /// <summary>Puts the marks and a tap area on the cell; the highlight goes behind its pictures.</summary>
    /// <param name="onProfileUpdated">The cell's own redraw, run after each new profile.</param>
    /// <param name="isLocked">Whether the profile may not take the cell's choice.</param>
    /// <param name="isCurrent">Whether the profile has the cell's choice now.</param>
    public ProfileCellChoice(
        Container cell,
        UserController user,
        Action onClick,
        Action onProfileUpdated,
        string buttonName,
        Func<ProfileData, bool> isLocked,
        Func<ProfileData, bool> isCurrent)
    {
        _isLocked = isLocked;
        _isCurrent = isCurrent;
        Highlight = new HighlightRing(cell.Size + new Vector2(HighlightGrow)) { Name = "selected" };
        Check = Badge.Check();
        Check.Name = "check mark";
        Lock = new Picture(Art.Lock, 90f) { Name = "lock" };
        Check.Position = new Vector2((cell.Size.X / 2f) - 18f, (-cell.Size.Y / 2f) + 18f);
        cell.AddOverlay(Highlight).SiblingIndex = 0;
        cell.AddOverlay(Lock);
        cell.AddOverlay(Check);
        cell.AddOverlay(new ProfileTapArea(cell.Size, onClick, buttonName));
        user.OnProfileDataUpdated += UpdateProfile;
        ProfileUpdated += onProfileUpdated;
        cell.AddComponent(new DestroyHook(() =>
        {
            user.OnProfileDataUpdated -= UpdateProfile;
            ProfileUpdated -= onProfileUpdated;
        }));
    }

    /// <summary>A new profile was taken, from the player's record or handed in.</summary>
    public event Action? ProfileUpdated;

    public Node Highlight { get; }

    public Badge Check { get; }

    public Picture Lock { get; }

    /// <summary>The profile being edited; none before the cell is set up.</summary>
    public ProfileData? Profile { get; set; }

    public bool IsSelected { get; private set; }

    public bool IsLocked() => Profile is not null && _isLocked(Profile);

    public void UpdateProfile(ProfileData? profile)
    {
        Profile = profile;
        ProfileUpdated?.Invoke();
    }

    /// <summary>Chosen when the profile has the cell's choice and may have it.</summary>
    public void SetSelectionStatus() => IsSelected = !IsLocked() && Profile is not null && _isCurrent(Profile);

    public void SetSelectionStatus(bool status) => IsSelected = status && !IsLocked();

    /// <summary>The lock shown exactly when locked; the check and the highlight exactly when chosen.</summary>
    public void ShowMarks()
    {
        Lock.SetActive(IsLocked());
        Check.SetActive(IsSelected);
        Highlight.SetActive(IsSelected);
    }

    /// <summary>A gold ring behind the chosen cell.</summary>
    private sealed class HighlightRing : Node
    {
        private readonly Panel _panel = new(new SolidStyle(Theme.Gold, Radius: 46, Lip: 0, Border: 6) { Shadow = false });

        public HighlightRing(Vector2 size) => Size = size;

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
