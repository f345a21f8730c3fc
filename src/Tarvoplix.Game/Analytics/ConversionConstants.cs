/*
 * AppsFlyerController looks up attribution values by the keys here, and
 * ConversionData.CampaignType searches the words of a campaign name for the tokens.
 */
namespace Tarvoplix.Game.Analytics;

/// <summary>The words of the attribution data: its keys, its organic defaults and the tokens of campaign names.</summary>
public static class ConversionConstants
{
    public const string TOKEN_CONVERSION_KEYS_AF_STATUS = "af_status";
    public const string TOKEN_CONVERSION_KEYS_MEDIA_SOURCE = "media_source";
    public const string TOKEN_CONVERSION_KEYS_CAMPAIGN = "campaign";
    /// <summary>
    /// Serves both as a status that marks an organic install and as the source stored when no other
    /// is known.
    /// </summary>
    public const string TOKEN_CONVERSION_MEDIA_SOURCES_ORGANIC = "Organic";
    /// <summary>
    /// Stored when there is no campaign; CampaignType reads it back as Install in any letter case.
    /// </summary>
    public const string TOKEN_CONVERSION_CAMPAIGN_NA = "N/A";
    public const string TOKEN_CONVERSION_CAMPAIGN_TYPES_APP_INSTALL = "App Install";
    public const string TOKEN_CONVERSION_CAMPAIGN_TYPES_BLEND_ROAS = "BLEND ROAS";
    public const string TOKEN_CONVERSION_CAMPAIGN_TYPES_AD_ROAS = "AD ROAS";
    public const string TOKEN_CONVERSION_CAMPAIGN_TYPES_IAP_ROAS = "IAP ROAS";
    public const string TOKEN_CONVERSION_CAMPAIGN_TYPES_ROAS = "ROAS";
    public const string TOKEN_CONVERSION_CAMPAIGN_TYPES_CPP = "CPP";
    public const string TOKEN_CONVERSION_CAMPAIGN_TYPES_CPE = "CPE";
    /// <summary>
    /// The tokens must stay lower case, because the campaign name is lowered before an ordinal
    /// search. A token matches anywhere inside a word.
    /// </summary>
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_BLD = "bld";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_HYBRID = "hybrid";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_AD_ROAS = "adroas";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_AD_VALUE = "advalue";
    /// <summary>
    /// Also contained in "advalue" and "iapvalue", so ClassifyToken must test those two first.
    /// </summary>
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_VALUE = "value";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_IAP_VALUE = "iapvalue";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_IAP_ROAS = "iaproas";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_PURCHASE = "purchase";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_CPP = "cpp";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_CPE = "cpe";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_PLAY = "play";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_CPI = "cpi";
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_MAIN = "main";
    /// <summary>
    /// Contained in "adroas" and "iaproas", so it is tested last.
    /// </summary>
    public const string TOKEN_CONVERSION_CAMPAIGN_TOKENS_ROAS = "roas";
}
