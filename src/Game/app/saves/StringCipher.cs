using System.Security.Cryptography;
using System.Text;

namespace EncryptStringSample;

/// <summary>
/// The text cipher of the device-side files (the save file, the friends' cache, the analytics queue) and the signer of
/// the game-server requests. AES-256 in CBC mode with PKCS #7 padding and a fixed initialisation vector; the key is
/// derived anew from the pass phrase at every call (SHA-1 iterated 100 times without salt, extended to 32 bytes by one
/// more SHA-1 over the prefix "1" and the 99th value). The pass phrase and the vector are settings
/// (<see cref="Frelvania.Game.App.GeneralSettings"/>); neither is ever logged.
/// </summary>
public static class StringCipher
{
    /// <summary>Bits of the key.</summary>
    public const int keysize = 256;

    private const int Iterations = 100;

    /// <summary>The vector of the build's settings.</summary>
    public static string initVector => ResourceManager.GetGeneralSettings().LocalCipherInitVector;

    /// <summary>The pass phrase of the build's settings, shared by every file owner.</summary>
    public static string PassPhrase => ResourceManager.GetGeneralSettings().LocalCipherPassPhrase;

    public static string Encrypt(string plainText, string passPhrase) => Convert.ToBase64String(EncryptToBytes(plainText, passPhrase));

    public static byte[] EncryptToBytes(string plainText, string passPhrase) => EncryptToBytes(plainText, passPhrase, initVector);

    public static byte[] EncryptToBytes(string plainText, string passPhrase, string vector)
    {
        using var aes = Aes.Create();
        aes.Key = DeriveKey(passPhrase);
        return aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), VectorBytes(vector), PaddingMode.PKCS7);
    }

    /// <summary>The plain text of a Base64 ciphertext. Text that is not Base64, a ciphertext that is not a whole number
    /// of blocks, or a wrong key raise an error to the caller.</summary>
    public static string Decrypt(string cipherText, string passPhrase) => Decrypt(cipherText, passPhrase, initVector);

    public static string Decrypt(string cipherText, string passPhrase, string vector)
    {
        var bytes = Convert.FromBase64String(cipherText);
        using var aes = Aes.Create();
        aes.Key = DeriveKey(passPhrase);
        var plain = aes.DecryptCbc(bytes, VectorBytes(vector), PaddingMode.PKCS7);
        return new UTF8Encoding(false, true).GetString(plain);
    }

    /// <summary>Base64 of the HMAC-SHA1 of the message under the key.</summary>
    public static string ComputeHmac(byte[] message, byte[] key) => Convert.ToBase64String(HMACSHA1.HashData(key, message));

    /// <summary>The 32 key bytes of a pass phrase.</summary>
    public static byte[] DeriveKey(string passPhrase)
    {
        var b = Encoding.UTF8.GetBytes(passPhrase);
        for (var i = 0; i < Iterations - 1; i++) b = SHA1.HashData(b);
        var key = new byte[keysize / 8];
        SHA1.HashData(b).CopyTo(key, 0);
        var prefixed = new byte[b.Length + 1];
        prefixed[0] = (byte)'1';
        b.CopyTo(prefixed, 1);
        SHA1.HashData(prefixed).AsSpan(0, key.Length - 20).CopyTo(key.AsSpan(20));
        return key;
    }

    private static byte[] VectorBytes(string vector)
    {
        if (vector.Length != 16) throw new CryptographicException("the cipher's initialisation vector must have 16 characters");
        var bytes = new byte[16];
        for (var i = 0; i < 16; i++) bytes[i] = (byte)vector[i];
        return bytes;
    }
}
