using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class PrelevelPopup
{
    private const int Hard = 2;
    private const int SuperHard = 3;

    // Tight enough that a hard level with the crate and a running sea race still fits the screen.
    private const float DialogGap = 24f;

    // A popup as tall as a hard level with the crate and a running race makes it stands lowered, its ribbon and close
    // button this far under the menu's top bar so they never lie over the avatar or the gear, and its frame at least
    // this far above the screen's bottom.
    private const float TopBarClear = 12f;
    private const float BottomClear = 30f;

    private static readonly System.Numerics.Vector2 TagRowSize = new(780, 100);

    // Under the tags, the room their bubble opens into, clear of the boosters' heading below (less the column's gap).
    private static readonly System.Numerics.Vector2 TagBubbleRoom = new(1, 76);

    private readonly Label _title = new(Theme.Title);
    private readonly Label _difficulty = new(Theme.Caption);
    private readonly PrelevelBoosterContentUI _picker;
    private readonly Button _tagContent = new(onClick: null, gap: 24) { Name = "level tags" };
    private readonly PrelevelTextMessageInfoItemUI _tagTooltip = new();
    private readonly Node _tagBubbleRoom = new("tags bubble room") { Size = TagBubbleRoom };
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
            // above and the boosters' heading below in sight.
            _tagContent,
            _tagBubbleRoom,
            new Well { new Label(Theme.Heading, "Select Boosters"), new Tray { _picker } },
            new GameButton(Theme.Confirm, "Play", OnPlayButtonClicked),
        };
        _dialog.Arranged += StandUnderTopBar;
        return _dialog;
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
    private void ShowLevel(string title, int difficulty, string hardGold, string superHardGold, string ringToss, string pass, bool showSeaRace, bool showCrate)
    {
        _title.Text = title;
        _difficulty.Text = difficulty switch { Hard => "Hard", SuperHard => "Extra Hard", _ => string.Empty };
        _dialog.FrameStyle = difficulty switch { Hard => Theme.HardFrame, SuperHard => Theme.SuperHardFrame, _ => Theme.Frame };
        _difficulty.Style = Theme.Caption.WithOutline(Engine.Drawing.Shade.Outline(_dialog.FrameStyle.Color));
        _difficulty.SetActive(difficulty > 1);
        _tagContent.SetActive(difficulty > 1);

        // With the race's standings too the popup has no room to spare: there the bubble lies over the heading.
        _tagBubbleRoom.SetActive(difficulty > 1 && !showSeaRace);
        _goldTag.Text = difficulty == SuperHard ? superHardGold : hardGold;
        _ringTossTag.Text = ringToss;
        _passTag.Text = pass;
        _seaRace.SetActive(showSeaRace);
        _crate.SetActive(showCrate && _context.Events.GetAdventurersCrateMaxStreakCount() > 0);
    }

    private void ShowTooltip(string text) => _tagTooltip.ShowPrelevelTextMessageInfo(text, 0f);
}
