/*
 * Builds the page's fixed furniture and holds the nodes that the page's other methods move later.
 * BuildLayout hangs everything on one layer, but puts the objective bar, its target number, star
 * and bursts on a holder inside it, so that the level-up punch can scale them as one. It reads the
 * page's Size, the activate button and the countdown; the last two are readonly fields without
 * initializers, so the constructor has to set them before it calls BuildLayout. The static helpers
 * make the track tags, bursts and countdown from their arguments alone.
 */
using System.Numerics;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>The page's place: the night booth, the header with the season's time and the next tier, the ticket track, the way to premium.</summary>
public sealed partial class TarvoPassPage
{
    public const string Title = "Tarvo Pass";
    public const string ActivateText = "Activate";
    public const string FreeTrackText = "Free";
    public const string PremiumTrackText = "Premium";
    public const string PremiumActiveText = "Tarvo Pass active";

    /// <summary>
    /// Also counted into the row pitch in GetScrollOffset, so the list and the scrolling sum have
    /// to share this one value.
    /// </summary>
    private const float ListGap = 16f;

    // Both track tags read at one size, the longer name setting it.
    private const float TrackTagTextSize = 48f;
    private static readonly Vector2 s_listSize = new(TarvoPassProgressItemUI.Width + 40f, 1150f);
    private static readonly Vector2 s_objectiveSize = new(640, 70);
    private static readonly Vector2 s_activateSize = new(560, 150);
    private static readonly Vector2 s_countdownSize = new(360, 80);
    private static readonly Vector2 s_trackTagSize = new(340, 84);

    private readonly Node _layer = new("TarvoPassPageContainer");
    /// <summary>
    /// At 1150 tall and centred on -150, the view runs from 425 down to -725, between the track
    /// tags at 500 and the bottom button at -820.
    /// </summary>
    private readonly ScrollList _list = new(s_listSize, ListGap) { Position = new Vector2(0, -150) };
    /// <summary>
    /// This position and those of the two targets hold only until BuildLayout moves them into the
    /// holder, where y counts from the holder's own 605.
    /// </summary>
    private readonly MeterBar _objective = new(s_objectiveSize, startIcon: TarvoPassArt.Badge) { Position = new Vector2(-40, 605) };
    private readonly TarvoPassMilestoneItemUI _target = new(false) { Position = new Vector2(350, 605) };
    /// <summary>
    /// Stands on the same spot as _target; UpdateProgressBarTarget shows one and hides the other.
    /// </summary>
    private readonly TarvoPassMilestoneItemUI _targetStar = new(true) { Position = new Vector2(350, 605) };
    private readonly Node _objectiveHolder = new("objective") { Size = new Vector2(820, 110), Position = new Vector2(0, 605) };
    private readonly TarvoPassBankCase _bank = new();
    private readonly GameButton _activate;
    private readonly Row _premiumActive = new(gap: 20f) { Name = "premium active" };
    private readonly CountdownLabel _countdown;
    private readonly ParticleSystem _levelUpSparks = LevelUpBurst("level up sparks", ParticleShape.Spark, Theme.Gold, 0f, 300f);
    private readonly ParticleSystem _levelUpGlints = LevelUpBurst("level up glints", ParticleShape.Spark, new SkiaSharp.SKColor(255, 244, 200), 12f, 170f);

