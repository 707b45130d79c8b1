using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;

namespace Gamebook.Play.Saves;

/// <summary>
/// The saves' cipher in managed code: the MD5 digest of the pass phrase as a two-key Triple-DES key, ECB,
/// PKCS7 padding; the same bytes as the platform's implementations, without loading the native crypto
/// library (megabytes of memory) at the first save. Kept for the stored format only: it protects nothing.
/// </summary>
internal static class SaveCipher
{
    private static readonly byte[] Pc1 =
    {
        57, 49, 41, 33, 25, 17, 9, 1, 58, 50, 42, 34, 26, 18, 10, 2, 59, 51, 43, 35, 27, 19, 11, 3, 60, 52, 44, 36,
        63, 55, 47, 39, 31, 23, 15, 7, 62, 54, 46, 38, 30, 22, 14, 6, 61, 53, 45, 37, 29, 21, 13, 5, 28, 20, 12, 4,
    };

    private static readonly byte[] Pc2 =
    {
        14, 17, 11, 24, 1, 5, 3, 28, 15, 6, 21, 10, 23, 19, 12, 4, 26, 8, 16, 7, 27, 20, 13, 2,
        41, 52, 31, 37, 47, 55, 30, 40, 51, 45, 33, 48, 44, 49, 39, 56, 34, 53, 46, 42, 50, 36, 29, 32,
    };

    private static readonly byte[] Shifts = { 1, 1, 2, 2, 2, 2, 2, 2, 1, 2, 2, 2, 2, 2, 2, 1 };

    private static readonly byte[] Ip =
    {
        58, 50, 42, 34, 26, 18, 10, 2, 60, 52, 44, 36, 28, 20, 12, 4, 62, 54, 46, 38, 30, 22, 14, 6, 64, 56, 48, 40, 32, 24, 16, 8,
        57, 49, 41, 33, 25, 17, 9, 1, 59, 51, 43, 35, 27, 19, 11, 3, 61, 53, 45, 37, 29, 21, 13, 5, 63, 55, 47, 39, 31, 23, 15, 7,
    };

    private static readonly byte[] Fp =
    {
        40, 8, 48, 16, 56, 24, 64, 32, 39, 7, 47, 15, 55, 23, 63, 31, 38, 6, 46, 14, 54, 22, 62, 30, 37, 5, 45, 13, 53, 21, 61, 29,
        36, 4, 44, 12, 52, 20, 60, 28, 35, 3, 43, 11, 51, 19, 59, 27, 34, 2, 42, 10, 50, 18, 58, 26, 33, 1, 41, 9, 49, 17, 57, 25,
    };

    private static readonly byte[] P =
    {
        16, 7, 20, 21, 29, 12, 28, 17, 1, 15, 23, 26, 5, 18, 31, 10, 2, 8, 24, 14, 32, 27, 3, 9, 19, 13, 30, 6, 22, 11, 4, 25,
    };

