using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>A plain counter of the stored gold that follows no events; its owner writes the number it wants.</summary>
public sealed class GameplayGoldBarUI : BaseGoldBarUI
{
    private readonly UserController _userController;

    public GameplayGoldBarUI(UserController userController)
        : base(null, "gameplay gold bar")
    {
        _userController = userController;
        Initialize();
    }

    public void OnSetGoldCollectAmount(int amount) => SetGoldText(amount);

    public void OnSetGoldCollectAmountFromProgress(int amount) => SetGoldText(amount);

    public void OnIncreaseGoldCollectAmount(int amount) => SetGoldText(amount);

    protected override int GetUserGoldAmount() => _userController.GetGold();
}
