namespace Engine.Rendering;

/// <summary>
/// An image made in code at start-up (RGBA, 8 bits a channel, rows top to bottom).
/// The backend uploads it to the GPU the first time it is drawn and again after <see cref="MarkChanged"/>.
/// A texture made with <see cref="Painted"/> paints itself the first time its pixels are read, so records
/// can carry pictures that cost nothing until something shows them.
/// </summary>
public sealed class TextureAsset
{
    private byte[]? pixels;
    private Action<TextureAsset>? painter;
    private bool painting;
    private readonly object gate = new();

    public TextureAsset(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> fills (with <see cref="SetPixel"/>) when they are first read.</summary>
    public static TextureAsset Painted(string name, int width, int height, Action<TextureAsset> paint) =>
        new(name, width, height) { painter = paint };

    /// <summary>Whether the pixels exist yet (a painted texture nobody has read is not painted).</summary>
    public bool IsPainted => Volatile.Read(ref painter) == null;

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref painter) != null) PaintNow();
            return Buffer;
        }
    }

    private byte[] Buffer => pixels ??= new byte[Width * Height * 4];

    private void PaintNow()
    {
        lock (gate)
        {
            var paint = painter;
            if (paint == null || painting) return; // painted meanwhile, or read by its own painter
            painting = true;
            try
            {
                paint(this);
                Version++;
            }
            finally
            {
                painting = false;
                // Cleared once the pixels are in: a thread that finds no painter finds them painted.
                Volatile.Write(ref painter, null);
            }
        }
    }

    /// <summary>Bumped when the pixels change, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Core.Color c)
    {
        int i = (y * Width + x) * 4;
        var p = Buffer;
        p[i] = ToByte(c.R);
        p[i + 1] = ToByte(c.G);
        p[i + 2] = ToByte(c.B);
        p[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