    private static readonly byte[] S =
    {
        14, 4, 13, 1, 2, 15, 11, 8, 3, 10, 6, 12, 5, 9, 0, 7, 0, 15, 7, 4, 14, 2, 13, 1, 10, 6, 12, 11, 9, 5, 3, 8,
        4, 1, 14, 8, 13, 6, 2, 11, 15, 12, 9, 7, 3, 10, 5, 0, 15, 12, 8, 2, 4, 9, 1, 7, 5, 11, 3, 14, 10, 0, 6, 13,
        15, 1, 8, 14, 6, 11, 3, 4, 9, 7, 2, 13, 12, 0, 5, 10, 3, 13, 4, 7, 15, 2, 8, 14, 12, 0, 1, 10, 6, 9, 11, 5,
        0, 14, 7, 11, 10, 4, 13, 1, 5, 8, 12, 6, 9, 3, 2, 15, 13, 8, 10, 1, 3, 15, 4, 2, 11, 6, 7, 12, 0, 5, 14, 9,
        10, 0, 9, 14, 6, 3, 15, 5, 1, 13, 12, 7, 11, 4, 2, 8, 13, 7, 0, 9, 3, 4, 6, 10, 2, 8, 5, 14, 12, 11, 15, 1,
        13, 6, 4, 9, 8, 15, 3, 0, 11, 1, 2, 12, 5, 10, 14, 7, 1, 10, 13, 0, 6, 9, 8, 7, 4, 15, 14, 3, 11, 5, 2, 12,
        7, 13, 14, 3, 0, 6, 9, 10, 1, 2, 8, 5, 11, 12, 4, 15, 13, 8, 11, 5, 6, 15, 0, 3, 4, 7, 2, 12, 1, 10, 14, 9,
        10, 6, 9, 0, 12, 11, 7, 13, 15, 1, 3, 14, 5, 2, 8, 4, 3, 15, 0, 6, 10, 1, 13, 8, 9, 4, 5, 11, 12, 7, 2, 14,
        2, 12, 4, 1, 7, 10, 11, 6, 8, 5, 3, 15, 13, 0, 14, 9, 14, 11, 2, 12, 4, 7, 13, 1, 5, 0, 15, 10, 3, 9, 8, 6,
        4, 2, 1, 11, 10, 13, 7, 8, 15, 9, 12, 5, 6, 3, 0, 14, 11, 8, 12, 7, 1, 14, 2, 13, 6, 15, 0, 9, 10, 4, 5, 3,
        12, 1, 10, 15, 9, 2, 6, 8, 0, 13, 3, 4, 14, 7, 5, 11, 10, 15, 4, 2, 7, 12, 9, 5, 6, 1, 13, 14, 0, 11, 3, 8,
        9, 14, 15, 5, 2, 8, 12, 3, 7, 0, 4, 10, 1, 13, 11, 6, 4, 3, 2, 12, 9, 5, 15, 10, 11, 14, 1, 7, 6, 0, 8, 13,
        4, 11, 2, 14, 15, 0, 8, 13, 3, 12, 9, 7, 5, 10, 6, 1, 13, 0, 11, 7, 4, 9, 1, 10, 14, 3, 5, 12, 2, 15, 8, 6,
        1, 4, 11, 13, 12, 3, 7, 14, 10, 15, 6, 8, 0, 5, 9, 2, 6, 11, 13, 8, 1, 4, 10, 7, 9, 5, 0, 15, 14, 2, 3, 12,
        13, 2, 8, 4, 6, 15, 11, 1, 10, 9, 3, 14, 5, 0, 12, 7, 1, 15, 13, 8, 10, 3, 7, 4, 12, 5, 6, 11, 0, 14, 9, 2,
        7, 11, 4, 1, 9, 12, 14, 2, 0, 6, 10, 13, 15, 3, 5, 8, 2, 1, 14, 7, 4, 10, 8, 13, 15, 12, 9, 0, 3, 5, 6, 11,
    };

    private static readonly int[] Md5Shifts =
    {
        7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22, 7, 12, 17, 22, 5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20, 5, 9, 14, 20,
        4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23, 4, 11, 16, 23, 6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21, 6, 10, 15, 21,
    };

    // floor(2^32 * |sin(i + 1)|), written out so that no floating point is involved.
    private static readonly uint[] Md5Constants =
    {
        0xd76aa478, 0xe8c7b756, 0x242070db, 0xc1bdceee, 0xf57c0faf, 0x4787c62a, 0xa8304613, 0xfd469501,
        0x698098d8, 0x8b44f7af, 0xffff5bb1, 0x895cd7be, 0x6b901122, 0xfd987193, 0xa679438e, 0x49b40821,
        0xf61e2562, 0xc040b340, 0x265e5a51, 0xe9b6c7aa, 0xd62f105d, 0x02441453, 0xd8a1e681, 0xe7d3fbc8,
        0x21e1cde6, 0xc33707d6, 0xf4d50d87, 0x455a14ed, 0xa9e3e905, 0xfcefa3f8, 0x676f02d9, 0x8d2a4c8a,
        0xfffa3942, 0x8771f681, 0x6d9d6122, 0xfde5380c, 0xa4beea44, 0x4bdecfa9, 0xf6bb4b60, 0xbebfbc70,
        0x289b7ec6, 0xeaa127fa, 0xd4ef3085, 0x04881d05, 0xd9d4d039, 0xe6db99e5, 0x1fa27cf8, 0xc4ac5665,
        0xf4292244, 0x432aff97, 0xab9423a7, 0xfc93a039, 0x655b59c3, 0x8f0ccc92, 0xffeff47d, 0x85845dd1,
        0x6fa87e4f, 0xfe2ce6e0, 0xa3014314, 0x4e0811a1, 0xf7537e82, 0xbd3af235, 0x2ad7d2bb, 0xeb86d391,
    };

