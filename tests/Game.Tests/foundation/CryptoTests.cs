/*
 * Guards the encryption of save files, where any change in output would make existing saves
 * unreadable. Key derivation and cipher text are compared with fixed results computed elsewhere,
 * and the parameters are compared with literal values. The remaining tests cover overriding
 * parameters by environment name and the exception types for damaged input and bad parameters,
 * which callers rely on to tell the cases apart.
 */
using System.Security.Cryptography;
using Game.Tests.Foundation.Fixtures;
using Utilities;

namespace Game.Tests.Foundation;

public sealed class CryptoTests
{
    private static readonly CryptoSettings Cipher = MyGame.Content.SaveFileContent.Cipher;

    [Fact]
    public void TheEmptyTextStaysEmptyBothWays()
    {
        Assert.Equal("", Cipher.Encrypt(""));
        Assert.Equal("", Cipher.Decrypt(""));
    }

    [Fact]
    public void OurCipherMatchesAnIndependentImplementationExactly()
    {
        // The key is checked before the cipher text, so a failure shows whether derivation or
        // encryption changed. The 32 bytes requested match the 256-bit key size.
        Assert.Equal(SaveFixtures.KeyHex, Convert.ToHexStringLower(Crypto.DeriveKey(Cipher.Pass, Cipher.Salt, "SHA1", 2, 32)));
        Assert.Equal(SaveFixtures.PlainTextEncrypted, Cipher.Encrypt(SaveFixtures.PlainText));
        Assert.Equal(SaveFixtures.PlainText, Cipher.Decrypt(SaveFixtures.PlainTextEncrypted));
    }

    [Fact]
    public void TheShippedParametersAreTheOnesEverySaveWasWrittenWith()
    {
        Assert.Equal(new CryptoSettings("kite_for_lanterns_4", "7QUILT93mzw&k", "SHA1", 2, "H%ze%QUILTRK4W8d", 256), Cipher);
        // A lookup that finds no variable must leave the settings equal to the defaults, compared
        // by value. The next check matters because a record's generated ToString prints its public
        // members.
        Assert.Equal(Cipher, CryptoSettings.Resolve(Cipher, _ => null));
        Assert.DoesNotContain(Cipher.Pass, Cipher.ToString());
    }

    [Fact]
    public void AnEnvironmentOverrideReplacesOnlyWhatItNames()
    {
        // The lookup answers for the pass variable only, so salt and init vector must come from
        // the defaults. The differing output shows that the new pass really reaches the key.
        var resolved = CryptoSettings.Resolve(Cipher, name => name == CryptoSettings.PassVariable ? "another pass" : null);
        Assert.Equal("another pass", resolved.Pass);
        Assert.Equal(Cipher.Salt, resolved.Salt);
        Assert.Equal(Cipher.InitVector, resolved.InitVector);
        Assert.NotEqual(Cipher.Encrypt("{}"), resolved.Encrypt("{}"));
    }

    [Fact]
    public void BadInputFailsWithTheErrorsTheProfileRecoversFrom()
    {
        Assert.Throws<FormatException>(() => Cipher.Decrypt("not base64 at all!"));
        string good = Cipher.Encrypt("{\"money\":5}");
        var bytes = Convert.FromBase64String(good);
        // Dropping three bytes leaves a length that is not a whole number of cipher blocks.
        // ThrowsAny accepts subclasses of CryptographicException, unlike Throws, which wants the
        // exact type.
        Assert.ThrowsAny<CryptographicException>(() => Cipher.Decrypt(Convert.ToBase64String(bytes[..^3])));
        var other = Cipher with { Pass = "wrong" };
        Assert.ThrowsAny<CryptographicException>(() => other.Decrypt(good));
    }

    [Fact]
    public void MisconfiguredParametersAreRejectedBeforeAnythingIsTouched()
    {
        // Throws demands the exact type, so an ArgumentOutOfRangeException would not satisfy the
        // two ArgumentException checks. A key size of 100 bits is not a whole number of bytes.
        Assert.Throws<ArgumentException>(() => (Cipher with { InitVector = "short" }).Encrypt("x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => (Cipher with { KeySize = 100 }).Encrypt("x"));
        Assert.Throws<ArgumentException>(() => (Cipher with { HashAlgorithm = "ROT13" }).Encrypt("x"));
    }
}
