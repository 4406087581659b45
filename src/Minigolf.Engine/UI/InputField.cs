namespace Minigolf.Engine;

/// <summary>
/// A one-line text box typed with the keyboard. A click gives it the focus (one field at a time); while
/// focused it takes the frame's typed characters, Backspace removes the last one, Return submits and
/// Tab hands the focus to <see cref="next"/>. A password shows one star per character.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType { Standard, Password }

    const char PasswordMask = '*';
    const float CaretBlinkSeconds = 0.5f;

    static InputField? focused;

    static InputField() => Runtime.OnReset += () => focused = null;

    string value = "";

    /// <summary>Shows the content (masked for a password), with a caret while focused.</summary>
    public Text? textComponent;
    /// <summary>Shown instead while the field is empty and not focused.</summary>
    public Text? placeholder;
    public ContentType contentType = ContentType.Standard;
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;
    /// <summary>The field Tab moves to.</summary>
    public InputField? next;

    public readonly UiEvent onSubmit = new();
    public readonly UiEvent<string> onValueChanged = new();

    public string text
    {
        get => value;
        set
        {
            var clipped = characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;
            if (clipped == this.value) return;
            this.value = clipped;
            Refresh();
            onValueChanged.Invoke(clipped);
        }
    }

    public bool isFocused => focused == this;

    public void ActivateInputField()
    {
        focused = this;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (focused == this) focused = null;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ActivateInputField();
    }

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (!isFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        if (Input.inputString.Length > 0) text = value + Input.inputString;
        if (Input.GetKeyDown(KeyCode.Backspace) && value.Length > 0) text = value[..^1];
        if (Input.GetKeyDown(KeyCode.Tab) && next != null) next.ActivateInputField();
        if (Input.GetKeyDown(KeyCode.Return)) onSubmit.Invoke();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (focused == this) focused = null;
    }

    void Refresh()
    {
        var shown = contentType == ContentType.Password ? new string(PasswordMask, value.Length) : value;
        var caretOn = isFocused && (int)(Time.unscaledTime / CaretBlinkSeconds) % 2 == 0;
        if (textComponent != null) textComponent.text = shown + (caretOn ? "|" : "");
        if (placeholder != null) placeholder.gameObject.SetActive(value.Length == 0 && !isFocused);
    }
}
