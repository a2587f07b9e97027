/*
 * Holds an edited string and a caret index, and copies the string to a text component after each
 * change. Selection turns editing on and off; while it is on, Update feeds the frame's typed
 * characters, then its key presses, through Insert, Backspace and Replace. Text assigned from code
 * takes the SetText path, which filters with the same Accepts. Both paths store the string, bring
 * the caret into range and refresh the display before they raise onValueChanged, so a handler sees
 * the finished state.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A one-line text entry: a press selects it, typed characters go in at the caret (checked against the
/// content type and the character limit), Backspace and Delete remove, Left/Right/Home/End move the caret,
/// Enter (or a press elsewhere) ends the edit. Shows its text in <see cref="textComponent"/> and the
/// placeholder while empty.
/// </summary>
public sealed class InputField : Behaviour, ISelectHandler, IDeselectHandler
{
    public enum ContentType { Standard, IntegerNumber, Alphanumeric }

    private string textV = "";
    /// <summary>
    /// Index of the gap the caret stands in, from 0 to textV.Length: in "abc", 1 lies between a and
    /// b. Code that shortens the text must pull it back, or the next Insert or Remove would throw.
    /// </summary>
    private int caret;

    public Text? textComponent;
    public Graphic? placeholder;
    public ContentType contentType = ContentType.Standard;
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    public bool interactable = true;
    public bool readOnly;
    public Color caretColor = new(0.2f, 0.2f, 0.2f);
    public float caretWidth = 3;
    /// <summary>Blinks per second; 0 keeps the caret on.</summary>
    public float caretBlinkRate = 1.7f;

    public UIEvent<string> onValueChanged { get; } = new();
    public UIEvent<string> onEndEdit { get; } = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => textV;
        set => SetText(value, notify: true);
    }

    public int caretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, textV.Length);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void OnSelect(PointerEventData e) => ActivateInputField();

    public void OnDeselect(PointerEventData e) => DeactivateInputField();

    public void ActivateInputField()
    {
        if (!interactable || readOnly || !CanvasGroup.AllowsInteraction(gameObject)) return;
        isFocused = true;
        caret = textV.Length;
    }

    /// <summary>Ends the edit and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        // Cleared before the selection is dropped, so if that leads back here through OnDeselect,
        // the guard above returns and onEndEdit is raised once.
        isFocused = false;
        // Clears the selection only while this object holds it; a selection that has already moved
        // on stays.
        if (EventSystem.current is { } es && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
        onEndEdit.Invoke(textV);
    }

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Disabling the field during an edit ends it and raises onEndEdit; without focus this does
    /// nothing.
    /// </summary>
    protected override void OnDisable() => DeactivateInputField();

    protected override void Update()
    {
        if (!isFocused) return;
        foreach (char c in Input.inputString)
        {
            if (c is '\n' or '\r')
            {
                // The characters after the line break and this frame's key checks are dropped,
                // since the edit is over.
                DeactivateInputField();
                return;
            }
            if (c == '\b') Backspace();
            else Insert(c);
        }
        if (Input.GetKeyDown(Key.Backspace)) Backspace();
        // Removes the character after the caret, which stays put. At the end of the text there is
        // none, and Remove would throw.
        if (Input.GetKeyDown(Key.Delete) && caret < textV.Length) Replace(textV.Remove(caret, 1), caret);
        if (Input.GetKeyDown(Key.Left)) caret = Math.Max(0, caret - 1);
        if (Input.GetKeyDown(Key.Right)) caret = Math.Min(textV.Length, caret + 1);
        if (Input.GetKeyDown(Key.Home)) caret = 0;
        if (Input.GetKeyDown(Key.End)) caret = textV.Length;
        if (Input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    private void Backspace()
    {
        // With "abc" and the caret at 2 this removes index 1, leaving "ac" and the caret at 1.
        if (caret > 0) Replace(textV.Remove(caret - 1, 1), caret - 1);
    }

    private void Insert(char c)
    {
        // A full field ignores the character without raising an event.
        if (characterLimit > 0 && textV.Length >= characterLimit) return;
        if (!Accepts(c, caret, textV)) return;
        Replace(textV.Insert(caret, c.ToString()), caret + 1);
    }

    /// <summary>Whether a character may go in at a position of a text, by the content type.</summary>
    public bool Accepts(char c, int position, string current)
    {
        if (char.IsControl(c)) return false;
        // A minus sign needs position 0 and a text without one: it goes in front of "12" but not
        // in front of "-12".
        return contentType switch
        {
            ContentType.IntegerNumber => c is >= '0' and <= '9' || c == '-' && position == 0 && !current.Contains('-'),
            ContentType.Alphanumeric => c is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z',
            _ => true,
        };
    }

    private void Replace(string value, int newCaret)
    {
        textV = value;
        // Clamped against the new text, so textV has to be assigned first.
        caret = Math.Clamp(newCaret, 0, textV.Length);
        Refresh();
        onValueChanged.Invoke(textV);
    }

    private void SetText(string? value, bool notify)
    {
        // Text set from code obeys the same rules as typed text.
        var sb = new System.Text.StringBuilder();
        // The position passed on is the count of characters kept so far, not the index in the
        // input: for an integer field "a-5" loses the a, then accepts the minus at position 0,
        // giving "-5". The limit counts kept characters too, and null acts as an empty text.
        foreach (char c in value ?? "")
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            if (Accepts(c, sb.Length, sb.ToString())) sb.Append(c);
        }
        string clean = sb.ToString();
        // Compared after filtering, so a value that differs only in refused characters changes
        // nothing and raises no event.
        if (clean == textV) return;
        textV = clean;
        caret = Math.Min(caret, textV.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(textV);
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            textComponent.supportRichText = false;
            textComponent.text = textV;
        }
        if (placeholder is not null) placeholder.enabled = textV.Length == 0;
    }

    internal void DrawCaret(IRenderer r, float alpha)
    {
        if (!isFocused || textComponent is not { isActiveAndEnabled: true } label) return;
        // Counts half blinks and hides the caret in the odd ones. At 1.7 blinks a second, 0.3
        // seconds gives 0.3 * 1.7 * 2 = 1.02, so half blink 1, hidden.
        if (caretBlinkRate > 0 && (int)(Time.unscaledTime * caretBlinkRate * 2) % 2 == 1) return;
        var (top, height) = label.CaretLocal(caret);
        var m = label.rectTransform.localToWorldMatrix;
        var a = Vector2.Transform(top, m);
        // The label's local space is y up, so the lower end is found by subtracting the height
        // before the transform.
        var b = Vector2.Transform(top - new Vector2(0, height), m);
        var q = new ScreenQuad(label.rectTransform.rect, m);
        r.Line(a, b, Math.Max(1, caretWidth * q.scale.X), caretColor.WithAlpha(caretColor.a * alpha));
    }
}
