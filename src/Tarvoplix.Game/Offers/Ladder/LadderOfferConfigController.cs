/*
 * Turns the ladder configuration file into two lookups: chest looks by tier, and bundles by step
 * number counted from 1. Load parses the JSON or falls back to a default file object, and the
 * constructor fills both dictionaries, which stay unchanged afterwards. A lookup with an unknown
 * key returns the file's default entry.
 */
using System.Text.Json;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Game.Offers.Ladder;

/// <summary>The ladder offer's configuration: the cut-off, the chest looks by tier and the bundles by step.</summary>
public sealed class LadderOfferConfigController
{
    public const string ContentFile = "config/ladder-offer.json";

    private readonly LadderOfferConfigFile _file;
    private readonly Dictionary<LadderOfferChestTiers, LadderOfferChestConfig> _ladderOfferRewardBundleConfigByTierDict = [];
    private readonly Dictionary<int, LadderOfferRewardBundleConfig> _ladderOfferRewardBundleConfigByIndexDict = [];

    public LadderOfferConfigController(LadderOfferConfigFile file)
    {
        _file = file;
        foreach (var chest in file.LadderOfferChestConfigList)
        {
            if (chest is not null)
            {
                // The first entry for a tier wins; a later duplicate is dropped without an
                // exception.
                _ladderOfferRewardBundleConfigByTierDict.TryAdd(chest.LadderOfferChestTier, chest);
            }
        }

        for (var i = 0; i < file.LadderOfferRewardBundleConfigList.Count; i++)
        {
            if (file.LadderOfferRewardBundleConfigList[i] is { } bundle)
            {
                // List position 0 is step 1. A null entry leaves a gap and the later ones keep
                // their numbers: position 2 serves step 3 even if position 1 is null.
                _ladderOfferRewardBundleConfigByIndexDict[i + 1] = bundle;
            }
        }
    }

    /// <summary>Reads the shipped configuration; an unreadable file gives an offer without bundles.</summary>
    public static LadderOfferConfigController Load(ContentFolder content)
    {
        var text = content.ReadText(ContentFile);
        try
        {
            return new(text is null ? new() : JsonSerializer.Deserialize(text, LadderOfferJsonContext.Default.LadderOfferConfigFile) ?? new());
        }
        catch (JsonException)
        {
            return new(new());
        }
    }

    public LadderOfferConfig GetLadderOfferConfig() => _file.LadderOfferConfig;

    public LadderOfferChestConfig GetChestConfigByTier(LadderOfferChestTiers tier) =>
        _ladderOfferRewardBundleConfigByTierDict.GetValueOrDefault(tier) ?? _file.DefaultLadderOfferChestConfig;

    public LadderOfferRewardBundleConfig GetRewardBundleConfigByIndex(int index) =>
        _ladderOfferRewardBundleConfigByIndexDict.GetValueOrDefault(index) ?? _file.DefaultLadderOfferRewardBundleConfig;

    /// <summary>
    /// Raised to at least 1, because steps count from 1.
    /// </summary>
    public int GetRepeatRewardBundleStartIndex() => Math.Max(1, _file.LadderOfferConfig.RepeatRewardBundleStartIndex);

    public int GetTotalRewardBundleCount() => _ladderOfferRewardBundleConfigByIndexDict.Count;

    /// <summary>
    /// Counts from the start through the last bundle: 36 bundles with a start at 4 give 36 + 1 - 4
    /// = 33, while 3 bundles with the same start give 0.
    /// </summary>
    public int GetRepeatRewardBundleCount() => Math.Max(0, GetTotalRewardBundleCount() + 1 - GetRepeatRewardBundleStartIndex());
}
