/*
 * Checks request signatures, status words and signing keys directly, with no server running.
 * Signatures are held against a known answer and the platform's own HMAC, status words against a
 * table and random text, and keys both in memory and through a file that is created, read back and
 * then spoiled.
 */
using System.Security.Cryptography;
using System.Text;
using Frelvania.Protocol;

namespace Frelvania.Server.Tests;

public class ProtocolTests
{
    [Fact]
    public void TheSignatureIsTheBase64OfAnIndependentHmacSha1OfTheSameBytes()
    {
        // The published HMAC-SHA1 test case: key "Jefe", "what do ya want for nothing?".
        var vector = RequestSignature.Sign("what do ya want for nothing?"u8, "Jefe"u8.ToArray());
        // The expected digest is written in hex while Sign returns base64, so it is converted
        // before the two are compared.
        Assert.Equal(Convert.ToBase64String(Convert.FromHexString("effcdf6ae5eb2fa2d27416d5f184df9c259a7c79")), vector);

        var key = Encoding.UTF8.GetBytes(SigningKey.Generate());
        var body = Encoding.UTF8.GetBytes("{\"state\":{\"nick\":\"Zoë 玩家\"},\"previous\":17}");
        using var hmac = new HMACSHA1(key);
        var independent = Convert.ToBase64String(hmac.ComputeHash(body));
        Assert.Equal(independent, RequestSignature.Sign(body, key));
        Assert.True(RequestSignature.Verify(body, key, independent));
        // The last byte is the closing brace, so this turns the 7 of 17 into an 8: still valid
        // JSON, but no longer the bytes that were signed.
        body[^2]++;
        Assert.False(RequestSignature.Verify(body, key, independent));
        Assert.False(RequestSignature.Verify(body, key, "not base64!"));
        Assert.False(RequestSignature.Verify(body, key, null));
    }

    [Theory]
    [InlineData("ok", GameServerResponseStatus.Ok)]
    [InlineData("WWWerror", GameServerResponseStatus.ServerError)]
    [InlineData("tokenexpire", GameServerResponseStatus.TokenExpire)]
    [InlineData("OK", GameServerResponseStatus.GameError)]
    [InlineData("Ok", GameServerResponseStatus.GameError)]
    [InlineData("TokenExpire", GameServerResponseStatus.GameError)]
    [InlineData("error", GameServerResponseStatus.GameError)]
    [InlineData("", GameServerResponseStatus.GameError)]
    [InlineData(null, GameServerResponseStatus.GameError)]
    [InlineData("Cannot connect to destination host", GameServerResponseStatus.GameError)]
    public void StatusWordsAreReadExactly(string? word, GameServerResponseStatus expected)
    {
        Assert.Equal(expected, StatusWords.Read(word));
        Assert.NotEqual(GameServerResponseStatus.ClientError, StatusWords.Read(word));
    }

    [Fact]
    public void NoWordReadsAsAClientError()
    {
        // The fixed seed makes a failure repeatable. The words are 0 to 11 printable ASCII
        // characters, codes 32 to 126, the empty word among them.
        var random = new Random(36);
        for (var i = 0; i < 2000; i++)
        {
            var chars = new char[random.Next(0, 12)];
            for (var c = 0; c < chars.Length; c++) chars[c] = (char)random.Next(32, 127);
            Assert.NotEqual(GameServerResponseStatus.ClientError, StatusWords.Read(new string(chars)));
        }
    }

    [Fact]
    public void KeysAreOneHundredTwentyEightLettersAndDigits()
    {
        var key = SigningKey.Generate();
        Assert.True(SigningKey.IsValid(key));
        Assert.NotEqual(key, SigningKey.Generate());
        Assert.False(SigningKey.IsValid(key[..127]));
        // This key has the full 128 characters, so only the hyphen can make it invalid; the one
        // before fails by length alone.
        Assert.False(SigningKey.IsValid(key[..127] + "-"));
        var file = Path.Combine(Path.GetTempPath(), "frelvania-key-" + Guid.NewGuid().ToString("N"));
        try
        {
            var made = SigningKey.CreateFile(file);
            Assert.Equal(made, SigningKey.ReadFile(file, out var problem));
            Assert.Null(problem);
            // The key file must be readable and writable by its owner only. Windows has no Unix
            // file modes to ask for.
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            File.WriteAllText(file, "short");
            Assert.Null(SigningKey.ReadFile(file, out problem));
            // The problem must not repeat the file's content, which could be part of a real key.
            Assert.DoesNotContain("short", problem);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
