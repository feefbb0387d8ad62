using Garaj.Common;

namespace Garaj.Tests.UI;

public class ShownTextTests
{
    [Theory]
    [InlineData("34 ABC 12", 10, "34 ABC 12")]
    [InlineData("ABCDEFGHIJ", 10, "ABCDEFGHIJ")]
    [InlineData("ABCDEFGHIJK", 10, "ABCDEFGHI…")]
    // A letter made of two code units (or a base and its accent) is never cut in two.
    [InlineData("ab😀😀😀", 4, "ab😀…")]
    [InlineData("e\u0301e\u0301e\u0301e\u0301", 3, "e\u0301e\u0301…")]
    public void AStoredTextIsCutBetweenLetters(string stored, int max, string shown) => Assert.Equal(shown, ShownText.Cut(stored, max));
}
