/*
 * Drives a text field the way a player would, with taps, typed characters and keys, and checks its
 * text, caret and events. The constructor builds the field, its label and a second image for each
 * test, and collects both events in lists. Characters pass through the Input queue and take effect
 * on the next step, and they reach the field only while a tap has given it focus.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessHost host = new(new NullRenderer(540, 960));
    private readonly InputField field;
    private readonly Text label;
    private readonly Vector2 onField;
    private readonly List<string> changes = new();
    private readonly List<string> ends = new();

    public InputFieldTests()
    {
        Ui.Events();
        var canvas = Ui.Canvas();
        var rt = Ui.Rect("field", canvas, new Vector2(600, 120), default, typeof(Image), typeof(InputField));
        label = Ui.Rect("label", rt, new Vector2(580, 100), default, typeof(Text)).GetComponent<Text>()!;
        field = rt.GetComponent<InputField>()!;
        field.textComponent = label;
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        Ui.Image("elsewhere", canvas, new Vector2(200, 200), new Vector2(0, -600));
        // A frame is run before the screen rectangle is read, so that the tap position comes from
        // a finished layout.
        host.Step();
        onField = rt.screenRect.center;
    }

    public void Dispose() => host.Dispose();

    private void Type(string s)
    {
        // All characters are queued first and handled in the same frame, so the field has to take
        // several in one step.
        foreach (char c in s) Input.Enqueue(InputEvent.Typed(c));
        host.Step();
    }

    /// <summary>
    /// A limit of 0 means no limit. A minus counts only as the first character, so "-12a-3" gives
    /// "-123" and "4-2" gives "42". Alphanumeric drops the space, the signs and the accented
    /// letter.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "Hé llo!", "Hé llo!")]
    [InlineData(InputField.ContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-12a-3", "-123")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "4-2", "42")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "a b!c_1é", "abc1")]
    [InlineData(InputField.ContentType.Alphanumeric, 3, "a1b2c3", "a1b")]
    public void TypedCharactersFollowTheContentTypeAndLimit(InputField.ContentType type, int limit, string typed, string expected)
    {
        field.contentType = type;
        field.characterLimit = limit;
        host.Tap(onField);
        Assert.True(field.isFocused);
        Type(typed);
        Assert.Equal(expected, field.text);
        Assert.Equal(expected, label.text);

        // Text set from code obeys the same rules.
        field.text = "";
        // The text was emptied just before, so the result cannot be left over from the typing.
        field.text = typed;
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void BackspaceAndCaretEditInPlace()
    {
        host.Tap(onField);
        Type("abcd");
        // The caret goes from 4 to 3, Backspace removes "c" and leaves it at 2, and "X" moves it
        // to 3.
        host.PressKey(Key.Left);
        host.PressKey(Key.Backspace);
        Type("X");
        Assert.Equal("abXd", field.text);
        Assert.Equal(3, field.caretPosition);
        // One event for each edit, even for characters typed in the same frame; moving the caret
        // raises none.
        Assert.Equal(new[] { "a", "ab", "abc", "abcd", "abd", "abXd" }, changes);
    }

    [Fact]
    public void TheEditEndsOnEnterOrAPressElsewhere()
    {
        // The field has no focus yet, so these characters must be lost and not held back for
        // later.
        Type("ignored");
        Assert.Equal("", field.text);

        host.Tap(onField);
        Type("hi");
        host.PressKey(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "hi" }, ends);

        host.Tap(onField);
        Type("!");
        // The second image is centred 600 units below the middle: 480 plus 300 pixels gives 780.
        host.Tap(new Vector2(270, 780));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "hi", "hi!" }, ends);
    }
}
