/*
 * Checks CsvReader on quoting, line ends, empty fields, byte order marks and an unclosed quote.
 * Show flattens the parsed records into one string, so a table row can state its expected result
 * inline and the byte tests can compare two parses.
 */
using System.Text;
using Engine.Text;

namespace Engine.Tests.Text;

public class CsvReaderTests
{
    // Records written as fields joined by '|' and records by ' / ', so a failing case names itself.
    private static string Show(List<string[]> records) => string.Join(" / ", records.Select(r => string.Join("|", r)));

    /// <summary>
    /// A quote opens a quoted field only at its start; in ab"c it is plain text. Line breaks inside
    /// quotes stay as written, and spaces around a field are kept. Blank lines give no record, but
    /// a lone comma gives one record of two empty fields.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", "a|b|c")]
    [InlineData("a,b\nc,d", "a|b / c|d")]
    [InlineData("a,b\r\nc,d\r\n", "a|b / c|d")]
    [InlineData("a\rb", "a / b")]
    [InlineData("\"x, y\",z", "x, y|z")]
    [InlineData("\"say \"\"hi\"\"\",2", "say \"hi\"|2")]
    [InlineData("\"line\nbreak\",2\n3,4", "line\nbreak|2 / 3|4")]
    [InlineData("\"crlf\r\ninside\",2", "crlf\r\ninside|2")]
    [InlineData("a,,c", "a||c")]
    [InlineData("a,b,", "a|b|")]
    [InlineData(",", "|")]
    [InlineData("\"\",x", "|x")]
    [InlineData("a\n\n\nb", "a / b")]
    [InlineData("\uFEFFkey,EN", "key|EN")]
    [InlineData("ab\"c,d", "ab\"c|d")]
    [InlineData(" a , b ", " a | b ")]
    [InlineData("", "")]
    [InlineData("\"Привет, мир\",\"مرحبا\"", "Привет, мир|مرحبا")]
    public void ReadsFieldsAndRecords(string text, string expected)
    {
        Assert.Equal(expected, Show(CsvReader.Parse(text)));
    }

    /// <summary>
    /// The last two commas stand for two empty fields, so the record has four like its header, and
    /// the final newline adds no third record.
    /// </summary>
    [Fact]
    public void TrailingEmptyFieldsKeepTheRecordWidth()
    {
        var rows = CsvReader.Parse("key,EN,RU,AR\nOK,OK,,\n");
        Assert.Equal(2, rows.Count);
        Assert.Equal(new[] { "OK", "OK", "", "" }, rows[1]);
    }

    [Fact]
    public void AnUnclosedQuoteIsAnErrorNamingItsLine()
    {
        var e = Assert.Throws<FormatException>(() => CsvReader.Parse("a,b\nc,\"open\nstill open"));
        Assert.Contains("line 2", e.Message);
    }

    [Fact]
    public void Utf8BytesWithOrWithoutAByteOrderMarkReadTheSame()
    {
        const string text = "key,RU\n\"Gold, coins\",Золото\n";
        var plain = Encoding.UTF8.GetBytes(text);
        var marked = Encoding.UTF8.GetPreamble().Concat(plain).ToArray();
        Assert.Equal(Show(CsvReader.Parse(text)), Show(CsvReader.ParseUtf8(plain)));
        Assert.Equal(Show(CsvReader.Parse(text)), Show(CsvReader.ParseUtf8(marked)));
        // A mark left in place would become part of the first header name.
        Assert.Equal("key", CsvReader.ParseUtf8(marked)[0][0]);
    }
}
