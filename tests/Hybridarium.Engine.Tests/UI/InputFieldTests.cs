/*
 * Drives an InputField through simulated clicks, typing and key presses, and checks its value, its
 * change reports and what it draws. The constructor builds one field with a label and a
 * placeholder, records each reported value in a shared list, and runs a frame. xUnit creates a new
 * instance for each test case, so neither focus nor recorded changes carry over. A test normally
 * clicks the field first, because typed characters are ignored without focus. Text is measured at
 * 10 px a character at size 20, which the expected caret and scroll positions rest on.
 */
using System.Numerics;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly InputField _field;
    private readonly Text _label;
    private readonly Image _placeholder;
    /// <summary>
    /// Holds the values passed to OnValueChanged in order, so tests can check how often a change
    /// was reported as well as the final text.
    /// </summary>
    private readonly List<string> _changes = [];

    public InputFieldTests()
    {
        // Centred at (500, 500) and 600 x 80 in size, the field covers x 200 to 800 and y 460 to
        // 540; the clip, caret and click positions in the tests depend on these edges.
        var background = _ui.AddBox("field", new Vector2(500, 500), new Vector2(600, 80));
        _field = background.SceneObject.AddComponent<InputField>();
        _label = _ui.Add("text", background.SceneObject).AddComponent<Text>();
        _label.RectTransform.Stretch();
        _label.FontSize = 20;
        _placeholder = _ui.AddBox("placeholder", new Vector2(300, 40), new Vector2(600, 80), background.SceneObject);
        _field.TextComponent = _label;
        _field.Placeholder = _placeholder;
        _field.OnValueChanged.AddListener(_changes.Add);
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Typing_needs_the_focus_that_a_click_gives_and_a_press_elsewhere_takes()
    {
        _ui.Type("ignored");
        _ui.Click(_field);
        _ui.Type("ab");
        // The point (50, 50) lies outside the field, so this press takes the focus away and the
        // "c" that follows is dropped.
        _ui.Click(new Vector2(50, 50));
        _ui.Type("c");

        Assert.Equal("ab", _field.Value);
        Assert.Equal("ab", _label.Value);
        Assert.False(_field.IsFocused);
        Assert.False(_placeholder.Enabled);
        // Two characters typed in one call arrive as one report, and the text typed without focus
        // adds none.
        Assert.Equal(["ab"], _changes);
    }

    // keys after typing "héllo", then what is typed, and the resulting text
    [Theory]
    [InlineData(new[] { Key.Backspace }, "", "héll")]
    [InlineData(new[] { Key.Left, Key.Left, Key.Backspace }, "", "hélo")]
    [InlineData(new[] { Key.Home, Key.Delete }, "", "éllo")]
    [InlineData(new[] { Key.Home, Key.Right }, "x", "hxéllo")]
    [InlineData(new[] { Key.Home, Key.Left, Key.Backspace }, "<", "<héllo")]
    [InlineData(new[] { Key.Home, Key.End, Key.Delete }, "!", "héllo!")]
    [InlineData(new[] { Key.Left, Key.Right, Key.Right }, "?", "héllo?")]
    public void Editing_keys_move_the_caret_and_delete_around_it(Key[] keys, string typed, string expected)
    {
        _ui.Click(_field);
        _ui.Type("héllo");

        foreach (var key in keys)
        {
            // Left, Left, Backspace traced: the caret goes from 5 to 3 and the character before
            // it, the first "l", is removed, giving "hélo". At either end the caret stops, and a
            // deletion with nothing on its side does nothing.
            _ui.PressKey(key);
        }

        // The typed character marks where the caret ended up; rows with an empty string check only
        // the deletion.
        _ui.Type(typed);

        Assert.Equal(expected, _field.Value);
    }

    [Fact]
    public void Backspace_removes_a_whole_emoji_and_control_characters_are_not_typed()
    {
        _ui.Click(_field);
        // The tab and newline are dropped, leaving three visible characters. The first Backspace
        // removes "b" and the second the elephant, which is two UTF-16 units; removing one unit
        // would leave half a surrogate pair behind.
        _ui.Type("a🐘\tb\n");
        _ui.PressKey(Key.Backspace);
        _ui.PressKey(Key.Backspace);

        Assert.Equal("a", _field.Value);
    }

    [Fact]
    public void Ctrl_V_pastes_the_clipboard_at_the_caret_within_the_character_limit()
    {
        _ui.Host.Clipboard = "12\n345678";
        // With "ab" present there is room for four more characters. The pasted newline is skipped,
        // so "1234" goes in between "a" and "b" and the rest is cut off.
        _field.CharacterLimit = 6;
        _ui.Click(_field);
        _ui.Type("ab");
        _ui.PressKey(Key.Left);

        _ui.Window.PressKey(Key.Control);
        _ui.Window.PressKey(Key.V);
        // The character event that comes with the key press is sent as well, to show that "v"
        // isn't typed while Control is held.
        _ui.Window.Type("v");
        _ui.Frame();
        _ui.Window.ReleaseKey(Key.V);
        _ui.Window.ReleaseKey(Key.Control);
        _ui.Frame();
        // The field is full at six characters, so this neither changes the text nor adds a third
        // report.
        _ui.Type("zz");

        Assert.Equal("a1234b", _field.Value);
        Assert.Equal(["ab", "a1234b"], _changes);
    }

    [Fact]
    public void Setting_the_text_from_code_reports_it_and_the_placeholder_shows_only_while_empty()
    {
        _field.Value = "owl";
        Assert.False(_placeholder.Enabled);

        // The placeholder has to follow the text even on the silent path; only the listener is
        // skipped.
        _field.SetValueWithoutNotify(string.Empty);
        Assert.True(_placeholder.Enabled);
        Assert.Equal(["owl"], _changes);
    }

    [Fact]
    public void The_caret_blinks_on_the_engine_clock_and_typing_shows_it_again()
    {
        _ui.Click(_field);
        _ui.Type("ab");
        Assert.True(HasCaret());

        // Half a second of frames later the caret is off, and the frame that turned it off was drawn.
        _ui.Frame(30);
        Assert.False(HasCaret());
        Assert.True(_ui.Loop.LastFrameDrew);

        _ui.Frame(30);
        Assert.True(HasCaret());

        // This brings the caret back to its off phase, so the next check can pass only if typing
        // restarts the blink.
        _ui.Frame(30);
        _ui.Type("c");
        Assert.True(HasCaret());
    }

    [Fact]
    public void The_caret_stands_after_the_text_before_it()
    {
        _ui.Click(_field);
        _ui.Type("abcd");
        _ui.PressKey(Key.Left);

        // Relies on the caret being the last rectangle drawn, after the field's background.
        var caret = _ui.DrawnOf<DrawRectangle>().Last();

        // The label starts at the field's left edge (200) and "abc" is 30 px wide at size 20.
        Assert.Equal(230, caret.Destination.X, 3);
        Assert.Equal(3, _field.CaretPosition);
    }

    [Theory]
    [InlineData(new Key[0], 797, 797)]
    [InlineData(new[] { Key.Home }, 1000, 200)]
    [InlineData(new[] { Key.Home, Key.End }, 797, 797)]
    [InlineData(new[] { Key.Left, Key.Left, Key.Left }, 797, 767)]
    [InlineData(new[] { Key.Home, Key.Right, Key.Right }, 1000, 220)]
    public void A_text_longer_than_the_field_is_clipped_to_it_and_scrolls_to_keep_the_caret_in_view(Key[] keys, float textEnd, float caretX)
    {
        // 10 px a character at size 20: eighty characters are 800 px in a 600 px field from x 200 to 800;
        // the caret (3 px) stays inside, and the text moves no further than it must.
        _ui.Click(_field);
        // At the end of the text the caret may start no further right than 800 - 3 = 797, so the
        // text ends there and begins at -3. Three Left keys move the caret to 767 without
        // scrolling, while Home scrolls the start back to 200.
        _ui.Type(new string('w', 80));
        foreach (var key in keys)
        {
            _ui.Host.PressKey(key);
        }

        var clip = Assert.Single(_ui.DrawnOf<PushClip>());
        var line = Assert.Single(_ui.DrawnOf<DrawText>());
        // The background is a rectangle too, so the caret is picked out by its width.
        var caret = _ui.DrawnOf<DrawRectangle>().Single(r => r.Destination.Width == _field.CaretWidth);

        // Draw commands measure y downwards from the top of the window, so the field's top edge at
        // 540 becomes 1920 - 540.
        Assert.Equal(new Rect(200, 1920 - 540, 600, 80), clip.Clip);
        Assert.Equal(textEnd, line.Position.X + 800, 2);
        Assert.Equal(caretX, caret.Destination.X, 2);
    }

    [Fact]
    public void An_unfocused_long_text_shows_its_start()
    {
        _ui.Click(_field);
        _ui.Type(new string('w', 80));
        // Losing the focus has to undo the scroll that typing caused, moving the text's start from
        // -3 back to 200.
        _ui.Click(new Vector2(50, 50));

        Assert.Equal(200, Assert.Single(_ui.DrawnOf<DrawText>()).Position.X, 2);
    }

    [Fact]
    public void While_the_event_system_is_off_the_focused_field_reads_no_keys()
    {
        _ui.Click(_field);
        _ui.Type("ab");

        _ui.Events.Enabled = false;
        // Input sent while the event system is off must be lost, not queued: a late "cd" or
        // Backspace would change the final "abe".
        _ui.Type("cd");
        _ui.Host.PressKey(Key.Backspace);
        _ui.Events.Enabled = true;
        _ui.Type("e");

        Assert.Equal("abe", _field.Value);
        Assert.True(_field.IsFocused);
    }

    private bool HasCaret() => _ui.DrawnOf<DrawRectangle>().Any(r => r.Destination.Width == _field.CaretWidth);
}
