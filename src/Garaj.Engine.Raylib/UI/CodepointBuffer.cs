namespace Garaj.Engine.Raylib.UI;

/// <summary>A text's codepoints for raylib's font calls, in a buffer that grows once and is reused, so drawing a line makes no garbage.</summary>
internal sealed class CodepointBuffer(int capacity)
{
    public int[] Items { get; private set; } = new int[capacity];

    /// <summary>Fills <see cref="Items"/> with the codepoints of <paramref name="text"/>; returns how many.</summary>
    public int Decode(ReadOnlySpan<char> text)
    {
        if (Items.Length < text.Length) Items = new int[Math.Max(text.Length, Items.Length * 2)];
        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                Items[n++] = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else
            {
                Items[n++] = text[i];
            }
        }
        return n;
    }
}
