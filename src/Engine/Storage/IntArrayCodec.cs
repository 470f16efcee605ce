using System.Buffers.Binary;
using Brawl.Engine.Core;

namespace Brawl.Engine.Storage;

/// <summary>
/// How an int array is kept in a string setting: standard Base64 (with '=' padding) of a block made
/// of a type code byte (1: 32-bit integers) followed by each element as a little-endian int32.
/// The array (1, 0, 1) is the 13-byte block 01 01000000 00000000 01000000, "AQEAAAAAAAAAAQAAAA==".
/// </summary>
public static class IntArrayCodec
{
    /// <summary>The block's first byte for an array of 32-bit integers.</summary>
    public const byte Int32TypeCode = 1;

    /// <summary>The Base64 text of <paramref name="values"/>.</summary>
    public static string Encode(ReadOnlySpan<int> values)
    {
        var block = new byte[1 + 4 * values.Length];
        block[0] = Int32TypeCode;
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + 4 * i, 4), values[i]);
        return Convert.ToBase64String(block);
    }

    /// <summary>
    /// The array stored as <paramref name="text"/> under <paramref name="key"/>. A block of the wrong
    /// length (or text that is not Base64) logs "Corrupt preference file for " + key, a block of another
    /// type logs key + " is not a Int32 array"; both give an empty array.
    /// </summary>
    public static int[] Decode(string key, string? text)
    {
        byte[]? block = text is null ? null : fromBase64(text);
        if (block is null || (block.Length - 1) % 4 != 0)
        {
            Debug.LogError("Corrupt preference file for " + key);
            return Array.Empty<int>();
        }
        if (block[0] != Int32TypeCode)
        {
            Debug.LogError(key + " is not a " + "Int32" + " array");
            return Array.Empty<int>();
        }
        var values = new int[(block.Length - 1) / 4];
        for (int i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * i, 4));
        return values;
    }

    static byte[]? fromBase64(string text)
    {
        var buffer = new byte[(text.Length + 3) / 4 * 3];
        if (!Convert.TryFromBase64String(text, buffer, out int written))
            return null;
        return written == buffer.Length ? buffer : buffer.AsSpan(0, written).ToArray();
    }
}
