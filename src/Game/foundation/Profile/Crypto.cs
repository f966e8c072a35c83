using System.Security.Cryptography;
using System.Text;

namespace Utilities;

/// <summary>
/// The save-file cipher: AES (128-bit blocks) in CBC mode with PKCS #7 padding, under a key stretched from a
/// pass phrase and salt by the PBKDF1 extension (hash of P ‖ S, re-hashed for iterations beyond the second;
/// block 1 = H(base), block k = H("k-1" ‖ base)), Base64 outside. The empty text maps to the empty text.
/// </summary>
public static class Crypto
{
    public static string Encrypt(string ishText, string pass, string sol, string cryptographicAlgorithm,
        int passIter, string initVec, int keySize)
    {
        if (string.IsNullOrEmpty(ishText)) return "";
        using var aes = CreateCipher(pass, sol, cryptographicAlgorithm, passIter, initVec, keySize);
        byte[] plain = Encoding.UTF8.GetBytes(ishText);
        return Convert.ToBase64String(aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Reverses <see cref="Encrypt"/>. Throws <see cref="FormatException"/> for text that is not Base64 and
    /// <see cref="CryptographicException"/> for bytes that do not decrypt (wrong key, truncated, tampered).
    /// </summary>
    public static string Decrypt(string ciphText, string pass, string sol, string cryptographicAlgorithm,
        int passIter, string initVec, int keySize)
    {
        if (string.IsNullOrEmpty(ciphText)) return "";
        byte[] cipher = Convert.FromBase64String(ciphText);
        using var aes = CreateCipher(pass, sol, cryptographicAlgorithm, passIter, initVec, keySize);
        byte[] plain = aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
    }

    /// <summary>The key derivation on its own (exposed for checks against other implementations).</summary>
    public static byte[] DeriveKey(string pass, string sol, string cryptographicAlgorithm, int passIter, int keyBytes)
    {
        if (passIter < 1) throw new ArgumentOutOfRangeException(nameof(passIter), "At least one iteration is needed");
        var hashName = HashName(cryptographicAlgorithm);
        byte[] p = new UTF8Encoding(false).GetBytes(pass);
        byte[] s = Encoding.ASCII.GetBytes(sol);
        byte[] baseValue = Hash(hashName, Concat(p, s));
        for (int i = 1; i < passIter - 1; i++) baseValue = Hash(hashName, baseValue);

        var key = new byte[keyBytes];
        int filled = 0;
        for (int block = 0; filled < keyBytes; block++)
        {
            byte[] input = block == 0 ? baseValue : Concat(Encoding.ASCII.GetBytes(block.ToString(System.Globalization.CultureInfo.InvariantCulture)), baseValue);
            byte[] bytes = Hash(hashName, input);
            int take = Math.Min(bytes.Length, keyBytes - filled);
            Array.Copy(bytes, 0, key, filled, take);
            filled += take;
        }
        return key;
    }

    private static Aes CreateCipher(string pass, string sol, string algorithm, int passIter, string initVec, int keySize)
    {
        if (keySize is not (128 or 192 or 256)) throw new ArgumentOutOfRangeException(nameof(keySize), "AES takes 128, 192 or 256-bit keys");
        byte[] iv = Encoding.ASCII.GetBytes(initVec);
        if (iv.Length != 16) throw new ArgumentException("The initialisation vector must be 16 ASCII characters", nameof(initVec));
        var aes = Aes.Create();
        aes.Key = DeriveKey(pass, sol, algorithm, passIter, keySize / 8);
        aes.IV = iv;
        return aes;
    }

    private static HashAlgorithmName HashName(string name) => name.ToUpperInvariant() switch
    {
        "SHA1" or "SHA-1" => HashAlgorithmName.SHA1,
        "SHA256" or "SHA-256" => HashAlgorithmName.SHA256,
        "SHA384" or "SHA-384" => HashAlgorithmName.SHA384,
        "SHA512" or "SHA-512" => HashAlgorithmName.SHA512,
        "MD5" => HashAlgorithmName.MD5,
        _ => throw new ArgumentException($"Unknown hash algorithm '{name}'", nameof(name)),
    };

    private static byte[] Hash(HashAlgorithmName name, byte[] data)
    {
        using var hash = IncrementalHash.CreateHash(name);
        hash.AppendData(data);
        return hash.GetHashAndReset();
    }

    private static byte[] Concat(byte[] a, byte[] b)
    {
        var r = new byte[a.Length + b.Length];
        a.CopyTo(r, 0);
        b.CopyTo(r, a.Length);
        return r;
    }
}
