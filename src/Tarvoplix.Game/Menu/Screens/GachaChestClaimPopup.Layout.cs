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
    public const string TapToOpenText = ChestMoment.OpenText;

    private const float ChestSize = ChestMoment.ChestSize;
    private const float ChestMoveDuration = 2f;
    private const float CollectItemScale = 1f;
    private const float ToastRowGap = ChestMoment.TileStep;

    // The first row stands where the chest stage keeps its contents, a second one under it.
    private static readonly float ToastRowY = ChestMoment.RewardsAt.Y;
    private static readonly float ToastFirstRowY = ToastRowY;
    private static readonly float ToastSecondRowY = ToastRowY - ChestMoment.RowGap;

    // The chest that moves, grows and shakes carries its trail behind its picture, so the sparks never cross its face.
    private readonly Node _chestImage = new("chest") { Size = new Vector2(ChestSize) };
    private readonly Picture _chestPicture = new(Art.Chest, ChestSize) { Name = "chest picture" };
    private readonly ParticleSystem _chestAppearParticle = RewardShine.Sparkle("chest glow", ChestSize * 0.3f);
    private readonly ParticleSystem _chestTrailParticle = ChestTrail();
    private readonly Node _rewardsCollectContainer = new("chest rewards");
    private readonly Label _tapToOpen = new(ChestMoment.PromptText, TapToOpenText) { Name = "tap to open" };
    private readonly ChestMoment _stage = new("Chest");
    private Node _prompt = null!;

    // The chest rises from the foot of the screen to the middle, bending slightly on the way.
    private readonly Vector2[] _chestAppearMovePositions = [new(0f, -700f), new(-120f, -300f), ChestMoment.ChestAt];

    private readonly List<GachaChestCollectPositionData> _chestRewardGoPositions =
    [
        new(1, [new(0f, ToastRowY)]),
        new(2, [new(-ToastRowGap / 2f, ToastRowY), new(ToastRowGap / 2f, ToastRowY)]),
        new(3, [new(-ToastRowGap, ToastRowY), new(0f, ToastRowY), new(ToastRowGap, ToastRowY)]),
        new(4, [new(-ToastRowGap / 2f, ToastFirstRowY), new(ToastRowGap / 2f, ToastFirstRowY), new(-ToastRowGap / 2f, ToastSecondRowY), new(ToastRowGap / 2f, ToastSecondRowY)]),
        new(5, [new(-ToastRowGap, ToastFirstRowY), new(0f, ToastFirstRowY), new(ToastRowGap, ToastFirstRowY), new(-ToastRowGap / 2f, ToastSecondRowY), new(ToastRowGap / 2f, ToastSecondRowY)]),
        new(6, [new(-ToastRowGap, ToastFirstRowY), new(0f, ToastFirstRowY), new(ToastRowGap, ToastFirstRowY), new(-ToastRowGap, ToastSecondRowY), new(0f, ToastSecondRowY), new(ToastRowGap, ToastSecondRowY)]),
    ];

    private Node _popUpBorder = null!;
    private readonly Node _rewardsTray = ChestMoment.RewardsTray(ChestMoment.TilesWidth(1));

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
        _chestImage.Add(_chestPicture);
        _stage.Chest.Add(_chestAppearParticle);
        _stage.Chest.Add(_chestImage);
        _stage.Add(_rewardsCollectContainer);
        _rewardsCollectContainer.SetActive(false);

        // The tray under the toasts is sized when the chest opens, for the rows they make.
        _rewardsCollectContainer.Add(_rewardsTray);
        _chestAppearParticle.Position = _chestAppearMovePositions[^1];
        _prompt = ChestMoment.Prompt(_tapToOpen);
        _prompt.Position = ChestMoment.PromptAt;
        _stage.Add(_prompt);
        _popUpBorder = _stage;
        var tap = new Button(OnClaimButtonClicked) { Name = ClaimButtonName };
        tap.SetFixedSize(new Vector2(CanvasSize.Width, CanvasSize.Height));
        var root = new Stack { _popUpBorder };
        root.AddOverlay(tap);
        return root;
    }
}
