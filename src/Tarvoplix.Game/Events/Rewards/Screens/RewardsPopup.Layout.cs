/*
 * Builds the popup's node tree once and keeps hold of the parts that change later. Build makes a
 * fixed pool of cells and a dialog with one heading per feature, the grid and the claim button,
 * wired to the tap handlers of the class. ArrangeAppropriateUI then shows one heading, sets the
 * title and picture and switches cells on or off, after which LayOutCells hands the active ones to
 * the grid.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.Rewards.Screens;

public sealed partial class RewardsPopup
{
    public const string ClaimText = ChestMoment.ClaimText;
    public const string TarvoPassTitle = "Season Rewards";
    public const string RingTossTitle = "Ring Toss Rewards";
    public const string TreeClimbTitle = "Tree Climb Rewards";

    /// <summary>Enough for the longest list: the season's leftovers, one cell per reward kind.</summary>
    public const int CellCount = 9;

    private const int CellsPerRow = 3;
    private const float CellGap = 24f;

    private readonly Label _title = new(Theme.Title, TarvoPassTitle);
    private readonly Label _tarvoPassRewardsTitleRectTransform = new(Theme.Heading, "The season is over! Collect what you earned.") { Wrap = 760 };
    private readonly Label _ringTossRewardsTitleRectTransform = new(Theme.Heading, "You reached these ring toss rewards!") { Wrap = 760 };
    private readonly Label _treeClimbRewardsTitleRectTransform = new(Theme.Heading, "Chests waiting at the tree!") { Wrap = 760 };
    private readonly TileGrid _grid = new(CellsPerRow, CellGap);
    private Node _popUpBorderRectTransform = null!;
    private Picture _picture = null!;
    /// <summary>
    /// Empty until Build fills it; afterwards the array keeps its length, and entries are matched
    /// to cells by index.
    /// </summary>
    private RewardPopupContentUI[] _rewardContentUIList = [];

    /// <summary>The cells, shown or not by the entries.</summary>
    public IReadOnlyList<RewardPopupContentUI> Cells => _rewardContentUIList;

    /// <summary>The frame, hidden while the rewards fly.</summary>
    public Node Frame => _popUpBorderRectTransform;

    private void Build()
    {
        // Each cell is given both controllers here, so the constructor must have set those fields
        // before it calls Build.
        _rewardContentUIList = [.. Enumerable.Range(0, CellCount).Select(_ => new RewardPopupContentUI(_gachaChestController, _tarvoPassController))];
        _popUpBorderRectTransform = new Dialog(_title, onClose: OnCloseButtonClicked)
        {
            new Well
            {
                new Column(gap: 30f)
                {
                    // The three headings share one place in the column: ArrangeAppropriateUI
                    // leaves just one of them active.
                    _tarvoPassRewardsTitleRectTransform,
                    _ringTossRewardsTitleRectTransform,
                    _treeClimbRewardsTitleRectTransform,
                    _grid,
                },
            },
            new GameButton(Theme.Confirm, ClaimText, OnTapToClaimButtonClicked, size: new Vector2(560, 156)),
        };
        _picture = MomentPicture.HangBelow((Dialog)_popUpBorderRectTransform, Art.Chest, Moment!);
        Add(_popUpBorderRectTransform);
    }

    /// <summary>The shown cells in balanced rows of at most three.</summary>
    private void LayOutCells() => _grid.Lay([.. _rewardContentUIList.Where(cell => cell.ActiveSelf)]);
}
