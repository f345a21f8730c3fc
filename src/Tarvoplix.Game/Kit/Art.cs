using System.Collections.Concurrent;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The game's drawn art, one SVG object each, carried inside the game assembly. Each piece is read and parsed on first
/// use and then cached per pixel size by the drawing layer.
/// </summary>
public static class Art
{
    private const string ResourcePrefix = "art/";

    private static readonly ConcurrentDictionary<string, SvgArt> s_byName = new();


    /// <summary>The gold coin.</summary>
    public static SvgArt Gold { get; } = Load("gold");

    /// <summary>The heart that stands for lives.</summary>
    public static SvgArt Energy { get; } = Load("energy");

    /// <summary>The snowflake of the freeze booster.</summary>
    public static SvgArt Freeze { get; } = Load("freeze");

    public static SvgArt Hammer { get; } = Load("hammer");

    public static SvgArt Magnet { get; } = Load("magnet");

    public static SvgArt Rocket { get; } = Load("rocket");

    /// <summary>The hourglass of the extra-time booster.</summary>
    public static SvgArt ExtraTime { get; } = Load("extra-time");

    public static SvgArt Chest { get; } = Load("chest");

    /// <summary>A shut chest with no lock on its front, for a lock drawn over it on its own.</summary>
    public static SvgArt ChestBare { get; } = Load("chest-bare");

    /// <summary>A chest with its lid thrown back.</summary>
    public static SvgArt ChestOpen { get; } = Load("chest-open");

    public static SvgArt Star { get; } = Load("star");

    /// <summary>A star not given: cream, outlined in gold.</summary>
    public static SvgArt StarEmpty { get; } = Load("star-empty");

    /// <summary>The gold medal on its ribbon that the medal streak pays for each win.</summary>
    public static SvgArt Medal { get; } = Load("medal-gold");

    public static SvgArt Lock { get; } = Load("lock");

    public static SvgArt Key { get; } = Load("key");

    public static SvgArt Bomb { get; } = Load("bomb");

    public static SvgArt Screw { get; } = Load("screw");

    public static SvgArt Ice { get; } = Load("ice");

    public static SvgArt GateDoor { get; } = Load("gate");

    /// <summary>Held down to look at the board behind a popup.</summary>
    public static SvgArt Eye { get; } = Load("eye");

    public static SvgArt Gear { get; } = Load("gear");

    public static SvgArt Shop { get; } = Load("shop");

    public static SvgArt Cart { get; } = Load("cart");

    public static SvgArt Trophy { get; } = Load("trophy");

    public static SvgArt Ticket { get; } = Load("ticket");

    /// <summary>A clipboard of ticked rows: the daily tasks, apart from the season pass's ticket.</summary>
    public static SvgArt Tasks { get; } = Load("tasks");

    public static SvgArt Ring { get; } = Load("ring");

    public static SvgArt Raft { get; } = Load("raft");

    /// <summary>The raft tipping under the water with the run lost.</summary>
    public static SvgArt RaftSinking { get; } = Load("raft-sinking");

    public static SvgArt Sail { get; } = Load("sail");

    public static SvgArt Tree { get; } = Load("tree");

    public static SvgArt Crown { get; } = Load("crown");

    /// <summary>A purple cut gem: the season pass's premium tier, apart from the pass's own crown.</summary>
    public static SvgArt Premium { get; } = Load("premium");

    public static SvgArt Check { get; } = Load("check");

    public static SvgArt Arrow { get; } = Load("arrow");

    /// <summary>A green arrow pointing up: a total that grew.</summary>
    public static SvgArt ArrowUp { get; } = Load("arrow-up");

    /// <summary>A red arrow pointing down: a total that fell.</summary>
    public static SvgArt ArrowDown { get; } = Load("arrow-down");

    /// <summary>A blue arrow pointing up without a shadow under it, for a pointer that turns.</summary>
    public static SvgArt Needle { get; } = Load("needle");

