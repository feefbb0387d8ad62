using Garaj.Content.Interface;
using Garaj.Engine.UI;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Localization;

public class ButtonLabelShrinkTests
{
    /// <summary>
    /// Every button's own text may shrink to fit, but no further than the rule's share of its size, so the window
    /// test that lays out every label in every language holds a button's text to a readable size too.
    /// </summary>
    [Fact]
    public void EveryButtonsTextShrinksToFitButNoSmallerThanTheRuleAllows()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var buttons = new List<Button>();
        game.Scene.FindComponents(buttons, includeInactive: true);
        var wrong = new List<string>();
        foreach (var button in buttons)
        {
            var label = button.Transform.Find("Text")?.GameObject.GetComponent<TextLabel>();
            if (label == null) continue;
            if (!label.AutoShrink || label.MinFontSize < label.FontSize * UiKit.MinShrink - 0.01f)
                wrong.Add($"{button.GameObject.Name}: {label.FontSize} shrinks to {(label.AutoShrink ? label.MinFontSize : label.FontSize)}");
        }
        Assert.True(buttons.Count > 100, $"only {buttons.Count} buttons");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
