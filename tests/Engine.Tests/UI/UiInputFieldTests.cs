/*
 * Drives a text field with injected text, key taps and clicks, then checks its text, caret,
 * selection, events and focus. Each test builds and disposes its own fixture through Focused,
 * which clicks the field so that typing has somewhere to go. Input is only queued by the inject
 * calls; a game step has to follow before a result can be read, and the Type and Chord helpers do
 * both.
 */
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiInputFieldTests
{
    private static UiFixture Focused(int maxLength = 0)
    {
        var ui = new UiFixture();
        // Zero means no limit: the first typing case keeps all eleven characters with it.
        ui.Field.MaxLength = maxLength;
        ui.Click(new Vector2(640, 510));
        Assert.True(ui.Field.IsFocused);
        return ui;
    }

    private static void Type(UiFixture ui, string text)
    {
        ui.Runtime.Input.InjectText(text);
        ui.Game.Step();
    }

    /// <summary>
    /// The modifier goes down in a frame of its own, so it is already held when the key is tapped.
    /// The last step lets its release take effect before the next input.
    /// </summary>
    private static void Chord(UiFixture ui, Key modifier, Key key)
    {
        ui.Runtime.Input.Inject(modifier, true);
        ui.Game.Step();
        ui.Tap(key);
        ui.Runtime.Input.Inject(modifier, false);
        ui.Game.Step();
    }

    [Theory]
    [InlineData(0, "Łukasz Żółć", "Łukasz Żółć")]
    [InlineData(5, "Hello world", "Hello")]
    [InlineData(4, "日本語テキスト", "日本語テ")]
    [InlineData(3, "👍🏽ab", "👍🏽ab")]                              // a thumb with its skin tone is one character
    [InlineData(2, "e\u0301e\u0301e\u0301", "e\u0301e\u0301")]    // a letter and its accent are one
    [InlineData(0, "a\tb\u0007c\n", "abc")]                       // control characters are dropped
    [InlineData(3, "🚚🚚🚚🚚", "🚚🚚🚚")]
    public void Typing_keeps_whole_characters_and_the_maximum_length(int maxLength, string typed, string expected)
    {
        using var ui = Focused(maxLength);
        // Typed in two bursts, as a keyboard spreads it over frames.
        int half = typed.Length / 2;
        if (half > 0 && char.IsHighSurrogate(typed[half - 1])) half++;
        Type(ui, typed[..half]);
        Type(ui, typed[half..]);
        Assert.Equal(expected, ui.Field.Text);
        // The caret counts UTF-16 units while MaxLength counts whole characters: "👍🏽ab" fills a
        // limit of 3 but puts the caret at 6.
        Assert.Equal(expected.Length, ui.Field.CaretIndex);
    }

    [Fact]
    public void Backspace_arrows_and_a_selection_work_on_whole_characters()
    {
        using var ui = Focused();
        var changes = new List<string>();
        ui.Field.ValueChanged += changes.Add;
        Type(ui, "ab👍🏽c");
        ui.Tap(Key.Backspace);
        ui.Tap(Key.Backspace);
        Assert.Equal("ab", ui.Field.Text);            // the emoji and its modifier went in one press
        // The caret now stands between a and b, so the next letter is inserted rather than
        // appended.
        ui.Tap(Key.Left);
        Type(ui, "é");
        Assert.Equal("aéb", ui.Field.Text);
        ui.Runtime.Input.Inject(Key.LeftShift, true);
        ui.Game.Step();
        ui.Tap(Key.Home);
        ui.Runtime.Input.Inject(Key.LeftShift, false);
        ui.Game.Step();
        Assert.Equal("aé", ui.Field.SelectedText);
        Type(ui, "Z");                                 // typing replaces the selection
        Assert.Equal("Zb", ui.Field.Text);
        // Each burst or deletion raises one event with the full text. Replacing the selection
        // reports "Zb" alone, with no "b" in between, and moving the caret or selecting reports
        // nothing.
        Assert.Equal(new[] { "ab👍🏽c", "ab👍🏽", "ab", "aéb", "Zb" }, changes);
    }

    [Fact]
    public void Cut_and_paste_go_through_the_clipboard_and_paste_keeps_the_maximum_length()
    {
        using var ui = Focused(maxLength: 6);
        Type(ui, "Driver");
        Chord(ui, Key.LeftControl, Key.A);
        Chord(ui, Key.LeftControl, Key.X);
        Assert.Equal("", ui.Field.Text);
        Chord(ui, Key.LeftControl, Key.V);
        Chord(ui, Key.LeftControl, Key.V);
        Assert.Equal("Driver", ui.Field.Text);   // the second paste had no room
        Assert.Equal(0, ui.Probe.WSeen);
    }

    [Fact]
    public void Escape_or_a_click_elsewhere_ends_editing_and_the_value_is_mirrored_into_its_text()
    {
        using var ui = Focused();
        var label = ui.Field.Owner.AddComponent<UiText>();
        ui.Field.TextTarget = label;
        var ended = new List<string>();
        ui.Field.EditEnded += ended.Add;
        Type(ui, "Ana");
        ui.Tap(Key.Escape);
        Assert.False(ui.Field.IsFocused);
        Assert.Equal(0, ui.Pause.ClickCount);   // the field had Escape, not the pause button
        ui.Click(new Vector2(640, 510));
        Type(ui, "!");
        ui.Click(new Vector2(100, 100));
        Assert.False(ui.Field.IsFocused);
        // Both ways of ending report the text once, and Escape keeps what was typed instead of
        // restoring the earlier value.
        Assert.Equal(new[] { "Ana", "Ana!" }, ended);
        Assert.Equal("Ana!", label.Text);
    }
}
