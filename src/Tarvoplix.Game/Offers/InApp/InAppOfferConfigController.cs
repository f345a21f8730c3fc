using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Offers.InApp;

/// <summary>The in-app offer looks by kind; the first of a kind wins and an unknown kind gets the default.</summary>
public sealed class InAppOfferConfigController
{
    private readonly InAppOfferConfig _defaultInAppOfferConfig;
    private readonly Dictionary<InAppOfferTypes, InAppOfferConfig> _inAppOfferConfigByTypeDict = [];

    public InAppOfferConfigController(InAppOfferConfig defaultConfig, IEnumerable<InAppOfferConfig> configs)
    {
        _defaultInAppOfferConfig = defaultConfig;
        foreach (var config in configs)
        {
            _inAppOfferConfigByTypeDict.TryAdd(config.InAppOfferType, config);
        }
    }

    public InAppOfferConfig GetInAppOfferConfigByType(InAppOfferTypes type) => GetAppropriateInAppOfferConfigFromInAppOfferType(type);

    public InAppOfferConfig GetAppropriateInAppOfferConfigFromInAppOfferType(InAppOfferTypes type) =>
        _inAppOfferConfigByTypeDict.GetValueOrDefault(type) ?? _defaultInAppOfferConfig;
}
