using System.Text.Json;
using Tarvoplix.Game.Opponents;

namespace Tarvoplix.Game.Tests.Opponents;

/// <summary>Tiny name lists whose entries show which list a nickname came from and how long a join gets.</summary>
internal static class NicknameFixture
{
    public static NicknameTables Tables()
    {
        var files = new Dictionary<string, string>
        {
            [NicknameTables.HandlesFile] = JsonSerializer.Serialize(new { handles = new[] { "Ace", "Bo" } }),
        };
        foreach (var code in Enum.GetValues<PopularCountryCodes>())
        {
            var male = code == PopularCountryCodes.us ? ["Abcdefg", "Abcdef"] : new[] { code + "Male" };
            files[NicknameTables.CountryFile(code)] = JsonSerializer.Serialize(new { male, female = new[] { code + "Female" } });
        }
        return NicknameTables.Load(path => files.GetValueOrDefault(path))!;
    }

    public static RandomNicknameGenerator Generator(Random random)
    {
        var generator = new RandomNicknameGenerator(Tables(), random);
        generator.InitializeVariables();
        return generator;
    }

    /// <summary>The draws of one attempt: list choice (one or two values), a, b, c, d, then the indexes and number.</summary>
    public static ScriptedRandom Attempt(this ScriptedRandom random, float[] list, float a, float b, float c, float d, params int[] rest)
    {
        foreach (var value in list)
        {
            random.Value(value);
        }
        random.Value(a).Value(b).Value(c).Value(d);
        foreach (var draw in rest)
        {
            random.Int(draw);
        }
        return random;
    }
}
