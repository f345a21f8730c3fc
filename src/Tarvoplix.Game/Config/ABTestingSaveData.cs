namespace Tarvoplix.Game.Config;

/// <summary>The device cache of fetched remote values, stored under "ab-testing-config".</summary>
public sealed class ABTestingSaveData
{
    public List<ABTestingSaveItem> DefaultSaveItemsList { get; set; } = [];
    public List<ABTestingSaveItem> FetchedSaveItemsList { get; set; } = [];
}

/// <summary>One remote value as text.</summary>
public sealed class ABTestingSaveItem
{
    public ABTestingSaveItem()
    {
    }

    public ABTestingSaveItem(string key, string value)
    {
        Key = key;
        Value = value;
    }

    public string Key { get; set; } = "";
    public string Value { get; set; } = "";
}
