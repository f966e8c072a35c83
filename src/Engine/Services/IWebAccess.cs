using System.Text;

namespace Engine.Services;

/// <summary>
/// Downloads from the web, each with a cap on its size and a time limit. The answer always comes back, on
/// the main thread in a later frame: the body, or an empty answer with the reason (no network, a timeout, a
/// status that is not a success, too large, an address that is not a web address).
/// </summary>
public interface IWebAccess
{
    /// <summary>Whether downloads are tried at all (off: every answer is empty at once).</summary>
    bool IsEnabled { get; }

    void Get(string address, int maxBytes, Action<WebAnswer> done);
}

/// <summary>What a download brought: the body when <see cref="Ok"/>, else nothing and why.</summary>
public sealed record WebAnswer(bool Ok, byte[] Body, string Error)
{
    public static WebAnswer Failed(string why) => new(false, Array.Empty<byte>(), why);

    public static WebAnswer Of(byte[] body) => new(true, body, "");

    /// <summary>The body as text (UTF-8; bytes that are not UTF-8 become replacement characters); empty when it failed.</summary>
    public string Text => Ok ? Encoding.UTF8.GetString(Body) : "";
}

/// <summary>Opens a web address in the player's browser.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="address"/> when it is an absolute http or https address; false when refused or failed.</summary>
    bool Open(string address);
}
