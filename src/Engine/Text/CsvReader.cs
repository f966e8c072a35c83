using System.Text;

namespace Engine.Text;

/// <summary>
/// Reads comma-separated text (RFC 4180): quoted fields may hold commas, line breaks and doubled quotes;
/// records end at CRLF, LF or CR; a byte-order mark is dropped; completely empty lines are skipped.
/// </summary>
public static class CsvReader
{
    /// <summary>Decodes UTF-8 (with or without a byte-order mark) and parses it.</summary>
    public static List<string[]> ParseUtf8(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\xEF\xBB\xBF"u8)) bytes = bytes[3..];
        return Parse(Encoding.UTF8.GetString(bytes));
    }

    /// <summary>The records of <paramref name="text"/>, each an array of its fields.</summary>
    /// <exception cref="FormatException">A quoted field is never closed.</exception>
    public static List<string[]> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var records = new List<string[]>();
        var fields = new List<string>();
        var field = new StringBuilder();
        int i = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        int line = 1;
        bool recordHasContent = false;
        bool fieldStarted = false; // a quote opens a quoted field only at the very start of a field

        while (i < text.Length)
        {
            char c = text[i];
            if (c == '"' && !fieldStarted)
            {
                int openedAt = line;
                i++;
                while (true)
                {
                    if (i >= text.Length) throw new FormatException($"A quoted field opened on line {openedAt} is never closed");
                    char q = text[i];
                    if (q == '"')
                    {
                        if (i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i += 2; continue; }
                        i++;
                        break;
                    }
                    if (q == '\n' || (q == '\r' && (i + 1 >= text.Length || text[i + 1] != '\n'))) line++;
                    field.Append(q);
                    i++;
                }
                recordHasContent = fieldStarted = true;
                continue; // anything after the closing quote up to the separator is kept as text
            }
            if (c == ',')
            {
                fields.Add(field.ToString());
                field.Clear();
                recordHasContent = true;
                fieldStarted = false;
                i++;
                continue;
            }
            if (c == '\r' || c == '\n')
            {
                i += c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                line++;
                EndRecord(records, fields, field, ref recordHasContent);
                fieldStarted = false;
                continue;
            }
            field.Append(c);
            recordHasContent = fieldStarted = true;
            i++;
        }
        EndRecord(records, fields, field, ref recordHasContent);
        return records;
    }

    private static void EndRecord(List<string[]> records, List<string> fields, StringBuilder field, ref bool recordHasContent)
    {
        if (recordHasContent)
        {
            fields.Add(field.ToString());
            records.Add(fields.ToArray());
        }
        fields.Clear();
        field.Clear();
        recordHasContent = false;
    }
}
