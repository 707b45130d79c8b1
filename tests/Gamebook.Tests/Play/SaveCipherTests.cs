/*
 * Checks SaveCipher byte for byte against .NET's MD5 and Triple-DES, in ECB mode with PKCS7
 * padding. Platform sets up the reference cipher, and Outcome turns a decryption into text, so
 * that results and failures can be compared alike. Inputs are seeded, so a failing round can be
 * repeated.
 */
using System.Security.Cryptography;
using Gamebook.Play.Saves;

namespace Gamebook.Tests.Play;

/// <summary>The saves' managed cipher against the platform's MD5 and Triple-DES, which enciphered every save before it.</summary>
public sealed class SaveCipherTests
{
    private static byte[] PlatformEncrypt(byte[] key, byte[] plain)
    {
        using var des = Platform(key);
        using var encryptor = des.CreateEncryptor();
        return encryptor.TransformFinalBlock(plain, 0, plain.Length);
    }

    // The deciphered bytes as hex, or the failure's type.
    private static string Outcome(Func<byte[]> decrypt)
    {
        // Only cryptographic failures become text; another exception, such as an index out of
        // range, escapes and fails the test.
        try
        {
            return Convert.ToHexString(decrypt());
        }
        catch (CryptographicException e)
        {
            return e.GetType().Name;
        }
    }

    private static string PlatformDecrypt(byte[] key, byte[] cipher) => Outcome(() =>
    {
        using var des = Platform(key);
        using var decryptor = des.CreateDecryptor();
        return decryptor.TransformFinalBlock(cipher, 0, cipher.Length);
    });

    /// <summary>
    /// Assigning the key already throws when its halves are equivalent, before any data is
    /// enciphered. The caller disposes the result.
    /// </summary>
    private static TripleDES Platform(byte[] key)
    {
        var des = TripleDES.Create();
        des.Key = key;
        des.Mode = CipherMode.ECB;
        des.Padding = PaddingMode.PKCS7;
        return des;
    }

    [Fact]
    public void Seeded_digests_keys_and_texts_give_the_platforms_bytes_both_ways()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            var random = new Random(seed);
            // The first 130 seeds cover each length from 0 to 129, and so the edges of MD5's
            // 64-byte blocks: 55 bytes still fit one padded block, 56 need two.
            var data = new byte[seed < 130 ? seed : random.Next(2000)];
            random.NextBytes(data);
            Assert.Equal(MD5.HashData(data), SaveCipher.Digest(data));

            var key = MD5.HashData(data);
            var cipher = SaveCipher.Encrypt(key, data);
            Assert.Equal(PlatformEncrypt(key, data), cipher);
            Assert.Equal(data, SaveCipher.Decrypt(key, cipher));

            // Damaged texts: cut, changed, or read under another key, fail or read as the platform's do.
            var damaged = random.Next(3) switch
            {
                0 => cipher[..random.Next(cipher.Length + 1)],
                1 => cipher.Select((b, i) => i == cipher.Length - 1 - random.Next(Math.Min(cipher.Length, 16)) ? (byte)(b ^ (1 << random.Next(8))) : b).ToArray(),
                _ => cipher,
            };
            // About half the rounds keep the right key. A wrong key usually breaks the padding but
            // can leave it valid by chance, and then the garbled bytes must agree too.
            var other = random.Next(2) == 0 ? key : MD5.HashData(BitConverter.GetBytes(seed));
            Assert.Equal(PlatformDecrypt(other, damaged), Outcome(() => SaveCipher.Decrypt(other, damaged)));
        }
    }

    /// <summary>
    /// The expected outcome is whatever the platform gives, not a fixed one. The third text has
    /// nine bytes, which is no multiple of the 8-byte block.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0102030405060708")]
    [InlineData("FFFFFFFFFFFFFFFF00")]
    [InlineData("0000000000000000000000000000000000")]
    public void Texts_that_are_no_cipher_fail_as_with_the_platform(string hex)
    {
        var key = MD5.HashData("quorvtanbelypizu7ox"u8.ToArray());
        var bytes = Convert.FromHexString(hex);
        Assert.Equal(PlatformDecrypt(key, bytes), Outcome(() => SaveCipher.Decrypt(key, bytes)));
    }

    [Fact]
    public void A_key_whose_halves_are_the_same_is_refused_as_the_platform_refuses_it()
    {
        // The halves differ only in the lowest bit of their first and last bytes (01 and 00, EF
        // and EE). DES ignores that parity bit, so both halves are the same key, and a plain byte
        // comparison would miss it.
        var key = Convert.FromHexString("0123456789ABCDEF0023456789ABCDEE");
        Assert.Throws<CryptographicException>(() => Platform(key));
        Assert.Throws<CryptographicException>(() => SaveCipher.Encrypt(key, new byte[1]));
    }
}
