using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The starter scene's loading screen: a bar that creeps towards 95 while the start-up runs and fills in 0.15 s when
/// the first scene change begins, and "Loading." with its dots, over the game's sky, its picture and its name.
/// </summary>
public sealed class LoadingScreen : Node
{
    private const float BarWidth = 720f;
    private const float BarHeight = 56f;
    private const float BarY = 560f;

    // "Loading." reads as large as the screen's own line, not a caption.
    private const float LoadingTextSize = 60f;

    public LoadingScreen()
        : base(nameof(LoadingScreen))
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;

        // The game's own place: a bright sky with sunbeams and clouds and its blocks, drawn in code as one picture, so
        // the first frame of the game parses no art.
        Add(new PageScenery(nameof(LoadingSky), new LoadingSky()) { Position = CanvasSize.Centre });
        Add(new Label(new TextStyle(132, Theme.White, Shade.Outline(Theme.Blue)), "Tarvoplix") { Position = new Vector2(CanvasSize.Width / 2f, 900f) });
        Bar = new LoadingBar { Position = new Vector2(CanvasSize.Width / 2f, BarY), Size = new Vector2(BarWidth, BarHeight) };
        Add(Bar);
        Text = new Label(Theme.Caption.WithSize(LoadingTextSize), "Loading.") { Position = new Vector2(CanvasSize.Width / 2f, BarY - 90f) };
        Add(Text);
        AddComponent(new LoadingUI(this));
    }

    public LoadingBar Bar { get; }

    public Label Text { get; }
}

/// <summary>The loading screen's place: the pages' sky with its beams and clouds, and the game's three blocks side by side.</summary>
internal sealed record LoadingSky : IRasterSource
{
    private static readonly SKPoint Centre = new(CanvasSize.Width / 2f, 700f);

    public bool IsOpaque => true;

    public void Render(SKCanvas canvas, int width, int height)
    {
        canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
        using var paint = new SKPaint { IsAntialias = true };
        PageScenery.DrawDaylight(canvas, paint, Centre);

        // A green bar standing, a red block beside it and a yellow one under that.
        Solid.DrawVector(canvas, new SKRect(372, 540, 470, 860), new SolidStyle(Theme.Green, Radius: 28, Lip: 14));
        Solid.DrawVector(canvas, new SKRect(490, 540, 708, 720), new SolidStyle(Theme.Red, Radius: 28, Lip: 14));
        Solid.DrawVector(canvas, new SKRect(490, 740, 708, 860), new SolidStyle(Theme.Gold, Radius: 28, Lip: 14));
    }
}

/// <summary>The bar of the loading screen, 0 to 100.</summary>
public sealed class LoadingBar : Node
{
    private static readonly SKColor Track = Shade.Dark(Theme.Blue, 0.55f);
    private static readonly SKPaint s_back = new() { IsAntialias = true, Color = Track };
    private static readonly SKPaint s_fill = new() { IsAntialias = true, Color = Theme.Green };

    public float Value { get; set; }

    protected override void OnDraw(Painter p)
    {
        var rect = LocalRect;
        var radius = rect.Height / 2f;
        s_back.Color = Track.WithAlpha(p.AlphaByte);
        p.Canvas.DrawRoundRect(rect, radius, radius, s_back);
        var fill = rect;
        fill.Right = rect.Left + (rect.Width * Math.Clamp(Value, 0f, 100f) / 100f);
        if (fill.Width > 0)
        {
            s_fill.Color = Theme.Green.WithAlpha(p.AlphaByte);
            p.Canvas.DrawRoundRect(fill, radius, radius, s_fill);
        }
    }
}

/// <summary>Animates the loading screen.</summary>
public sealed class LoadingUI(LoadingScreen screen) : Component
{
    private const float LoadingTextSequenceDotInterval = 0.45f;
    private const float FastFillLoadingBarTweenDuration = 0.15f;
    private const float Full = 100f;

    private static readonly (float Value, float Seconds)[] BarSteps = [(50f, 1f), (75f, 2f), (87.5f, 4f), (93.75f, 8f), (95f, 16f)];

    private SceneLoadingController? _sceneLoadingController;
    private Sequence? _loadingBarSequence;
    private Sequence? _loadingTextSequence;
    private Tween? _fastFillLoadingBarTween;

    public void SetLoadingText(string text) => screen.Text.Text = text;

    public void SetLoadingBarFillAmount(float fillAmount) => screen.Bar.Value = fillAmount;

    public float GetLoadingBarFillAmount() => screen.Bar.Value;

    protected override void Awake() => _sceneLoadingController = ControllerManager.Instance?.SceneLoadingController;

    protected override void Start()
    {
        if (_sceneLoadingController != null)
        {
            _sceneLoadingController.SceneChanging += OnSceneChanging;
        }

        _loadingTextSequence?.Kill();
        SetLoadingText("Loading.");
        _loadingTextSequence = this.Sequence()
            .AppendInterval(LoadingTextSequenceDotInterval).AppendCallback(() => SetLoadingText("Loading.."))
            .AppendInterval(LoadingTextSequenceDotInterval).AppendCallback(() => SetLoadingText("Loading..."))
            .AppendInterval(LoadingTextSequenceDotInterval).AppendCallback(() => SetLoadingText("Loading."));
        _loadingTextSequence.SetLoops(-1);
        _loadingBarSequence?.Kill();
        SetLoadingBarFillAmount(0f);
        _loadingBarSequence = this.Sequence();
        foreach (var (value, seconds) in BarSteps)
        {
            _loadingBarSequence.Append(this.To(GetLoadingBarFillAmount, SetLoadingBarFillAmount, value, seconds, Ease.Linear));
        }
    }

    protected override void OnDestroy()
    {
        if (_sceneLoadingController != null)
        {
            _sceneLoadingController.SceneChanging -= OnSceneChanging;
        }
    }

    private void OnSceneChanging(string from, string to)
    {
        _loadingBarSequence?.Kill();
        _fastFillLoadingBarTween?.Kill();
        _fastFillLoadingBarTween = this.To(GetLoadingBarFillAmount, SetLoadingBarFillAmount, Full, FastFillLoadingBarTweenDuration, Ease.Linear);
    }
}
