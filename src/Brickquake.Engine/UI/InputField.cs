namespace Brickquake.Engine.UI;

using System.Text;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;

/// <summary>
/// A one-line text entry. Selecting it (a click) starts editing; while editing it takes the world's
/// typed text each frame: printable characters are added at the end up to
/// <see cref="characterLimit"/>, Backspace (the key, or a '\b' in the typed text) deletes the last
/// character, Return or Escape ends the edit. Ending reports <see cref="onEndEdit"/> (Return also
/// <see cref="onSubmit"/>); so does clicking anywhere else. A click on the field starts editing again.
/// Switching the field off drops the edit without reporting it, since that happens on scene teardown.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler
{
    [SerializeField] private string textValue = "";
    /// <summary>At most this many characters (UTF-16 units, never splitting a pair); 0 is no limit.</summary>
    public int characterLimit;
    [SerializeField] private Text? textComponentRef;
    [SerializeField] private Graphic? placeholderRef;
    public ActionList<string> onValueChanged = new();
    public ActionList<string> onEndEdit = new();
    public ActionList<string> onSubmit = new();

    /// <summary>The label that shows the text; its rich text is switched off so typed markup shows as typed.</summary>
    public Text? textComponent
    {
        get => textComponentRef;
        set
        {
            textComponentRef = value;
            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder
    {
        get => placeholderRef;
        set
        {
            placeholderRef = value;
            UpdateLabel();
        }
    }

    /// <summary>True while typing goes into this field; the window draws a caret at the end of the text.</summary>
    public bool isFocused { get; private set; }

    public string text
    {
        get => textValue;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        value = Limit(value ?? "");
        if (value == textValue)
        {
            UpdateLabel();
            return;
        }
        textValue = value;
        UpdateLabel();
        if (notify) onValueChanged.Invoke(textValue);
    }

    private string Limit(string value)
    {
        if (characterLimit <= 0 || value.Length <= characterLimit) return value;
        int cut = characterLimit;
        if (char.IsHighSurrogate(value[cut - 1])) cut--;
        return value[..cut];
    }

    private void UpdateLabel()
    {
        if (textComponentRef is not null && textComponentRef)
        {
            textComponentRef.supportRichText = false;
            textComponentRef.text = textValue;
        }
        if (placeholderRef is not null && placeholderRef) placeholderRef.enabled = textValue.Length == 0;
    }

    public void ActivateInputField()
    {
        if (isFocused || !IsActive() || !IsInteractable()) return;
        isFocused = true;
    }

    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        onEndEdit.Invoke(textValue);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) ActivateInputField();
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused) return;
        var input = world.Input;
        var typed = input.InputString;
        if (typed.Length == 0 && !input.GetKeyDown(Key.Backspace) && !input.GetKeyDown(Key.Return)
            && !input.GetKeyDown(Key.KeypadEnter) && !input.GetKeyDown(Key.Escape)) return;
        var sb = new StringBuilder(textValue);
        bool submit = false;
        for (int i = 0; i < typed.Length && !submit; i++)
        {
            char c = typed[i];
            if (c == '\b') DeleteLast(sb);
            else if (c is '\n' or '\r') submit = true;
            else if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                if (Fits(sb, 2)) sb.Append(c).Append(typed[i + 1]);
                i++;
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c) && Fits(sb, 1)) sb.Append(c);
        }
        if (!submit && input.GetKeyDown(Key.Backspace)) DeleteLast(sb);
        bool cancel = false;
        if (!submit)
        {
            submit = input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter);
            cancel = !submit && input.GetKeyDown(Key.Escape);
        }

        if (sb.Length != textValue.Length || sb.ToString() != textValue) SetText(sb.ToString(), true);
        if (submit)
        {
            isFocused = false;
            onEndEdit.Invoke(textValue);
            onSubmit.Invoke(textValue);
        }
        else if (cancel) DeactivateInputField();
        eventData.Use();
    }

    private bool Fits(StringBuilder sb, int more) => characterLimit <= 0 || sb.Length + more <= characterLimit;

    private static void DeleteLast(StringBuilder sb)
    {
        if (sb.Length == 0) return;
        int n = sb.Length >= 2 && char.IsLowSurrogate(sb[^1]) && char.IsHighSurrogate(sb[^2]) ? 2 : 1;
        sb.Length -= n;
    }

    private protected override void OnSelectableEnabled() => UpdateLabel();

    private protected override void OnSelectableDisabled() => isFocused = false;
}