    /// <summary>The MD5 digest of <paramref name="data"/> (16 bytes).</summary>
    public static byte[] Digest(byte[] data)
    {
        var length = ((data.Length + 8) / 64 * 64) + 64;
        var message = new byte[length];
        data.CopyTo(message, 0);
        message[data.Length] = 0x80;
        BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(length - 8), (ulong)data.Length * 8);
        uint a0 = 0x67452301, b0 = 0xefcdab89, c0 = 0x98badcfe, d0 = 0x10325476;
        Span<uint> words = stackalloc uint[16];
        for (var at = 0; at < length; at += 64)
        {
            for (var i = 0; i < 16; i++)
            {
                words[i] = BinaryPrimitives.ReadUInt32LittleEndian(message.AsSpan(at + (4 * i)));
            }
            uint a = a0, b = b0, c = c0, d = d0;
            for (var i = 0; i < 64; i++)
            {
                uint f;
                int g;
                switch (i / 16)
                {
                    case 0:
                        f = (b & c) | (~b & d);
                        g = i;
                        break;
                    case 1:
                        f = (d & b) | (~d & c);
                        g = ((5 * i) + 1) % 16;
                        break;
                    case 2:
                        f = b ^ c ^ d;
                        g = ((3 * i) + 5) % 16;
                        break;
                    default:
                        f = c ^ (b | ~d);
                        g = 7 * i % 16;
                        break;
                }
                f = f + a + Md5Constants[i] + words[g];
                a = d;
                d = c;
                c = b;
                b += uint.RotateLeft(f, Md5Shifts[i]);
            }
            a0 += a;
            b0 += b;
            c0 += c;
            d0 += d;
        }
        var digest = new byte[16];
        BinaryPrimitives.WriteUInt32LittleEndian(digest, a0);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(4), b0);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(8), c0);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(12), d0);
        return digest;
    }

    /// <summary>
    /// <paramref name="plain"/> enciphered under <paramref name="key"/> (16 bytes: the first and third key are the
    /// first half), padded to whole blocks of 8 bytes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Encrypt(byte[] key, byte[] plain)
    {
        var (k1, k2) = Schedules(key);
        var pad = 8 - (plain.Length % 8);
        var data = new byte[plain.Length + pad];
        plain.CopyTo(data, 0);
        data.AsSpan(plain.Length).Fill((byte)pad);
        for (var at = 0; at < data.Length; at += 8)
        {
            var block = BinaryPrimitives.ReadUInt64BigEndian(data.AsSpan(at));
            block = TripleDes(block, k1, k2, k1, false);
            BinaryPrimitives.WriteUInt64BigEndian(data.AsSpan(at), block);
        }
        return data;
    }

    /// <summary>
    /// The inverse of <see cref="Encrypt"/>; throws <see cref="CryptographicException"/> for a text that is not
    /// whole blocks or whose padding is not valid (a damaged save, another pass phrase).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Decrypt(byte[] key, byte[] cipher)
    {
        var (k1, k2) = Schedules(key);
        if (cipher.Length % 8 != 0)
        {
            throw new CryptographicException("The input data is not a complete block.");
        }
        if (cipher.Length == 0)
        {
            return cipher;
        }
        var data = new byte[cipher.Length];
        for (var at = 0; at < data.Length; at += 8)
        {
            var block = BinaryPrimitives.ReadUInt64BigEndian(cipher.AsSpan(at));
            block = TripleDes(block, k1, k2, k1, true);
            BinaryPrimitives.WriteUInt64BigEndian(data.AsSpan(at), block);
        }
        var pad = data[^1];
        if (pad is 0 or > 8 || data.AsSpan(data.Length - pad).ContainsAnyExcept(pad))
        {
            throw new CryptographicException("Padding is invalid and cannot be removed.");
        }
        return data[..^pad];
    }

    // The round keys of the two halves; a key whose halves are the same (but for their parity bits) is single
    // DES in disguise and refused, as the platform refuses it.
    private static (byte[] First, byte[] Second) Schedules(byte[] key)
    {
        if (key.Length != 16)
        {
            throw new CryptographicException("Specified key is not a valid size for this algorithm.");
        }
        var first = BinaryPrimitives.ReadUInt64BigEndian(key);
        var second = BinaryPrimitives.ReadUInt64BigEndian(key.AsSpan(8));
        const ulong parity = 0x0101010101010101;
        if ((first & ~parity) == (second & ~parity))
        {
            throw new CryptographicException("Specified key is a known weak key for 'TripleDES' and cannot be used.");
        }
        return (Schedule(first), Schedule(second));
    }

    // Bit n of a table counts from the most significant bit of an input of the given width, from 1.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ulong Permute(ulong input, byte[] table, int width)
    {
        ulong output = 0;
        foreach (var bit in table)
        {
            output = (output << 1) | ((input >> (width - bit)) & 1);
        }
        return output;
    }

    // Each round key as its eight 6-bit groups, one for each S-box.
    private static byte[] Schedule(ulong key)
    {
        var permuted = Permute(key, Pc1, 64);
        var c = (uint)(permuted >> 28) & 0x0FFFFFFF;
        var d = (uint)permuted & 0x0FFFFFFF;
        var keys = new byte[16 * 8];
        for (var round = 0; round < 16; round++)
        {
            for (var shift = 0; shift < Shifts[round]; shift++)
            {
                c = ((c << 1) | (c >> 27)) & 0x0FFFFFFF;
                d = ((d << 1) | (d >> 27)) & 0x0FFFFFFF;
            }
            var roundKey = Permute(((ulong)c << 28) | d, Pc2, 56);
            for (var box = 0; box < 8; box++)
            {
                keys[(round * 8) + box] = (byte)((roundKey >> (42 - (6 * box))) & 0x3F);
            }
        }
        return keys;
    }

    // The S-box and the permutation after it as one table: box * 64 + its 6 input bits -> its 32 output bits.
    private static readonly uint[] SpBoxes = BuildSpBoxes();

    private static uint[] BuildSpBoxes()
    {
        var table = new uint[8 * 64];
        for (var box = 0; box < 8; box++)
        {
            for (var six = 0; six < 64; six++)
            {
                var row = ((six & 0x20) >> 4) | (six & 1);
                var column = (six >> 1) & 0xF;
                table[(box * 64) + six] = (uint)Permute((ulong)S[(box * 64) + (row * 16) + column] << (28 - (4 * box)), P, 32);
            }
        }
        return table;
    }

    // Encipher-decipher-encipher (or its inverse) of one block. The final permutation of one stage and the
    // initial permutation of the next cancel out, so they are done once, around the 48 rounds.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ulong TripleDes(ulong block, byte[] k1, byte[] k2, byte[] k3, bool decrypt)
    {
        var permuted = Permute(block, Ip, 64);
        var left = (uint)(permuted >> 32);
        var right = (uint)permuted;
        Rounds(ref left, ref right, decrypt ? k3 : k1, decrypt);
        Rounds(ref left, ref right, k2, !decrypt);
        Rounds(ref left, ref right, decrypt ? k1 : k3, decrypt);
        return Permute(((ulong)left << 32) | right, Fp, 64);
    }

    // The block loops run thousands of times for one save: they are compiled optimized from the first call.
    // Sixteen rounds, ending with the halves swapped as the cipher's output has them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Rounds(ref uint left, ref uint right, byte[] keys, bool decrypt)
    {
        for (var round = 0; round < 16; round++)
        {
            var key = 8 * (decrypt ? 15 - round : round);
            // The expansion: group j is bits 4j to 4j + 5 of the half (counted from 1, bit 0 being bit 32).
            var turned = uint.RotateRight(right, 1);
            var doubled = ((ulong)turned << 32) | turned;
            uint f = 0;
            for (var box = 0; box < 8; box++)
            {
                f ^= SpBoxes[(box * 64) + (((int)(doubled >> (58 - (4 * box))) & 0x3F) ^ keys[key + box])];
            }
            var next = left ^ f;
            left = right;
            right = next;
        }
        (left, right) = (right, left);
    }
}
