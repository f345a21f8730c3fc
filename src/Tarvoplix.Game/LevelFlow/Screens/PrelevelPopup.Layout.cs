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
    // the standings, the tags and the boosters still stand above the menu's tab bar: closer rows, the standings'
    // rows lower, the boosters' well tighter round its heading and tiles.
    private const float CompactGap = 3f;
    private const float CompactWellInset = 18f;
    private const float CompactWellGap = 4f;
    private const float WellGap = 24f;
    private const float CompactTrayInset = 12f;
    private const float TrayInset = 28f;
    private const float StartLineHeight = 200f;

    // Between the tags' bubble, opened under them, and the boosters' well.
    private const float TagBubbleClear = 8f;

    // How long the room under the tags takes to close once their bubble has gone.
    private const float RoomCloseSeconds = 0.2f;

    // A popup as tall as a hard level with the crate and a running race makes it stands lowered, its ribbon and close
    // button this far under the menu's top bar so they never lie over the avatar or the gear, and its frame at least
    // this far above the screen's bottom.
    private const float TopBarClear = 12f;
    private const float BottomClear = 30f;

    // Where it can, the frame ends this far above the menu's tab bar, its raised tab included.
    private const float TabBarClear = 16f;

    // A hard level's difficulty reads as the popup's second line, under the title's ribbon, not as a note.
    private const float DifficultySize = 58f;

    // As tall as the tags themselves, so that their bubble stands a pointer's length from what it explains.
    private static readonly System.Numerics.Vector2 TagRowSize = new(780, 84);

    private readonly Label _title = new(Theme.Title);
    private readonly Label _difficulty = new(Theme.Caption.WithSize(DifficultySize));
    private readonly PrelevelBoosterContentUI _picker;
    private readonly Button _tagContent = new(onClick: null, gap: 24) { Name = "level tags" };
    private readonly PrelevelTextMessageInfoItemUI _tagTooltip = new();
    // Under the tags, the room their bubble opens into while it shows, clear of the boosters below; shut otherwise,
    // so the boosters' well stands right under the tags.
    private readonly Node _tagBubbleRoom = new("tags bubble room") { Size = new System.Numerics.Vector2(1, 0) };
    private readonly Column _tags = new(gap: 0f) { Name = "tags and their room" };
    private readonly Label _boostersHeading = new(Theme.Heading, "Select Boosters");
    private readonly Tray _boostersTray = new();
    private readonly Well _boosters = new();
    private bool _compact;
    private float _roomOpen;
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

            // The tags stand over the boosters; while their bubble shows, the room under them opens for it, so it
            // leaves the crate's row and the race above and the boosters below in sight.
            _tags,
            _boosters,
            new GameButton(Theme.Confirm, "Play", OnPlayButtonClicked),
        };
        _tags.Add(_tagContent);
        _tags.Add(_tagBubbleRoom);
        _boostersTray.Add(_picker);
        _boosters.Add(_boostersHeading);
        _boosters.Add(_boostersTray);
        _dialog.Arranged += StandUnderTopBar;
        AddComponent(new CompactWatch(this));
        AddComponent(new RoomWatch(this));
        return _dialog;
    }

    /// <summary>
    /// The popup's compact form, while the race's standings take room beside a hard level's tags: its rows closer, the
    /// standings' rows lower and the boosters' well tighter, its heading still above the tiles, so that the popup
    /// stands above the menu's tab bar.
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
        _boosters.Gap = compact ? CompactWellGap : WellGap;
        _boostersTray.Padding = compact ? CompactTrayInset : TrayInset;
        _picker.SetCompact(compact);
        _boostersTray.Arrange();
        _boosters.Arrange();
        if (_seaRace is Events.SeaRace.Screens.SeaRacePrelevelContentParentUI race)
        {
            race.SetCompact(compact);
        }

        _dialog.Arrange();
    }

    /// <summary>The room under the tags their bubble needs: the bubble, its pointer and a little clearance, less the gap to the boosters.</summary>
    private float TagBubbleRoom => MathF.Max(_tagTooltip.MessageBubble.Size.Y + Tooltip.PointerSize + TagBubbleClear - _dialog.Gap, 0f);

    /// <summary>Opens the room under the tags to <paramref name="open"/> (0 shut, 1 as tall as their bubble needs).</summary>
    private void SetRoomOpen(float open)
    {
        _roomOpen = open;
        var room = new System.Numerics.Vector2(1, TagBubbleRoom * open);
        if (_tagBubbleRoom.Size != room)
        {
            _tagBubbleRoom.Size = room;
            _tags.Arrange();
            _dialog.Arrange();
        }
    }

    /// <summary>
    /// Centres the dialog on the screen unless its frame would then reach down to the menu's tab bar: then it stands
    /// higher, as far as keeps its ribbon and close button under the menu's top bar; a dialog too tall for both keeps
    /// under the top bar and stands lower, as far as keeps its frame on the screen. The room under the tags, while open, grows the dialog
    /// downward only, so the tags the player tapped stay where they were.
    /// </summary>
    private void StandUnderTopBar()
    {
        static float TopOf(Node node) => node.Position.Y + ((1f - node.Pivot.Y) * node.Size.Y * node.Scale.Y);
        var room = _tagBubbleRoom.Size.Y;
        var reach = MathF.Max(TopOf(_dialog.Ribbon), _dialog.CloseButton is { } close ? TopOf(close) : 0f) - ((1f - _dialog.Pivot.Y) * room);
        var bottom = (CanvasSize.Height / 2f) - (_dialog.Pivot.Y * (_dialog.Size.Y - room));
        var highest = Menu.Screens.MenuUI.TopBarBottom - TopBarClear - (CanvasSize.Height / 2f) - reach;
        var overTabs = Menu.Screens.MenuUI.TabsTop + TabBarClear - bottom;
        var lowest = BottomClear - bottom;
        var y = MathF.Max(MathF.Min(MathF.Max(0f, overTabs), highest), lowest) - ((1f - _dialog.Pivot.Y) * room);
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
        _difficulty.Style = Theme.Caption.WithSize(DifficultySize).WithOutline(Engine.Drawing.Shade.Outline(_dialog.FrameStyle.Color));
        _difficulty.SetActive(difficulty > 1);
        _tags.SetActive(difficulty > 1);
        _tagTooltip.SetText(tagTooltip);
        _goldTag.Text = difficulty == SuperHard ? superHardGold : hardGold;
        _ringTossTag.Text = ringToss;
        _passTag.Text = pass;
        _seaRace.SetActive(showSeaRace);
        _crate.SetActive(showCrate && _context.Events.GetAdventurersCrateMaxStreakCount() > 0);
        SetCompact(Crowded);
    }

    // The race's standings, five rows, take far more room than its start line; with the tags too the popup is full.
    private bool Crowded => _tags.ActiveSelf && _seaRace.ActiveInHierarchy && _seaRace.Size.Y > StartLineHeight;

    /// <summary>Opens the room under the tags at once, then shows their bubble in it.</summary>
    private void ShowTooltip(string text)
    {
        _tagTooltip.SetText(text);
        SetRoomOpen(1f);
        _tagTooltip.ShowPrelevelTextMessageInfo(text, 0f);
    }

    /// <summary>Takes the compact form while the popup is crowded: the standings fill in once it stands, and at a start.</summary>
    private sealed class CompactWatch(PrelevelPopup popup) : Component
    {
        protected override void Update(float deltaTime) => popup.SetCompact(popup.Crowded);
    }

    /// <summary>
    /// Shuts the room under the tags once their bubble has gone and the touch that hid it is over: a tap on a booster
    /// lands where the booster stood when it began.
    /// </summary>
    private sealed class RoomWatch(PrelevelPopup popup) : Component
    {
        protected override void Update(float deltaTime)
        {
            if (popup._roomOpen > 0f && !popup._tagTooltip.IsShowing && Loop.Input.PointerHeld != true)
            {
                popup.SetRoomOpen(MathF.Max(popup._roomOpen - (deltaTime / RoomCloseSeconds), 0f));
            }
        }
    }
}