    private void BuildLayout()
    {
        // The size is copied by value, so the layer doesn't follow a later change of the page's
        // size.
        _layer.Size = Size;
        Add(_layer);
        _layer.Add(new TarvoPassBackdrop());
        var ribbon = new Ribbon(new Label(Theme.Title, Title));
        var title = new Button(OnTarvoPassTitleButtonClicked) { Name = "tarvo-pass-title", Position = new Vector2(0, 818) };
        title.SetFixedSize(ribbon.Size);
        title.Add(ribbon);
        _layer.Add(title);
        var close = RoundButton.Close(OnBackButtonClicked);
        close.Position = new Vector2(440, 832);
        _layer.Add(close);
        _layer.Add(new RoundButton(Theme.Secondary, Art.Info, OnInfoButtonClicked, 110f, "tarvo-pass-info") { Position = new Vector2(-440, 832) });
        var pill = new Stack { MinSize = s_countdownSize };
        pill.Add(new PillBack(s_countdownSize));
        pill.Add(_countdown);
        pill.Position = new Vector2(0, 712);
        _layer.Add(pill);
        _layer.Add(_objectiveHolder);
        _objectiveHolder.Add(_objective);
        _objective.Position = new Vector2(-40, 0);
        _objectiveHolder.Add(_target);
        _objectiveHolder.Add(_targetStar);
        _target.Position = new Vector2(350, 0);
        _targetStar.Position = new Vector2(350, 0);
        // Read after the target has its place inside the holder; taken earlier, it would put the
        // sparks 605 too high.
        _levelUpSparks.Position = _target.Position;
        _objectiveHolder.Add(_levelUpSparks);
        // The bar's left end: -40 less half of 640 gives -360.
        _levelUpGlints.Position = _objective.Position - new Vector2(s_objectiveSize.X / 2f, 0f);
        _objectiveHolder.Add(_levelUpGlints);
        // Without this the discs would draw their dark face, since a milestone starts out
        // unreached.
        _target.SetReached(true);
        _targetStar.SetReached(true);
        // The rows' own CellX sets the tags' places, so each stays over its column if the cells
        // move.
        _layer.Add(TrackTag(FreeTrackText, Theme.Secondary, -TarvoPassProgressItemUI.CellX, Art.Gift));
        _layer.Add(TrackTag(PremiumTrackText, Theme.Premium, TarvoPassProgressItemUI.CellX, Art.Crown));
        _layer.Add(_list);
        _activate.Position = new Vector2(0, -820);
        _layer.Add(_activate);
        // The same place as the activate button, so the two must not be visible together.
        _premiumActive.Position = new Vector2(0, -820);
        _premiumActive.Add(new Picture(Art.Crown, 96f));
        _premiumActive.Add(new Label(Theme.Title.WithSize(64), PremiumActiveText));
        _layer.Add(_premiumActive);
    }

    /// <summary>The plate over a track: a solid in the track's colour with its icon and name; it is no button.</summary>
    private static Stack TrackTag(string text, Engine.Drawing.SolidStyle face, float x, Engine.Drawing.SvgArt icon)
    {
        var tag = new Stack { Name = text, Position = new Vector2(x, 500) };
        tag.Add(new Slab(face with { Radius = 30, Lip = 8 }, s_trackTagSize));
        // The name may take 340 - 120 = 220; with the icon's 60 and the gap's 16 that makes 296
        // and leaves 44 of the plate free.
        tag.Add(new Row(gap: 16f)
        {
            new Picture(icon, 60f),
            new Label(Theme.ButtonText(face, TrackTagTextSize), text) { MaxWidth = s_trackTagSize.X - 120f },
        });
        return tag;
    }

    /// <summary>
    /// A short burst of the objective bar's level-up: gold sparks round the next tier's number, and the star at the bar's
    /// start popping in pale glints flung out from its heart, clear of the count.
    /// </summary>
    private static ParticleSystem LevelUpBurst(string name, ParticleShape shape, SkiaSharp.SKColor colour, float radius, float speed)
    {
        // Speeds run from 0.4 of the given speed to the whole of it: 120 to 300 for the sparks, 68
        // to 170 for the glints.
        var burst = new ParticleSystem(name)
        {
            Duration = 0.6f,
            StartLifetime = (0.4f, 0.8f),
            StartSpeed = (speed * 0.4f, speed),
            StartSize = (14f, 26f),
            StartColor = colour,
            Shape = shape,
            EmitterRadius = radius,
            EmitterSpread = 180f,
        };
        burst.Bursts.Add(new ParticleBurst(0f, 16));
        // Stays inactive until PlayLevelUpBarParticle wakes it.
        burst.SetActive(false);
        return burst;
    }

    /// <summary>
    /// Hands the label methods instead of values, so it can ask again for the time left and whether
    /// the season is over.
    /// </summary>
    private static CountdownLabel MakeCountdown(TarvoPassController pass) =>
        new(Theme.Caption, pass.GetRemainingTimestampToTarvoPassFinish, TimeController.GetCountdownText, pass.IsTarvoPassFinished);

    /// <summary>The dark pill behind the countdown.</summary>
    private sealed class PillBack : Node
    {
        /// <summary>
        /// Built for 360 by 80, the same as s_countdownSize; change the two together, or the pill
        /// is made for one size and drawn into another.
        /// </summary>
        private static readonly Engine.Drawing.Solid s_pill = new(Theme.Pill, 360, 80);

        public PillBack(Vector2 size)
            : base("pill") => Size = size;

        protected override void OnDraw(Engine.Drawing.Painter painter) =>
            s_pill.Draw(painter.Canvas, LocalRect, painter.PixelScale, painter.Alpha);
    }
}
