/*
 * Builds byte arrays that stress a settings loader, drawing each choice from one Random, so the
 * same seed, save and order of calls give the same inputs. Next picks one of three kinds; the
 * hostile kind runs from HostileObject through HostileValue to Encode, which turns the text into
 * bytes. The builders advance one shared generator, so adding, removing or reordering a draw
 * changes the inputs that follow.
 */
using System.Globalization;
using System.Text;

namespace Engine.Tests.Storage;

/// <summary>
/// Settings files for the fuzz test, from one seeded random: random bytes, mutations of a real save, and
/// hostile JSON shapes (deep nesting, lone surrogates, huge numbers, repeated keys, wrong kinds, BOMs, NULs).
/// </summary>
internal sealed class SettingsFuzzInputs
{
    /// <summary>
    /// With so few names to draw from, an object of several members often repeats a key.
    /// </summary>
    private static readonly string[] Keys = ["PlayerData", "Observable.Coins", "Observable.SelectedPlayerHero", "Music", "Language", "UIScale", ""];

    private static readonly string[] Tokens =
    [
        "\"\\ud800\"", "\"\\udc00x\"", "\"\\ud800\\ud800\"", "1e400", "-1e400", "123456789012345678901234567890", "2147483648",
        "-2147483649", "-0", "0.5", "true", "null", "{}", "[]", "\"\\u0000\"", "\0", "\uFEFF", "//c\n", "/*", ",", "}", "{", "[", "]",
        "\"", "\\", ":", "\"\u00e9\"", "\"\\uFFFF\"",
    ];

    private readonly Random random;
    private readonly byte[] realSave;

    public SettingsFuzzInputs(int seed, byte[] realSave)
    {
        random = new Random(seed);
        this.realSave = realSave;
    }

    /// <summary>The next input and what kind it is (for the failure message).</summary>
    public (string Kind, byte[] Bytes) Next() => random.Next(3) switch
    {
        0 => ("random bytes", RandomBytes()),
        1 => ("mutated save", Mutate(realSave)),
        _ => ("hostile shape", Encode(HostileObject())),
    };

    private byte[] RandomBytes()
    {
        var bytes = new byte[random.Next(0, 200)];
        random.NextBytes(bytes);
        // Often start like a JSON object, so the reader gets past the first byte.
        if (bytes.Length > 0 && random.Next(2) == 0) bytes[0] = (byte)'{';
        return bytes;
    }

    private byte[] Mutate(byte[] original)
    {
        // Edits a copy, so the next mutation starts from the untouched save again.
        var bytes = new List<byte>(original);
        for (int i = random.Next(1, 4); i > 0; i--)
        {
            // The position may equal Count, meaning the end. An insertion there appends;
            // overwriting or removing needs a byte at that position, so those cases fail their
            // guard and fall through to the default copy.
            int at = random.Next(bytes.Count + 1);
            switch (random.Next(5))
            {
                case 0 when at < bytes.Count: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes.InsertRange(at, Encoding.UTF8.GetBytes(Pick(Tokens))); break;
                case 2 when at < bytes.Count: bytes.RemoveRange(at, random.Next(1, Math.Min(20, bytes.Count - at) + 1)); break;
                case 3: bytes.RemoveRange(at, bytes.Count - at); break;
                default:
                    // An earlier truncation can leave the list empty. Then both draws give 0 and
                    // an empty range is inserted, so nothing throws. GetRange returns a separate
                    // list, so inserting into its source is fine.
                    int from = random.Next(bytes.Count), length = random.Next(0, Math.Min(30, bytes.Count - from) + 1);
                    bytes.InsertRange(at, bytes.GetRange(from, length));
                    break;
            }
        }
        return bytes.ToArray();
    }

    private string HostileObject()
    {
        var text = new StringBuilder("{");
        int members = random.Next(0, 6);
        for (int i = 0; i < members; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(random.Next(8) == 0 ? "\"\\ud83d\"" : Quote(Pick(Keys))).Append(':').Append(HostileValue());
        }
        // After no members this gives "{,}", otherwise a trailing comma.
        if (random.Next(6) == 0) text.Append(',');
        text.Append('}');
        return text.ToString();
    }

    /// <summary>
    /// Nesting is 30 to 79 or 80 to 4999 levels at even odds, so it falls on both sides of
    /// System.Text.Json's default limit of 64.
    /// </summary>
    private string HostileValue() => random.Next(9) switch
    {
        0 => Nest(random.Next(1, 3) == 1 ? random.Next(30, 80) : random.Next(80, 5000)),
        1 => "\"a\\ud800b\"",
        2 => Pick(["1e400", "-1e400", "123456789012345678901234567890", "2147483648", "-2147483649", "1.5", "-0"]),
        3 => random.Next(int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture),
        4 => Pick(["true", "false", "null", "{}", "[]", "{\"x\":[1,{\"y\":null}]}"]),
        5 => Quote(Pick(["Русский", "\\u0000", "tab\\tnl\\n", "\\\"quoted\\\"", "ع", "😀"])),
        6 => "[" + Pick(["\"\\ud800\"", "1", "\"ok\""]) + "]",
        7 => "{" + Quote(Pick(Keys)) + ":1," + Quote(Pick(Keys)) + ":2}",
        _ => Quote(Convert.ToBase64String(RandomBytes())),
    };

    /// <summary>
    /// An object needs a value at its core, an array does not: depth 2 gives {"k":{"k":1}} or [[]].
    /// </summary>
    private string Nest(int depth)
    {
        bool objects = random.Next(2) == 0;
        var open = objects ? "{\"k\":" : "[";
        var close = objects ? "}" : "]";
        var inner = objects ? "1" : "";
        return string.Concat(Enumerable.Repeat(open, depth)) + inner + string.Concat(Enumerable.Repeat(close, depth));
    }

    /// <summary>
    /// Half the inputs stay plain UTF-8. The rest get one byte order mark, two of them, UTF-16 with
    /// its mark, or a trailing NUL.
    /// </summary>
    private byte[] Encode(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        return random.Next(8) switch
        {
            0 => [0xEF, 0xBB, 0xBF, .. bytes],
            1 => [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. bytes],
            2 => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(json)],
            3 => [.. bytes, 0],
            _ => bytes,
        };
    }

    private string Pick(string[] choices) => choices[random.Next(choices.Length)];

    /// <summary>
    /// Adds the quotes without escaping, so callers pass text already in JSON's escaped form.
    /// </summary>
    private static string Quote(string text) => "\"" + text + "\"";
}
