/*
 * Checks StringCipher, which turns text into base64 AES output under a key derived from a pass
 * phrase and a fixed initial vector, and which also computes a keyed hash. Round trips show that
 * Encrypt and Decrypt agree with each other, and a separate test decrypts with the platform's
 * classes so that both cannot drift together. Tests that encrypt or read the settings start a
 * HeadlessHost first; the hash test works on its arguments alone.
 */
using System.Security.Cryptography;
using System.Text;

namespace Frelvania.Game.Tests.App;

public class StringCipherTests
{
    /// <summary>
    /// Must stay equal to the phrase in the settings, which a test below compares with it.
    /// </summary>
    private const string Phrase = "q7wnx3kpa9rtm2ce";

    [Theory]
    [InlineData("")]
    [InlineData("{\"progressData\":{\"Hearts\":5}}")]
    [InlineData("Frelvania Ünïcødé 中文 ✓ — 🎂")]
    public void RoundTripGivesTheTextBack(string text)
    {
        using var host = new HeadlessHost();
        var cipher = StringCipher.Encrypt(text, Phrase);
        Assert.Equal(text, StringCipher.Decrypt(cipher, Phrase));
        // The cipher works in blocks of 16 bytes and pads to the next full one: the 29 bytes of
        // the second case become 32. Empty text still gets a whole block of padding, which the
        // next check needs because a length of 0 would pass this one.
        Assert.Equal(0, Convert.FromBase64String(cipher).Length % 16);
        Assert.NotEmpty(Convert.FromBase64String(cipher));
    }

    [Fact]
    public void TheSameTextAndPhraseAlwaysGiveTheSameCipher()
    {
        using var host = new HeadlessHost();
        // Nothing random enters the output, so equal input gives equal text.
        Assert.Equal(StringCipher.Encrypt("hearts 5", Phrase), StringCipher.Encrypt("hearts 5", Phrase));
        Assert.NotEqual(StringCipher.Encrypt("hearts 5", Phrase), StringCipher.Encrypt("hearts 4", Phrase));
    }

    [Fact]
    public void AnotherPassPhraseCannotReadTheText()
    {
        using var host = new HeadlessHost();
        var cipher = StringCipher.Encrypt("{\"progressData\":{}}", Phrase);
        // Kept as a delegate so that the decryption runs inside the try below.
        var read = () => StringCipher.Decrypt(cipher, "a0b1c2d3e4f5g6h7");
        // A wrong key fails the padding, or at the latest gives bytes that are not the text.
        try
        {
            Assert.NotEqual("{\"progressData\":{}}", read());
        }
        catch (CryptographicException)
        {
        }
        catch (DecoderFallbackException)
        {
        }
        Assert.Throws<FormatException>(() => StringCipher.Decrypt("not base64 !", Phrase));
    }

    [Fact]
    public void TheBuildsPhraseAndVectorAreSettings()
    {
        using var host = new HeadlessHost();
        Assert.Equal(Phrase, StringCipher.PassPhrase);
        Assert.Equal("fepo4ratw8gexnub", StringCipher.initVector);
    }

    /// <summary>An independent reading of the format: the key from the platform's own PBKDF1 extension of 100 SHA-1
    /// rounds, AES-256-CBC through a decrypting stream. A save the game writes is readable by any correct
    /// implementation of the cipher.</summary>
    [Fact]
    public void TheCipherIsReadableByAnIndependentImplementation()
    {
        using var host = new HeadlessHost();
        const string text = "{\"progressData\":{\"Hearts\":3},\"userData\":{\"langCode\":\"en\"}}";
        var cipher = Convert.FromBase64String(StringCipher.Encrypt(text, Phrase));
#pragma warning disable SYSLIB0041
        byte[] key;
        using (var pdb = new PasswordDeriveBytes(Phrase, null, "SHA1", 100)) key = pdb.GetBytes(32);
#pragma warning restore SYSLIB0041
        // SHA-1 yields 20 bytes and the key needs 32, so this also compares the 12 bytes that come
        // from the extension.
        Assert.Equal(key, StringCipher.DeriveKey(Phrase));
        using var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        // The vector's 16 ASCII characters give the 16 bytes of one AES block.
        using var decryptor = aes.CreateDecryptor(key, Encoding.ASCII.GetBytes("fepo4ratw8gexnub"));
        using var stream = new CryptoStream(new MemoryStream(cipher), decryptor, CryptoStreamMode.Read);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        Assert.Equal(text, reader.ReadToEnd());
    }

    [Fact]
    public void HmacIsHmacSha1InBase64()
    {
        // The message is the first argument and the key the second. Both are byte arrays, so
        // swapping them would compile and give another hash.
        var msg = Encoding.UTF8.GetBytes("what do ya want for nothing?");
        var key = Encoding.UTF8.GetBytes("Jefe");
        // RFC 2202, test case 2.
        Assert.Equal(Convert.ToBase64String(Convert.FromHexString("effcdf6ae5eb2fa2d27416d5f184df9c259a7c79")), StringCipher.ComputeHmac(msg, key));
    }
}
