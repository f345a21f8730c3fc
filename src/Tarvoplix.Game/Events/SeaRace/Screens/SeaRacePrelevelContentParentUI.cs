using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>
/// The sea race in the pre-level popup: the running race's standings, one row a place with the player's row in green,
/// or a start element while a new race can begin; nothing before the race unlocks. It reads the race whenever shown.
/// </summary>
public sealed class SeaRacePrelevelContentParentUI : Column
{
    public const string StartLine = "Race 4 others to 15 wins!";

    private const int Places = 5;
    private const float RowGap = 8f;
    private const float CompactRowGap = 3f;

    private readonly SeaRaceController _controller;
    private readonly Column _progressView = new(gap: 8) { Name = "sea race standings" };
    private readonly Node _startView;
    private readonly List<SeaRacePrelevelContentUI> _rows = [];

    public SeaRacePrelevelContentParentUI(SeaRaceController controller)
        : base(gap: 0)
    {
        _controller = controller;
        Name = "sea race";
        for (var i = 0; i < Places; i++)
        {
            var row = new SeaRacePrelevelContentUI();
            _rows.Add(row);
            _progressView.Add(row);
        }

        _startView = new Row(gap: 24)
        {
            new Picture(Art.Sail, 110),
            // Written on the popup's frame, blue, purple or dark red by difficulty, in the outlined caption of the crate's title.
            new Label(Theme.Caption.WithSize(40), StartLine) { MaxWidth = 320, MaxLines = 2 },
            new GameButton(Theme.Secondary, "Start", SeaRaceStartButtonClick, new Vector2(250, 110)) { Name = "start sea race" },
        };
        Add(_progressView);
        Add(_startView);
        AddComponent(new Arranger(this));
    }

    public bool IsProgressShown => _progressView.ActiveSelf;

    public bool IsStartShown => _startView.ActiveSelf;

    public IReadOnlyList<SeaRacePrelevelContentUI> Rows => _rows;

    /// <summary>Stands the standings closer, their rows lower, while the pre-level popup is crowded; or at full size.</summary>
    public void SetCompact(bool compact)
    {
        _progressView.Gap = compact ? CompactRowGap : RowGap;
        foreach (var row in _rows)
        {
            row.SetCompact(compact);
        }

        Arrange();
    }

    /// <summary>Reads the race and shows the standings or the start element.</summary>
    public void Initialize()
    {
        var data = ControllerManager.Instance?.UserController.GetSeaRaceData();
        var available = _controller.IsSeaRaceAvailable();
        var canStart = _controller.CanSeaRaceBeStarted(data);
        _progressView.SetActive(available && !canStart && data is not null);
        _startView.SetActive(available && canStart);
        if (!available || canStart || data is null)
        {
            return;
        }

        var me = _controller.GetMySeaRaceUserData();
        var opponents = _controller.GetSeaRaceUsers(data) ?? [];
        var progresses = _controller.GetSeaRaceOtherPlayerProgresses(opponents);
        var ranks = SeaRaceController.GetSeaRaceOtherPlayerRanks(progresses);
        var playerRank = _controller.GetPlayerRank(opponents, data, progresses);
        _rows[playerRank - 1].Initialize(playerRank, data, me, true, data.CurrentProgress);
        for (var i = 0; i < opponents.Count && i < Places - 1; i++)
        {
            var place = ranks[i] >= playerRank ? ranks[i] + 1 : ranks[i];
            _rows[place - 1].Initialize(place, data, opponents[i], false, progresses[i]);
        }
    }

    /// <summary>Starts a race from the pre-level popup, when one can start.</summary>
    public void SeaRaceStartButtonClick()
    {
        if (!_controller.CanSeaRaceBeStarted())
        {
            return;
        }

        ControllerManager.Instance?.AudioController.PlayButtonClickSound();
        _controller.StartSeaRace();
        Initialize();
    }

    private sealed class Arranger(SeaRacePrelevelContentParentUI block) : Component
    {
        protected override void OnEnable() => block.Initialize();
    }
}
