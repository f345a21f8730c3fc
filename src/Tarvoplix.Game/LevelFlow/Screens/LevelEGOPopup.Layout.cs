using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class LevelEGOPopup
{
    // Playing on for gold is the one main action, the big button; the offers turning under it are smaller, so the eye
    // reads the continue first and the offers as the other way to play on.
    private const float CarouselHeight = 140f;
    private static readonly Vector2 ContinueSize = new(640f, 176f);
    private const float ContinueTextSize = 68f;
    private static readonly Vector2 OfferSize = new(600f, 124f);
    private const float OfferTextSize = 50f;

    private readonly Label _title = new(Theme.Title, "Level Failed");
    private readonly Label _reasonTitle = new(Theme.Heading);
    private readonly Label _reasonBody = new(Theme.Body) { Wrap = 700 };
    private readonly Label _reviveLabel = new(Theme.Heading);
    private readonly PriceTag _costText = new(Art.Gold, style: Theme.ButtonText(Theme.Price, ContinueTextSize), iconSize: 80f);
    /// <summary>Real seconds before a loss page's animation starts.</summary>
    private const float LossCycleDelay = 1f;

    private readonly LossPages _lossPages = new(slide: true, picturesOnPages: false);
    private readonly Node _reasonPage = new Column(gap: 24) { Name = "reason" };
    private readonly Node _preloader = new Label(Theme.Caption, "Purchasing...") { Name = "purchase preloader" };
    private OfferCarousel _carousel = null!;
    private GameButton _endGameOffer = null!;
    private GameButton _festivalDeal = null!;
    private GameButton _tarvoPass = null!;
    private Picture _reasonPicture = null!;
    private Dialog _dialog = null!;

    private Node Build()
    {
        _reasonPage.Add(_reasonTitle);
        _reasonPage.Add(_reasonBody);
        _reasonPage.Add(_reviveLabel);
        _endGameOffer = Offer(Theme.Price, "Continue Offer", OnEndGameOfferClicked);
        // The pass offered as its own page offers it: purple, under its crown.
        _tarvoPass = Offer(Theme.Premium, "Tarvo Pass", OnTarvoPassOfferClicked);
        _tarvoPass.Insert(0, new Picture(Art.Crown, 76f));
        _festivalDeal = Offer(Theme.Price, "Festival Deal", OnFestivalDealClicked);
        _carousel = new OfferCarousel(CarouselHeight) { OnScrollMouseDown = OnScrollMouseDown, OnScrollMouseUp = OnScrollMouseUp };
        _carousel.AddPage(_endGameOffer);
        _carousel.AddPage(_tarvoPass);
        _carousel.AddPage(_festivalDeal);

        // Playing on costs gold: a price button, as the offers with their prices under it.
        var continueButton = new GameButton(Theme.Price, OnContinueButtonClicked, ContinueSize) { Name = "Continue" };
        continueButton.Add(new Label(Theme.ButtonText(Theme.Price, ContinueTextSize), "Continue"));
        continueButton.Add(_costText);
        _dialog = new Dialog(_title, onClose: OnCloseButtonClicked)
        {
            new Well { new Stack { _reasonPage, _lossPages } },
            new Row(gap: 30) { continueButton, new PeekButton(OnLongPressDown, OnLongPressUp) },
            _carousel,
            _circleParent,
            _preloader,
        };

        // Why the level was lost stands large on the moment's stage, the offer hung below it.
        _reasonPicture = MomentPicture.HangBelow(_dialog, Art.Clock, Moment!);
        _reasonPicture.Name = "reason picture";
        return _dialog;
    }

    private static GameButton Offer(Engine.Drawing.SolidStyle face, string text, Action onClick)
    {
        var button = new GameButton(face, text, onClick, OfferSize);
        button.TextLabel!.Style = button.TextLabel.Style.WithSize(OfferTextSize);
        return button;
    }

    private void ShowReason(FailTypes failType, int cost, bool reviveSecondsAbove, bool passOffered, bool festivalOffered, string endGameOfferPrice, string festivalPrice)
    {
        _title.Text = failType switch { FailTypes.Bomb => "Boom!", FailTypes.Gate => "No Way Out!", FailTypes.TimeUp => "Out of Time!", _ => "Level Failed" };
        _reasonTitle.Text = failType switch { FailTypes.Bomb => "A bomb went off", FailTypes.Gate => "No block can reach a door", _ => "The time ran out" };
        _reasonPicture.Art = failType switch { FailTypes.Bomb => Art.Bomb, FailTypes.Gate => Art.GateDoor, _ => Art.Clock };
        _reasonBody.Text = "Play on from where you are?";
        _reviveLabel.Text = reviveSecondsAbove ? "+30 seconds" : "+20 seconds";
        _costText.Text = cost.ToString(CultureInfo.InvariantCulture);
        _lossPages.HideAll();
        _reasonPage.SetActive(true);
        _preloader.SetActive(false);
        _endGameOffer.Text = endGameOfferPrice.Length > 0 ? "Continue Offer  " + endGameOfferPrice : "Continue Offer";
        _festivalDeal.Text = festivalPrice.Length > 0 ? "Festival Deal  " + festivalPrice : "Festival Deal";
        _endGameOffer.Name = "Continue Offer";
        _festivalDeal.Name = "Festival Deal";
        ResetCarousel(passOffered, festivalOffered);
    }

    private void ShowGeneralTitle() => _title.Text = "Are you sure?";

    /// <summary>
    /// A loss page takes the place of the reason; the carousel stands still from then on. An event's picture stands on
    /// the stage in the reason's place, as the clock and the bomb do; the hearts at stake are the page's own picture,
    /// so with them the panel is balanced on the stage alone.
    /// </summary>
    private void ShowStep(WalkStep step)
    {
        KillCarouselTweens();
        _reasonPage.SetActive(false);
        if (step.Kind == WalkStepKind.LostItems)
        {
            _reasonPicture.SetActive(false);
            _lossPages.ShowLostItems(step.Hearts);
            return;
        }

        _reasonPicture.Art = _lossPages.PictureOf(step.Type);
        _reasonPicture.SetActive(true);
        _lossPages.ShowEvent(step.Type, _context.Events, sentence: false, LossCycleDelay);
    }

    private void ShowPreloader(ProductTypes? productType, bool shown)
    {
        _ = productType;
        _preloader.SetActive(shown);
        Interactable = !shown;
    }
}
