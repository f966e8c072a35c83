using Utilities;

namespace MyGame.Content;

/// <summary>The save file's cipher parameters. Saves written by every earlier build use exactly these.</summary>
public static class SaveFileContent
{
    public static CryptoSettings Cipher { get; } = new(
        Pass: "kite_for_lanterns_4",
        Salt: "7QUILT93mzw&k",
        HashAlgorithm: "SHA1",
        Iterations: 2,
        InitVector: "H%ze%QUILTRK4W8d",
        KeySize: 256);
}