    /// <summary>A white arrow up on a green button: move the row up.</summary>
    public static SvgArt MoveUp { get; } = Load("move-up");

    /// <summary>A white arrow down on a green button: move the row down.</summary>
    public static SvgArt MoveDown { get; } = Load("move-down");

    /// <summary>Two white cards, the front one with a plus, on a blue button: make a copy.</summary>
    public static SvgArt Copy { get; } = Load("copy");

    /// <summary>A white bin on a red button: remove.</summary>
    public static SvgArt Bin { get; } = Load("bin");

    public static SvgArt Gift { get; } = Load("gift");

    /// <summary>An orange gift bag with a gold star: the welcome offer, apart from the other offers' gift box.</summary>
    public static SvgArt GiftBag { get; } = Load("gift-bag");

    public static SvgArt Play { get; } = Load("play");

    public static SvgArt Close { get; } = Load("close");

    public static SvgArt Settings { get; } = Load("settings");

    public static SvgArt Sound { get; } = Load("sound");

    public static SvgArt Music { get; } = Load("music");

    public static SvgArt Vibration { get; } = Load("vibration");

    public static SvgArt Info { get; } = Load("info");

    public static SvgArt Bell { get; } = Load("bell");

    /// <summary>A white bar with a dark red rim across an icon: the setting it shows is switched off.</summary>
    public static SvgArt SwitchedOff { get; } = Load("switched-off");

    public static SvgArt Plus { get; } = Load("plus");

    public static SvgArt Home { get; } = Load("home");

    public static SvgArt Pause { get; } = Load("pause");

    /// <summary>Lives without limit for a while: the heart carrying an infinity sign.</summary>
    public static SvgArt Infinite { get; } = Load("infinite");

    /// <summary>A red alarm clock: the time has run out.</summary>
    public static SvgArt Clock { get; } = Load("clock");

    /// <summary>A cloud with an arrow going up into it: progress kept safe online.</summary>
    public static SvgArt CloudSave { get; } = Load("cloud-save");

    /// <summary>A little screen with a play mark: an ad about to play.</summary>
    public static SvgArt ScreenAd { get; } = Load("screen-ad");

    /// <summary>A pile of coins.</summary>
    public static SvgArt CoinPile { get; } = Load("coin-pile");

    /// <summary>A leather pouch of coins, the smallest pack of gold.</summary>
    public static SvgArt CoinPouch { get; } = Load("coin-pouch");

    /// <summary>A full sack of coins tied at the top, a large pack of gold.</summary>
    public static SvgArt CoinSack { get; } = Load("coin-sack");

    /// <summary>The game's own icon.</summary>
    public static SvgArt Icon { get; } = Load("icon");

    /// <summary>The names of every piece of art that ships with the game.</summary>
    public static IReadOnlyList<string> Names { get; } = ReadNames();

    private static readonly Lazy<Task> s_preload = new(() => Task.Run(static () =>
    {
        foreach (var name in Names)
        {
            _ = Get(name).IsValid;
        }
    }));

    /// <summary>A piece of art by its file name (without ".svg"); unknown names give art that draws nothing.</summary>
    public static SvgArt Get(string name) => Load(name);

    /// <summary>
    /// Parses every piece of art once, on a worker thread, so that no screen's first showing waits for it; art asked for
    /// meanwhile is parsed by whoever asks first. Later calls do nothing.
    /// </summary>
    public static Task Preload() => s_preload.Value;

    private static SvgArt Load(string name) => s_byName.GetOrAdd(name, static n => new SvgArt(n, () => Read(n)));

    private static string? Read(string name)
    {
        using var stream = typeof(Art).Assembly.GetManifestResourceStream(ResourcePrefix + name + ".svg");
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static List<string> ReadNames()
    {
        var names = new List<string>();
        foreach (var resource in typeof(Art).Assembly.GetManifestResourceNames())
        {
            if (resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) && resource.EndsWith(".svg", StringComparison.Ordinal))
            {
                names.Add(resource[ResourcePrefix.Length..^".svg".Length]);
            }
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
