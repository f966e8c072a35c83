using Engine.Rendering;

namespace MyGame.Content.Hud;

/// <summary>
/// Icons drawn with a pen, made once each the first time a screen asks for one and painted when their pixels are
/// first read. Screens may ask from any thread.
/// </summary>
internal sealed class IconCache
{
    private readonly string prefix;
    private readonly int size;
    private readonly float outline;
    private readonly Dictionary<string, TextureAsset> made = new();

    /// <param name="prefix">Put before each icon's name to name its texture.</param>
    public IconCache(string prefix, int size, float outline = 3f)
    {
        this.prefix = prefix;
        this.size = size;
        this.outline = outline;
    }

    public TextureAsset Get(string name, Action<IconPen> draw)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var icon)) return icon;
            icon = IconPainter.Deferred(prefix + name, size, size, list => draw(new IconPen(list, size, outline)));
            made[name] = icon;
            return icon;
        }
    }
}
