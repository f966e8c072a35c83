/*
 * Produces the stored text for the profile fuzz tests, with the plain JSON beside it where there
 * is some to compare. Next draws a kind, then makes noise or takes a base record and edits it, as
 * a JSON tree or as raw text, before encrypting it. The choices all come from one Random, so the
 * seed and base records fix the whole sequence; adding, removing or reordering a draw changes the
 * inputs that follow.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Game.Tests.Foundation;

/// <summary>
/// Generated stored profiles, from one seed: real records with members changed, removed, added or doubled;
/// the JSON text cut and scrambled; hostile values and shapes; all encrypted as the game stores them; and
/// texts that are not a save at all (random characters, random bytes in Base64).
/// </summary>
internal sealed class ProfileFuzzInputs
{
    private static readonly string[] HostileNumbers =
    {
        "0", "-1", "1", "2", "5", "6", "23", "24", "99", "999", "1000", "100000", "2147483647", "2147483648", "-2147483648",
        "-2147483649", "9223372036854775807", "9223372036854775808", "-9223372036854775809", "1e10", "1e39", "-1e39",
        "1e400", "-1e400", "3.0", "1.5", "-0.0", "0.1", "1e-50", "3.4028235e38", "12345678901234567890123",
    };

    private static readonly string[] HostileShapes = { "true", "false", "null", "\"9\"", "\"\"", "[]", "{}", "[[1]]", "{\"a\":1}", "[null]", "[true,1]" };

    private readonly Random random;
    private readonly string[] bases;

    public ProfileFuzzInputs(int seed, params string[] realRecords)
    {
        random = new Random(seed);
        bases = realRecords;
    }

    /// <summary>The next input: what is stored under "PlayerData", and what it decrypts to when it is a save.</summary>
    public (string stored, string? json) Next()
    {
        // On average 100 draws give 4 random texts, 4 of Base64 noise, 2 of encrypted noise, 20
        // scrambled texts and 70 changed records. json is null for the noise, and scrambled json
        // may not parse, so a caller has to see the load succeed before parsing it.
        int kind = random.Next(100);
        if (kind < 4) return (RandomText(), null);
        if (kind < 8) return (Convert.ToBase64String(RandomBytes()), null);
        if (kind < 10) return (StoredProfile.Cipher.Encrypt(Encoding.Latin1.GetString(RandomBytes())), null);
        string json = kind < 30 ? ScrambledText() : ChangedRecord();
        return (StoredProfile.Cipher.Encrypt(json), json);
    }

    private string Base => bases[random.Next(bases.Length)];

    private string ChangedRecord()
    {
        var record = JsonNode.Parse(Base)!.AsObject();
        int changes = 1 + random.Next(4);
        for (int i = 0; i < changes; i++)
        {
            // Names are read again for each change because an earlier one may have removed or
            // added a member.
            var names = record.Select(m => m.Key).ToList();
            if (names.Count == 0) break;
            string name = names[random.Next(names.Count)];
            switch (random.Next(7))
            {
                case 0: record.Remove(name); break;
                case 1: record["Unknown" + random.Next(1000)] = HostileValue(); break;
                // Cases 2 and 3 fall to the default when the member is not an array, and the whole
                // value is then replaced.
                case 2 when record[name] is JsonArray array: ResizeArray(array); break;
                case 3 when record[name] is JsonArray array && array.Count > 0: array[random.Next(array.Count)] = HostileValue(); break;
                default: record[name] = HostileValue(); break;
            }
        }
        string json = record.ToJsonString();
        // A doubled member: the later one counts.
        if (random.Next(10) == 0) json = json.Insert(1, $"\"TowerLevel\":{Pick(HostileNumbers)},");
        return json;
    }

    /// <summary>
    /// Refills the array with clones of its first element, since a JsonNode can have just one
    /// parent. With length 4, [3,0,1] becomes [3,3,3,3], apart from the one element in eight or so
    /// that turns hostile.
    /// </summary>
    private void ResizeArray(JsonArray array)
    {
        int length = random.Next(5) switch { 0 => 0, 1 => 1, 2 => array.Count + 1, 3 => random.Next(40), _ => 2000 };
        var first = array.Count > 0 ? array[0]?.DeepClone() : JsonValue.Create(0);
        array.Clear();
        for (int i = 0; i < length; i++) array.Add(random.Next(8) == 0 ? HostileValue() : first?.DeepClone());
    }

    /// <summary>
    /// Parses afresh on each call, giving a node without a parent; the shape "null" parses to a C#
    /// null, which is written as JSON null.
    /// </summary>
    private JsonNode? HostileValue() => random.Next(4) == 0
        ? JsonNode.Parse(Pick(HostileShapes))
        : JsonNode.Parse(Pick(HostileNumbers));

    private string ScrambledText()
    {
        var text = new StringBuilder(Base);
        int edits = 1 + random.Next(6);
        // A cut at position 0 empties the text, and the length check then stops the loop before it
        // indexes into nothing.
        for (int i = 0; i < edits && text.Length > 0; i++)
        {
            int at = random.Next(text.Length);
            switch (random.Next(5))
            {
                case 0: text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(20))); break;
                case 1: text.Length = at; break;
                // The bound 26 is the length of this literal and must change with it.
                case 2: text.Insert(at, "{}[],:\"-0123456789eE.tfn\\ "[random.Next(26)]); break;
                case 3: text[at] = (char)random.Next(32, 127); break;
                default: text.Insert(at, Pick(HostileNumbers)); break;
            }
        }
        return text.ToString();
    }

    private string RandomText()
    {
        var text = new char[random.Next(200)];
        for (int i = 0; i < text.Length; i++) text[i] = (char)random.Next(1, 0xFFFF);
        return new string(text);
    }

    private byte[] RandomBytes()
    {
        var bytes = new byte[random.Next(1, 300)];
        random.NextBytes(bytes);
        return bytes;
    }

    private string Pick(string[] values) => values[random.Next(values.Length)];
}
