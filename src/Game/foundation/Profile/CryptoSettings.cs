namespace Utilities;

/// <summary>
/// Parameters of the save-file cipher. They are a setting rather than constants in the code: the values
/// come with the content (start-up hands them to the profile) and may be replaced for a build
/// through the environment (RAMPARTS_SAVE_PASS, RAMPARTS_SAVE_SALT, RAMPARTS_SAVE_IV). Changing them makes
/// existing saves unreadable (they are then kept aside, not lost). The values are never logged.
/// </summary>
public sealed record CryptoSettings(string Pass, string Salt, string HashAlgorithm, int Iterations, string InitVector, int KeySize)
{
    public const string PassVariable = "RAMPARTS_SAVE_PASS";
    public const string SaltVariable = "RAMPARTS_SAVE_SALT";
    public const string InitVectorVariable = "RAMPARTS_SAVE_IV";

    /// <summary>The content's settings (<paramref name="shipped"/>) with any environment overrides applied.</summary>
    public static CryptoSettings Resolve(CryptoSettings shipped, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var s = shipped;
        return s with
        {
            Pass = NonEmpty(environment(PassVariable)) ?? s.Pass,
            Salt = NonEmpty(environment(SaltVariable)) ?? s.Salt,
            InitVector = NonEmpty(environment(InitVectorVariable)) ?? s.InitVector,
        };
    }

    public string Encrypt(string text) => Crypto.Encrypt(text, Pass, Salt, HashAlgorithm, Iterations, InitVector, KeySize);

    public string Decrypt(string text) => Crypto.Decrypt(text, Pass, Salt, HashAlgorithm, Iterations, InitVector, KeySize);

    /// <summary>Keeps the secrets out of logs and exception texts.</summary>
    public override string ToString() => $"CryptoSettings({HashAlgorithm}, {Iterations} iterations, {KeySize}-bit key)";

    private static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
