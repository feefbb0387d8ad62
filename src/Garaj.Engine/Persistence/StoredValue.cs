namespace Garaj.Engine.Persistence;

/// <summary>The kind a key was written with; the numbers are what the database file holds.</summary>
internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One stored value. Floats are kept as their bit pattern so NaN and -0 survive the database.</summary>
internal readonly record struct StoredValue(PreferenceKind Kind, int Bits, string? Text)
{
    public static StoredValue OfInt(int value) => new(PreferenceKind.Int, value, null);
    public static StoredValue OfFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);
    public static StoredValue OfString(string value) => new(PreferenceKind.String, 0, value);
    public float Float => BitConverter.Int32BitsToSingle(Bits);
}
