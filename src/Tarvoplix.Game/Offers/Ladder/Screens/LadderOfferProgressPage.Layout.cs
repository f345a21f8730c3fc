/*
 * Lays out the ladder page: six slots zigzag up the canvas, with a seventh place above them where
 * a taken slot re-enters. The static part works out the places from the kinds' count, and Build
 * turns them into nodes, arrows and slots. Build fills the lists that the claim and slide code
 * walks by index, so places, arrows and slots must keep the order of the path.
 */
using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

public sealed partial class LadderOfferProgressPage
{
    public const string Title = "Treasure Trail";

    private const float PlaceStepY = 230f;
    private const float PlaceFirstY = -600f;
    private const float PlaceX = 230f;
    private const float ArrowSize = 96f;
    private const float RibbonY = 830f;
    private const float CountdownY = 715f;
    private static readonly Vector2 s_closePlace = new(445f, 845f);
    private static readonly Vector2 s_ribbonSize = new(640f, 150f);

    /// <summary>Slot kinds along the path: every sixth step is bought, every sixth a chest, the rest free.</summary>
    private static readonly LadderOfferTypes[] s_pathKinds =
    [
        LadderOfferTypes.Default,
        LadderOfferTypes.Default,
        LadderOfferTypes.Default,
        LadderOfferTypes.InApp,
        LadderOfferTypes.Default,
        LadderOfferTypes.Chest,
    ];

    /// <summary>The places from the bottom up, the last one the entry point a returning slot slides in from.</summary>
    public static IReadOnlyList<Vector2> PlaceOffsets { get; } = Places();

    /// <summary>The picture of the page's place, its trail through the slots' places, for it to be rendered ahead.</summary>
    public static IRasterSource Place { get; } = LadderOfferBackdrop.PictureOf(TrailPlaces);

    /// <summary>
    /// Leaves out the entry point, so the trail ends at the sixth slot.
    /// </summary>
    private static Vector2[] TrailPlaces => PlaceOffsets.Take(s_pathKinds.Length).ToArray();

    /// <summary>
    /// Runs during static initialisation, which follows textual order: s_pathKinds must stay
    /// declared above PlaceOffsets, or its length is read from null.
    /// </summary>
    private static Vector2[] Places()
    {
        var places = new Vector2[s_pathKinds.Length + 1];
        for (var i = 0; i < s_pathKinds.Length; i++)
        {
            // Even places go left and odd ones right: i = 3 gives (230, 90).
            places[i] = new Vector2(i % 2 == 0 ? -PlaceX : PlaceX, PlaceFirstY + (i * PlaceStepY));
        }

        // With six kinds the entry point is (0, 780), one step above the last slot.
        places[^1] = new Vector2(0f, PlaceFirstY + (s_pathKinds.Length * PlaceStepY));
        return places;
    }

    private static LadderOfferItemBase Slot(LadderOfferTypes kind) => kind switch
    {
        LadderOfferTypes.InApp => new LadderOfferInAppItem(),
        LadderOfferTypes.Chest => new LadderOfferChestItem(),
        _ => new LadderOfferDefaultItem(),
    };

    /// <summary>
    /// Called once from the constructor, after the countdown label is created, since it places that
    /// label.
    /// </summary>
    private void Build()
    {
        Add(new LadderOfferBackdrop(TrailPlaces));
        foreach (var offset in PlaceOffsets)
        {
            var place = new Node("place") { Position = offset };
            Add(place);
            _positions.Add(place);
        }

        // Five arrows join six places; the entry point gets none.
        for (var i = 0; i + 1 < s_pathKinds.Length; i++)
        {
            var from = PlaceOffsets[i];
            var to = PlaceOffsets[i + 1];
            var along = to - from;
            // The first arrow spans (460, 230), so it sits at (0, -485) turned about 26.6 degrees.
            var arrow = new Picture(Art.Arrow, ArrowSize)
            {
                Position = (from + to) / 2f,
                Rotation = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI,
            };
            Add(arrow);
            _arrows.Add(arrow);
        }

        _currentGlow.Position = PlaceOffsets[0];
        Add(_currentGlow);
        Add(_offerItemsContent);
        // Step k is shown by slot (k − 1) mod 6, so this order fixes each step's kind: steps 4 and
        // 10 are bought, 6 and 12 are chests.
        foreach (var kind in s_pathKinds)
        {
            var slot = Slot(kind);
            _offerItemsContent.Add(slot);
            _ladderOfferItems.Add(slot);
        }

        Add(_rewardsCollectParent);
        _rewardsCollectParent.Add(_rewardsCollectContainer);
        // Stays inactive until a claim starts its toasts.
        _rewardsCollectParent.SetActive(false);
        Add(new Ribbon(new Label(Theme.Title, Title), s_ribbonSize) { Position = new Vector2(0f, RibbonY) });
        _timeText.Position = new Vector2(0f, CountdownY);
        Add(_timeText);
        var close = RoundButton.Close(OnCloseButtonClicked);
        close.Position = s_closePlace;
        Add(close);
    }
}
