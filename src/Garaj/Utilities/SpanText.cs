using System.Globalization;

namespace Garaj.Utilities;

/// <summary>
/// Writes a line into a kept buffer piece by piece, numbers straight through their own span formatting, so a text
/// rebuilt every frame allocates nothing. A line too long for the buffer comes out empty.
/// </summary>
public ref struct SpanText(Span<char> destination)
{
    private readonly Span<char> _destination = destination;
    private int _length;
    private bool _full;

    public readonly int Length => _full ? 0 : _length;

    public void Append(ReadOnlySpan<char> text)
    {
        if (_full || !text.TryCopyTo(_destination[_length..])) _full = true;
        else _length += text.Length;
    }

    public void Number(float value, ReadOnlySpan<char> format, CultureInfo culture)
    {
        if (_full || !value.TryFormat(_destination[_length..], out var written, format, culture)) _full = true;
        else _length += written;
    }
}
