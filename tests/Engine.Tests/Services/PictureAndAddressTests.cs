/*
 * Checks what is accepted from outside the program: picture bytes, web addresses, text bound for
 * the log, and work posted from other threads. PNG inputs are assembled by hand by Png and Chunk,
 * so that a test can pick the colour type and filter or make the header disagree with the data.
 * Decode passes bytes to a new PictureFile, where null means refused. The address tests only
 * inspect the prepared start information and launch nothing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine.Core;
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>What from outside may become a picture, and which texts may be opened as web addresses.</summary>
public sealed class PictureAndAddressTests
{
    /// <summary>A PNG of the given colour type (2 RGB, 3 indexed with a two-entry palette, 6 RGBA), every row with <paramref name="filter"/>.</summary>
    private static byte[] Png(int width, int height, int colour = 6, int filter = 0, int? declaredWidth = null)
    {
        // Bytes per pixel: three for RGB, one palette index for indexed, four for RGBA.
        int channels = colour switch { 2 => 3, 3 => 1, _ => 4 };
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte((byte)filter);
            // Here x counts bytes, not pixels. Indexed rows alternate 0 and 1; unfiltered rows
            // climb 0, 10, 20 up to 190 and repeat, which fits a byte; filtered rows are all ones,
            // so the sums made by undoing the filter are easy to read.
            for (int x = 0; x < width * channels; x++) raw.WriteByte((byte)(colour == 3 ? (x + y) % 2 : filter == 0 ? 10 * (x % 20) : 1));
        }
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, because that writes the last
        // block and checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);
        var header = new byte[13];
        // Only the header takes the declared width. The rows above keep the real one, which is how
        // a test gets a PNG that lies about its size.
        BinaryPrimitives.WriteInt32BigEndian(header, declaredWidth ?? width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per sample; the three header bytes after the colour type stay zero.
        header[8] = 8;
        header[9] = (byte)colour;
        using var png = new MemoryStream();
        png.Write(PngDecoder.Signature);
        Chunk(png, "IHDR", header);
        // Index 0 is red and index 1 is blue.
        if (colour == 3) Chunk(png, "PLTE", new byte[] { 255, 0, 0, 0, 0, 255 });
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Writes one PNG chunk: body length, type, body, checksum, with both numbers big-endian. The
    /// length counts the body alone, but the checksum covers type and body, which is why those two
    /// are joined first.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] body)
    {
        var head = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        png.Write(head);
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        png.Write(typed);
        uint c = 0xFFFFFFFFu;
        foreach (byte b in typed)
        {
            c ^= b;
            // Bit-by-bit CRC-32, lowest bit first, starting from all ones and inverted at the end
            // as PNG requires.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(head, c ^ 0xFFFFFFFFu);
        png.Write(head);
    }

    private static Engine.Rendering.TextureAsset? Decode(byte[] bytes) => new PictureFile().Decode("test", bytes);

    [Fact]
    public void PngsOfEachKindAreRead()
    {
        var rgba = Decode(Png(3, 2))!;
        Assert.Equal((3, 2), (rgba.Width, rgba.Height));
        Assert.Equal(new byte[] { 0, 10, 20, 30 }, rgba.Pixels[..4]);
        var rgb = Decode(Png(2, 2, colour: 2))!;
        // The source has no alpha, so the decoder supplies 255 as the fourth byte.
        Assert.Equal(new byte[] { 0, 10, 20, 255 }, rgb.Pixels[..4]);
        var indexed = Decode(Png(2, 1, colour: 3))!;
        // The two pixels hold indexes 0 and 1, giving opaque red and then opaque blue.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 255 }, indexed.Pixels);
        // The "sub" filter: each byte adds the one a pixel before it.
        var sub = Decode(Png(3, 1, filter: 1))!;
        // Each stored byte is 1, so the first pixel is 1, the second 1 + 1 = 2 and the third 2 + 1
        // = 3.
        Assert.Equal(new byte[] { 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3 }, sub.Pixels);
    }

    public static TheoryData<string, byte[]> NotPictures()
    {
        var good = Png(4, 4);
        var badCrc = (byte[])good.Clone();
        // The signature takes 8 bytes and the header chunk's length, type and body 4 + 4 + 13, so
        // its checksum fills bytes 29 to 32 and this flips one of them. The clone keeps good
        // intact for the cut-short case.
        badCrc[30] ^= 0xFF;
        // Cutting 20 bytes removes the 12-byte end chunk, the data chunk's checksum and the last 4
        // bytes of its body. A declared width of 40 needs 4 × (1 + 160) = 644 bytes of rows, but
        // only 4 × (1 + 16) = 68 are there.
        return new()
        {
            { "HTML", "<!doctype html><html></html>"u8.ToArray() },
            { "empty", Array.Empty<byte>() },
            { "the PNG signature alone", PngDecoder.Signature.ToArray() },
            { "a PNG cut short", good[..(good.Length - 20)] },
            { "a damaged chunk", badCrc },
            { "a PNG that claims 100000 pixels across", Png(4, 4, declaredWidth: 100000) },
            { "a PNG whose data is shorter than its size", Png(4, 4, declaredWidth: 40) },
            { "a JPEG start with no frame", new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xD9, 0, 0 } },
        };
    }

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void AnythingElseIsRefused(string what, byte[] bytes) => Assert.True(Decode(bytes) == null, what);

    [Fact]
    public void AJpegIsReadOnlyThroughTheBackendAndOnlyAtASensibleSize()
    {
        // Just the start marker, a frame header and the end marker, with no image data. Height
        // comes before width, high byte first: 480 is 0x01, 0xE0.
        byte[] Jpeg(int w, int h) => new byte[] { 0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1, 0xFF, 0xD9 };
        Assert.Equal((640, 480), PictureFile.JpegSize(Jpeg(640, 480)));
        var pictures = new PictureFile();
        Assert.Null(pictures.Decode("jpeg", Jpeg(64, 64))); // headless: no decoder
        int asked = 0;
        pictures.JpegDecoder = _ => { asked++; return new Engine.Rendering.TextureAsset("decoded", 1, 1); };
        Assert.NotNull(pictures.Decode("jpeg", Jpeg(64, 64)));
        Assert.Null(pictures.Decode("jpeg", Jpeg(5000, 64)));
        // Only the 64 × 64 picture reached the decoder; the 5000-wide one was refused from its
        // header, before any decoding.
        Assert.Equal(1, asked);
    }

    [Theory]
    [InlineData("https://example.org/page?q=1", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("  https://example.org/  ", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://exa mple.org/", false)]
    [InlineData("https://example.org/\nrm -rf ~", false)]
    [InlineData("--new-window https://example.org/", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteHttpAndHttpsAddressesAreOpenable(string text, bool openable) =>
        Assert.Equal(openable, WebAddress.IsOpenable(text));

    [Fact]
    public void TheSystemOpenerGetsTheAddressAsItsOneArgumentAndNoShell()
    {
        // The address carries characters a shell would act on, such as $( ), a quote, a semicolon
        // and a pipe. With no shell and a single list argument they stay plain text.
        var start = SystemBrowser.StartInfo(WebAddress.Parse("https://example.org/a?b=c&d=$(reboot)';f|x")!);
        Assert.False(start.UseShellExecute);
        Assert.Equal(SystemBrowser.Opener, start.FileName);
        // The compared prefix stops before those characters, so the check does not depend on how
        // they are escaped.
        Assert.StartsWith("https://example.org/a?b=c&d=", Assert.Single(start.ArgumentList));
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void WhatIsLoggedOfAnOutsideTextIsShortAndPrintable()
    {
        var logged = WebAddress.ForLog(new string('x', 500) + "\u001b[31m");
        Assert.True(logged.Length < 80);
        // A short text is used so that the escape character cannot vanish merely by being cut off
        // with the tail.
        Assert.DoesNotContain('\u001b', WebAddress.ForLog("\u001b[31mred"));
    }

    [Fact]
    public void ResultsPostedFromOtherThreadsRunOnTheHostsNextFrameInOrder()
    {
        var host = EngineHost.CreateHeadless(1);
        var queue = host.Module<MainThreadQueue>();
        var ran = new List<(int, int)>();
        int main = Environment.CurrentManagedThreadId;
        var thread = new Thread(() =>
        {
            queue.Post(() => ran.Add((1, Environment.CurrentManagedThreadId)));
            queue.Post(() => ran.Add((2, Environment.CurrentManagedThreadId)));
        });
        thread.Start();
        // Joining first means both posts are complete, so the empty list shows that Post only
        // stores the work and leaves running it to the next step.
        thread.Join();
        Assert.Empty(ran);
        host.Step(1f / 60f);
        // Each entry pairs the posting order with the thread that ran it; both must be the thread
        // that called Step.
        Assert.Equal(new[] { (1, main), (2, main) }, ran);
    }
}
