using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class PrelevelPopup
{
    private const int Hard = 2;
    private const int SuperHard = 3;

    private const float DialogGap = 24f;

    // With a running race's standings and a hard level's tags the popup takes its compact form, so that the crate,
    // the standings and the tags' bubble still fit the screen: closer rows, and the boosters' heading beside them.
    private const float CompactGap = 14f;
    private const float CompactWellInset = 24f;
    private const float CompactHeadingWidth = 206f;
    private const float CompactBoosterGap = 40f;
    private const float StartLineHeight = 200f;

    // Between the tags' bubble, opened under them, and the boosters' well.
    private const float TagBubbleClear = 8f;

    // A popup as tall as a hard level with the crate and a running race makes it stands lowered, its ribbon and close
    // button this far under the menu's top bar so they never lie over the avatar or the gear, and its frame at least
    // this far above the screen's bottom.
    private const float TopBarClear = 12f;
    private const float BottomClear = 30f;

    // As tall as the tags themselves, so that their bubble stands a pointer's length from what it explains.
    private static readonly System.Numerics.Vector2 TagRowSize = new(780, 84);

    private readonly Label _title = new(Theme.Title);
    private readonly Label _difficulty = new(Theme.Caption);
    private readonly PrelevelBoosterContentUI _picker;
    private readonly Button _tagContent = new(onClick: null, gap: 24) { Name = "level tags" };
    private readonly PrelevelTextMessageInfoItemUI _tagTooltip = new();
    // Under the tags, the room their bubble opens into, clear of the boosters below; as tall as the bubble is.
    private readonly Node _tagBubbleRoom = new("tags bubble room") { Size = new System.Numerics.Vector2(1, 0) };
    private readonly Label _boostersHeading = new(Theme.Heading, "Select Boosters");
    private readonly Tray _boostersTray = new();
    private readonly Well _boosters = new();
    private readonly Row _boostersSideBySide = new(gap: DialogGap) { Name = "boosters side by side" };
    private bool _compact;
    private readonly PriceTag _goldTag = new(Art.Gold, style: Theme.Caption);
    private readonly PriceTag _ringTossTag = new(Art.Ring, style: Theme.Caption);
    private readonly PriceTag _passTag = new(TarvoPassArt.Badge, style: Theme.Caption);
    private Node _seaRace = new("sea race");
    private AdventurersCrateUI _crate = null!;
    private Dialog _dialog = null!;

    private Node Build()
    {
        _seaRace = _context.Events.CreateSeaRacePrelevelBlock() ?? _seaRace;
        _crate = new AdventurersCrateUI(_context);
        _tagContent.Clicked += OnTagClicked;
        _tagContent.SetFixedSize(TagRowSize);
        _tagContent.Add(_goldTag);
        _tagContent.Add(_ringTossTag);
        _tagContent.Add(_passTag);
        _dialog = new Dialog(_title, onClose: OnCloseButtonClicked, gap: DialogGap)
        {
            _difficulty,
            _crate,
            _seaRace,

            // The tags stand over the boosters with room below them for their bubble, which leaves the crate's row
            // and the race above and the boosters below in sight.
            _tagContent,
            _tagBubbleRoom,
            _boosters,
            new GameButton(Theme.Confirm, "Play", OnPlayButtonClicked),
        };
        _boostersTray.Add(_picker);
        _boosters.Add(_boostersHeading);
        _boosters.Add(_boostersTray);
        _boosters.Add(_boostersSideBySide);
        _boostersSideBySide.SetActive(false);
        _dialog.Arranged += StandUnderTopBar;
        AddComponent(new CompactWatch(this));
        return _dialog;
    }

    /// <summary>
    /// The popup's compact form, while the race's standings take room beside a hard level's tags: its rows closer, and
    /// the boosters' heading on two lines beside them rather than above, so that the standings' rows and the tags'
    /// bubble keep their room.
    /// </summary>
    private void SetCompact(bool compact)
    {
        if (_compact == compact)
        {
            return;
        }

        _compact = compact;
        _dialog.Gap = compact ? CompactGap : DialogGap;
        _boosters.Padding = compact ? CompactWellInset : Well.Inset;
        _picker.Gap = compact ? CompactBoosterGap : PrelevelBoosterContentUI.BoosterGap;
        _boostersHeading.MaxWidth = compact ? CompactHeadingWidth : 0f;
        _boostersHeading.MaxLines = compact ? 2 : 1;
        var holder = compact ? (Node)_boostersSideBySide : _boosters;
        _boostersHeading.RemoveFromParent();
        _boostersTray.RemoveFromParent();
        holder.Add(_boostersHeading);
        holder.Add(_boostersTray);
        _boostersSideBySide.SetActive(compact);
        SizeTagBubbleRoom();
    }

    /// <summary>
    /// Sizes the room under the tags to their bubble with <paramref name="text"/>, or to the bubble as it was last
    /// written: the bubble, its pointer and a little clearance, less the column's gaps around the room.
    /// </summary>
    private void SizeTagBubbleRoom(string? text = null)
    {
        if (text is not null)
        {
            _tagTooltip.SetText(text);
        }

        var bubble = _tagTooltip.MessageBubble.Size.Y + Tooltip.PointerSize + TagBubbleClear;
        var room = new System.Numerics.Vector2(1, MathF.Max(bubble - (2f * _dialog.Gap), 0f));
        if (_tagBubbleRoom.Size != room)
        {
            _tagBubbleRoom.Size = room;
            _dialog.Arrange();
        }
    }

    /// <summary>
    /// Centres the dialog on the screen unless its ribbon or close button would then reach the menu's top bar: then it
    /// stands lower, as far as keeps its frame on the screen.
    /// </summary>
    private void StandUnderTopBar()
    {
        static float TopOf(Node node) => node.Position.Y + ((1f - node.Pivot.Y) * node.Size.Y * node.Scale.Y);
        var reach = MathF.Max(TopOf(_dialog.Ribbon), _dialog.CloseButton is { } close ? TopOf(close) : 0f);
        var highest = Menu.Screens.MenuUI.TopBarBottom - TopBarClear - (CanvasSize.Height / 2f) - reach;
        var lowest = BottomClear - (CanvasSize.Height / 2f) + (_dialog.Pivot.Y * _dialog.Size.Y);
        var y = MathF.Max(MathF.Min(0f, highest), lowest);
        if (_dialog.Position.Y != y)
        {
            _dialog.Position = new System.Numerics.Vector2(_dialog.Position.X, y);
        }
    }

    /// <summary>
    /// Hard levels come in a purple frame with the Hard extra gold, super hard ones in a red frame with theirs: the
    /// colours the menu's level button wears for them.
    /// </summary>
    private void ShowLevel(string title, int difficulty, string hardGold, string superHardGold, string ringToss, string pass, string tagTooltip, bool showSeaRace, bool showCrate)
    {
        _title.Text = title;
        _difficulty.Text = difficulty switch { Hard => "Hard", SuperHard => "Extra Hard", _ => string.Empty };
        _dialog.FrameStyle = difficulty switch { Hard => Theme.HardFrame, SuperHard => Theme.SuperHardFrame, _ => Theme.Frame };
        _difficulty.Style = Theme.Caption.WithOutline(Engine.Drawing.Shade.Outline(_dialog.FrameStyle.Color));
        _difficulty.SetActive(difficulty > 1);
        _tagContent.SetActive(difficulty > 1);

        _tagBubbleRoom.SetActive(difficulty > 1);
        SizeTagBubbleRoom(tagTooltip);
        _goldTag.Text = difficulty == SuperHard ? superHardGold : hardGold;
        _ringTossTag.Text = ringToss;
        _passTag.Text = pass;
        _seaRace.SetActive(showSeaRace);
        _crate.SetActive(showCrate && _context.Events.GetAdventurersCrateMaxStreakCount() > 0);
        SetCompact(Crowded);
    }

    // The race's standings, five rows, take far more room than its start line; with the tags too the popup is full.
    private bool Crowded => _tagContent.ActiveSelf && _seaRace.ActiveInHierarchy && _seaRace.Size.Y > StartLineHeight;

    private void ShowTooltip(string text) => _tagTooltip.ShowPrelevelTextMessageInfo(text, 0f);

    /// <summary>Takes the compact form while the popup is crowded: the standings fill in once it stands, and at a start.</summary>
    private sealed class CompactWatch(PrelevelPopup popup) : Component
    {
        protected override void Update(float deltaTime) => popup.SetCompact(popup.Crowded);
    }
}
