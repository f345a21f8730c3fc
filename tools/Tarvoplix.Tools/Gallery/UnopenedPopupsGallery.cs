using System.Runtime.CompilerServices;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Offers.InApp;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>
/// The screens no screen of the game opens: the nickname, save progress and support gift popups, the older level
/// popups, the in-app offer and the rating page. Each is shown through the slot of another popup, the ordinary way, where
/// it would stand: over the menu those of the menu (the nickname, the save, the gift, the offer, and the level popups that
/// start a level), over the first level the others.
/// </summary>
internal static class UnopenedPopupsGallery
{
    /// <summary>A returning player's level, for the menu's popups.</summary>
    private const int MenuLevel = 12;

    /// <summary>A level far on, whose start pays more gold.</summary>
    private const int GoldLevel = 112;

    /// <summary>Fourteen of the widest letters, typed as a player would.</summary>
    private const string LongestNickname = "WWWWWWWWWWWWWW";

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<NicknamePopup>(() => OnMenu(root => new NicknamePopup(root.LevelFlow), new PopupArgs(null, null)));
        GalleryCatalog.Add<NicknamePopup>("longest", () =>
        {
            var game = OnMenu(root => new NicknamePopup(root.LevelFlow), new PopupArgs(null, null));
            game.Tap("nickname field");
            game.Type(LongestNickname);
            game.Wait(0.6);
            return game;
        });
        GalleryCatalog.Add<SaveProgressPopup>(() => OnMenu(root => new SaveProgressPopup(root.LevelFlow), new SaveProgressPopupArgs(null, null, null)));
        GalleryCatalog.Add<ServerSupportGiftPopup>(() => OnMenu(
            root => new ServerSupportGiftPopup(root.LevelFlow),
            new ServerSupportGiftPopupArgs(Gift("A Gift from Support", "Sorry for the trouble! Here is a little something to keep you playing.", 500), null, null, null)));
        GalleryCatalog.Add<ServerSupportGiftPopup>("longest", () => OnMenu(
            root => new ServerSupportGiftPopup(root.LevelFlow),
            new ServerSupportGiftPopupArgs(
                Gift(
                    "Thank You for Your Patience",
                    "We are very sorry that the last update lost some of your progress. We have put it back and added this gift of gold: thank you for playing with us!",
                    LongestGallery.MostGold),
                null,
                null,
                null)));
        GalleryCatalog.Add<LevelInfoPopup>(() => OnMenu(_ => new LevelInfoPopup(), new LevelInfoPopupArgs(3, null, null, null)));
        GalleryCatalog.Add<LevelStartPopup>(() => OnMenu(root => new LevelStartPopup(root.Events.Levels), new LevelStartPopupArgs(12, 1, null, null, null)));
        GalleryCatalog.Add<LevelStartPopup>("gold", () => OnMenu(root => new LevelStartPopup(root.Events.Levels), new LevelStartPopupArgs(GoldLevel, 1.5f, null, null, null), GoldLevel));
        GalleryCatalog.Add<LevelProgressPopup>(() => Show(_ => new LevelProgressPopup(), new LevelProgressPopupArgs(null, null, null, null)));
        GalleryCatalog.Add<InAppOfferPopup>(() => OnMenu(
            root => new InAppOfferPopup(
                new InAppOfferController(root.UserController, new InAppOfferConfigController(new InAppOfferConfig { InAppOfferName = "Treasure Offer", InAppOfferPopupIconSprite = "chest-open" }, [])),
                root.Shop.Purchases,
                root.Online.Sync,
                root.InformationTextController,
                () => true)
            {
                Reward = new InAppOfferReward(5000, 0),
            },
            new InAppOfferPopupArgs(InAppOfferTypes.None, null, null, null, null)));

        // The page takes a page's slot, the ordinary way, over the first level.
        GalleryCatalog.Add<RateUsPage>(() => LevelFlowGallery.Over(root =>
        {
            root.PageController.Templates.ChooseOnePage = () => new RateUsPage(root.LevelFlow);
            root.PageController.ShowChooseOneOfferPage(new RateUsPageArgs(null, null, null, null));
        }));
    }

    private static ServerSupportGiftDataDTO Gift(string title, string message, int gold) => new()
    {
        ServerSupportGiftId = "gallery",
        ServerSupportGiftTitle = title,
        ServerSupportGiftMessage = message,
        ServerSupportGiftReward = new CurrencyRewardDTO { GoldAmount = gold },
    };

    private static GameDriver Show(Func<ControllerManager, Popup> popup, PopupArgs args) => LevelFlowGallery.Over(root => Open(root, popup, args));

    private static GameDriver OnMenu(Func<ControllerManager, Popup> popup, PopupArgs args, int level = MenuLevel) => GalleryMenu.Over(level, root => Open(root, popup, args));

    private static void Open(ControllerManager root, Func<ControllerManager, Popup> popup, PopupArgs args)
    {
        root.PopupController.Templates.AdventurersCrateInfoPopup = () => popup(root);
        root.PopupController.ShowAdventurersCrateInfoPopup(args);
    }
}
