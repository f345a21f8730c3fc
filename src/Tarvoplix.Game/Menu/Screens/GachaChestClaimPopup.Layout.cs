using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Rewards;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class GachaChestClaimPopup
{
    public const string ClaimButtonName = "chest claim";
    public const string TapToOpenText = "Tap to open!";

    private const float ChestSize = 380f;
    private const float ChestMoveDuration = 2f;
    private const float CollectItemScale = 1f;
    private const float ToastRowY = -330f;
    private const float ToastRowGap = 290f;
    private const float ToastSecondRowY = -470f;
    private static readonly Vector2 TraySize = new(960f, 330f);

    private readonly Picture _chestImage = new(Art.Chest, ChestSize) { Name = "chest" };
    private readonly ParticleSystem _chestAppearParticle = RewardShine.Sparkle("chest glow", ChestSize * 0.3f);
    private readonly ParticleSystem _chestTrailParticle = ChestTrail();
    private readonly Node _rewardsCollectContainer = new("chest rewards");
    private readonly Label _tapToOpen = new(Theme.Caption, TapToOpenText) { Name = "tap to open" };

    // The chest rises from the foot of the screen to the middle, bending slightly on the way.
    private readonly Vector2[] _chestAppearMovePositions = [new(0f, -700f), new(-120f, -300f), new(0f, 40f)];

    private readonly List<GachaChestCollectPositionData> _chestRewardGoPositions =
    [
        new(1, [new(0f, ToastRowY)]),
        new(2, [new(-ToastRowGap / 2f, ToastRowY), new(ToastRowGap / 2f, ToastRowY)]),
        new(3, [new(-ToastRowGap, ToastRowY), new(0f, ToastRowY), new(ToastRowGap, ToastRowY)]),
        new(4, [new(-ToastRowGap / 2f, ToastSecondRowY), new(ToastRowGap / 2f, ToastSecondRowY), new(-ToastRowGap / 2f, ToastRowY), new(ToastRowGap / 2f, ToastRowY)]),
        new(5, [new(-ToastRowGap, ToastSecondRowY), new(0f, ToastSecondRowY), new(ToastRowGap, ToastSecondRowY), new(-ToastRowGap / 2f, ToastRowY), new(ToastRowGap / 2f, ToastRowY)]),
        new(6, [new(-ToastRowGap, ToastSecondRowY), new(0f, ToastSecondRowY), new(ToastRowGap, ToastSecondRowY), new(-ToastRowGap, ToastRowY), new(0f, ToastRowY), new(ToastRowGap, ToastRowY)]),
    ];

    private Node _popUpBorder = null!;

    /// <summary>Sparks thrown out under the chest as it flies, so it leaves a trail behind it.</summary>
    private static ParticleSystem ChestTrail() => new("chest trail", 70)
    {
        Looping = true,
        Duration = 1f,
        EmissionRate = 70f,
        StartLifetime = (0.3f, 0.6f),
        StartSpeed = (160f, 320f),
        StartSize = (14f, 30f),
        StartColor = new SKColor(0xFF, 0xF1, 0xB8),
        EmitterDirection = 270f,
        EmitterSpread = 25f,
        EmitterRadius = 60f,
        Shape = ParticleShape.Spark,
        Position = new Vector2(0f, -ChestSize * 0.4f),
    };

    private Node Build()
    {
        _chestImage.Add(_chestTrailParticle);
        var stage = new Node("chest stage") { Size = new Vector2(CanvasSize.Width, 1000f) };
        stage.Add(_chestAppearParticle);
        stage.Add(_chestImage);
        stage.Add(_rewardsCollectContainer);
        _rewardsCollectContainer.SetActive(false);

        // A tray under the toasts keeps them readable over the menu behind the popup.
        var tray = new Tray { Name = "chest rewards tray" };
        tray.SetFixedSize(TraySize);
        tray.Position = new Vector2(0f, (ToastRowY + ToastSecondRowY) / 2f);
        _rewardsCollectContainer.Add(tray);
        _chestAppearParticle.Position = _chestAppearMovePositions[^1];
        _tapToOpen.Position = new Vector2(0f, -260f);
        stage.Add(_tapToOpen);
        _popUpBorder = new Column(30f) { new Ribbon(new Label(Theme.Title, "Chest")), stage };
        var tap = new Button(OnClaimButtonClicked) { Name = ClaimButtonName };
        tap.SetFixedSize(new Vector2(CanvasSize.Width, CanvasSize.Height));
        var root = new Stack { _popUpBorder };
        root.AddOverlay(tap);
        return root;
    }
}
