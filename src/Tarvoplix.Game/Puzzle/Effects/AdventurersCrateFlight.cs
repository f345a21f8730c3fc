using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The adventurers crate flying in before a level when the player has a crate streak: it rises from below the screen
/// to over the board, the boosters it holds set off from it, and it drops away again. Its picture shows the streak
/// step. Points are screen units from the top left.
/// </summary>
public sealed class AdventurersCrateFlight
{
    public const float CrateInititalAwait = 0.1f;
    public const float CratePathStartDuration = 0.45f;
    public const float CratePathInBetweenDuration = 0.8f;
    public const float CrateSpawnRocketsAtDur = 0.75f;
    public const float CratePathEndDuration = 0.4f;

    /// <summary>The crate picture's side.</summary>
    public const float CrateSize = 320f;

    /// <summary>The reward variants of the crate, as the event names them.</summary>
    public const int OnlyHourglassVariant = 1;
    public const int MixedSelectCVariant = 3;
    public const int MixedSelectDVariant = 4;

    public static readonly Vector2 CrateStartPos = new(CanvasSize.Width / 2f, CanvasSize.Height + CrateSize);
    public static readonly Vector2 CrateEndPos = new(CanvasSize.Width / 2f, 1130f);

    private readonly Component _owner;
    private Sequence? _crateMoveSequence;

    public AdventurersCrateFlight(Component owner)
    {
        _owner = owner;
    }

    public bool IsShown { get; private set; }

    public Vector2 Position { get; private set; } = CrateStartPos;

    /// <summary>The picture: the variant's set of crates, one for each streak step.</summary>
    public CrateSprite Image { get; private set; }

    /// <summary>The set of crate pictures for a reward variant and the one for a streak step.</summary>
    public static CrateSprite SetAdventureCrateImage(int rewardVariant, int streak) => new(rewardVariant switch
    {
        OnlyHourglassVariant => CrateSpriteSet.OnlyHourglass,
        MixedSelectCVariant => CrateSpriteSet.MixedABSelectC,
        MixedSelectDVariant => CrateSpriteSet.MixedABSelectD,
        _ => CrateSpriteSet.Full,
    }, Math.Max(streak - 1, 0));

    /// <summary>Flies the crate in and out; the launch of what it carries runs part-way through.</summary>
    public void Play(int rewardVariant, int streak, Action launch)
    {
        _crateMoveSequence?.Kill();
        Image = SetAdventureCrateImage(rewardVariant, streak);
        IsShown = true;
        Position = CrateStartPos;
        _crateMoveSequence = _owner.Sequence()
            .AppendInterval(CrateInititalAwait)
            .Append(_owner.Float(0f, 1f, CratePathStartDuration, t => Position = Vector2.Lerp(CrateStartPos, CrateEndPos, t), Ease.OutBack))
            .AppendInterval(CratePathInBetweenDuration)
            .Append(_owner.Float(0f, 1f, CratePathEndDuration, t => Position = Vector2.Lerp(CrateEndPos, CrateStartPos, t), Ease.InBack))
            .InsertCallback(CrateSpawnRocketsAtDur, launch)
            .AppendCallback(Hide);
    }

    public void Hide()
    {
        _crateMoveSequence?.Kill();
        _crateMoveSequence = null;
        IsShown = false;
    }
}

/// <summary>The sets of crate pictures; only the fourth variant's is in use.</summary>
public enum CrateSpriteSet
{
    Full,
    OnlyHourglass,
    MixedABSelectC,
    MixedABSelectD,
}

/// <summary>One crate picture: its set and its place there (the streak step less one).</summary>
public readonly record struct CrateSprite(CrateSpriteSet Set, int Index);
