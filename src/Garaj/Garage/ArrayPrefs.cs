using System.Buffers.Binary;
using Garaj.Engine.Persistence;
using Garaj.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace Garaj.Garage;

/// <summary>
/// Colours, float arrays and booleans on top of the preference store. An array is stored as Base64 text of a
/// kind byte (0 = floats) followed by little-endian singles; a colour is four of them (red, green, blue, alpha).
/// </summary>
public sealed class ArrayPrefs(IPreferenceStore store, ILogger log)
{
    private const byte FloatTag = 0;
    private const int ColorBytes = 1 + 4 * 4;

    public bool SetColor(string key, Color color)
    {
        Span<float> channels = [color.R, color.G, color.B, color.A];
        return SetFloatArray(key, channels);
    }

    /// <summary>The stored colour, or (0, 0, 0, 0) when absent, rejected or shorter than four floats.</summary>
    public Color GetColor(string key) => GetColor(key, Color.Clear);

    /// <summary>The default only when the key is absent; a rejected entry still reads (0, 0, 0, 0).</summary>
    public Color GetColor(string key, Color defaultColor)
    {
        if (!store.HasKey(key)) return defaultColor;
        var text = store.GetString(key);
        // Room for any colour-sized entry without allocating; longer ones are decoded on the heap.
        Span<byte> buffer = stackalloc byte[64];
        var bytes = text.Length <= 84 ? buffer : new byte[text.Length / 4 * 3 + 3];
        if (!Decode(key, text, bytes, out var length)) return Color.Clear;
        if (length < ColorBytes) return Color.Clear;
        return new Color(ReadFloat(bytes, 0), ReadFloat(bytes, 1), ReadFloat(bytes, 2), ReadFloat(bytes, 3));
    }

    public bool SetFloatArray(string key, ReadOnlySpan<float> values)
    {
        var length = 1 + 4 * values.Length;
        Span<byte> bytes = length <= 256 ? stackalloc byte[length] : new byte[length];
        bytes[0] = FloatTag;
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes[(1 + 4 * i)..], values[i]);
        store.SetString(key, Convert.ToBase64String(bytes));
        return true;
    }

    /// <summary>The stored floats; empty when the key is absent or the entry is rejected.</summary>
    public float[] GetFloatArray(string key)
    {
        if (!store.HasKey(key)) return [];
        var text = store.GetString(key);
        var bytes = new byte[text.Length / 4 * 3 + 3];
        if (!Decode(key, text, bytes, out var length)) return [];
        var result = new float[(length - 1) / 4];
        for (var i = 0; i < result.Length; i++) result[i] = ReadFloat(bytes, i);
        return result;
    }

    public bool SetBool(string key, bool flag)
    {
        store.SetInt(key, flag ? 1 : 0);
        return true;
    }

    public bool GetBool(string key, bool defaultFlag) => store.GetInt(key, defaultFlag ? 1 : 0) == 1;

    /// <summary>Decodes and checks the layout, logging why an entry is rejected.</summary>
    private bool Decode(string key, string text, Span<byte> bytes, out int length)
    {
        // Text that is not Base64 is as unusable as a wrong length, and is reported the same way.
        if (!Convert.TryFromBase64String(text, bytes, out length) || (length - 1) % 4 != 0)
        {
            log.LogError("Corrupt preference file for {Key}", key);
            return false;
        }
        if (bytes[0] != FloatTag)
        {
            log.LogError("{Key} is not a {Kind} array", key, "Float");
            return false;
        }
        return true;
    }

    private static float ReadFloat(ReadOnlySpan<byte> bytes, int index) =>
        BinaryPrimitives.ReadSingleLittleEndian(bytes[(1 + 4 * index)..]);
}
