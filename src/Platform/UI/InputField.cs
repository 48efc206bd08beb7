using System.Numerics;
using System.Text;

namespace Platform;

/// What an input field accepts and how it shows it: IntegerNumber and Pin take digits only; Password and Pin show "*".
public enum ContentType { Standard, IntegerNumber, Pin, Password }

/// A one-line text entry. A click focuses it; then typed text is appended, Backspace deletes the last
/// character, and Enter (or a press elsewhere) ends the edit. The placeholder shows while it is empty, and
/// the caret, if any, shows while it has the focus, just after the shown text. A field that selects all on
/// focus (a search bar holding a suggested word) takes its text as selected when focused: the first typed
/// character replaces it, Backspace clears it, and a second click drops the selection to edit the end.
public class InputField : Behaviour, IPointerClickHandler
{
    string value = "";

    /// The typed text. Setting it from code bypasses the content rules but raises OnValueChanged.
    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value) return;
            this.value = value;
            Refresh();
            if (Awoken) OnValueChanged.Invoke(value);
        }
    }

    public Text? TextComponent
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public Text? Placeholder
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// A thin bar below the text component's object that marks where typing goes: shown only while the field
    /// has the focus, placed just after the shown text (on the side its alignment starts from).
    public Image? Caret
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// Whether focusing the field selects its whole text, so that typing replaces it.
    public bool SelectAllOnFocus { get; set; }

    /// A highlight below the text component's object that covers the text while it is selected.
    public Image? Selection
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    /// Whether the whole text is selected: the next typed character or Backspace replaces it.
    public bool AllSelected { get; private set; }

    /// The most characters typing may produce; 0 for no limit.
    public int CharacterLimit { get; set; }

    public ContentType ContentType
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public bool Interactable { get; set; } = true;

    /// Raised with the text after every change.
    public EventList OnValueChanged { get; set; } = new();

    /// Raised with the text when an edit ends (Enter, or a press elsewhere).
    public EventList OnEndEdit { get; set; } = new();

    /// The field that typing goes to in the current world, if any.
    public static InputField? Focused => World.Current.Input.Focused;

    public bool IsFocused => Focused == this;

    public void Focus()
    {
        if (IsFocused || !Interactable || !IsActiveAndEnabled || !CanvasGroup.AllowsInteraction(GameObject)) return;
        Focused?.Blur();
        World.Current.Input.Focused = this;
        AllSelected = SelectAllOnFocus && value.Length > 0;
        Refresh();
    }

    /// Ends the edit: the field loses the focus and raises OnEndEdit.
    public void Blur()
    {
        if (!IsFocused) return;
        World.Current.Input.Focused = null;
        AllSelected = false;
        Refresh();
        OnEndEdit.Invoke(value);
    }

    /// The first click focuses the field; a click on the focused field drops the selection.
    public void OnPointerClick(PointerEvent e)
    {
        if (!IsFocused) Focus();
        else if (AllSelected)
        {
            AllSelected = false;
            Refresh();
        }
    }

    protected internal override void Awake() => Refresh();

    protected internal override void OnDisable()
    {
        if (IsFocused) World.Current.Input.Focused = null;
        AllSelected = false;
        Refresh();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var wasSelected = AllSelected;
        var text = new StringBuilder(value);
        foreach (var rune in Input.TypedText.EnumerateRunes())
        {
            if (!Accepts(rune)) continue;
            // The first character typed over the selection replaces it.
            if (AllSelected) ClearSelected(text);
            if (CharacterLimit > 0 && text.Length + rune.Utf16SequenceLength > CharacterLimit) break;
            text.Append(rune.ToString());
        }
        if (Input.GetKeyDown(Key.Backspace))
        {
            if (AllSelected) ClearSelected(text);
            else if (text.Length > 0) text.Length -= text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
        }
        var enter = Input.GetKeyDown(Key.Enter);
        if (enter) AllSelected = false;
        var typed = text.ToString();
        if (typed == value && wasSelected != AllSelected) Refresh();
        Value = typed;
        if (enter) Blur();
    }

    void ClearSelected(StringBuilder text)
    {
        AllSelected = false;
        text.Clear();
    }

    /// Control characters never go in: the host passes Backspace and Enter as keys.
    bool Accepts(Rune rune) =>
        !Rune.IsControl(rune) && (ContentType is not (ContentType.IntegerNumber or ContentType.Pin) || rune.Value is >= '0' and <= '9');

    void Refresh()
    {
        if (TextComponent != null)
            TextComponent.Value = ContentType is ContentType.Password or ContentType.Pin ? new string('*', CountRunes(value)) : value;
        if (Placeholder != null) Placeholder.Enabled = value.Length == 0;
        PlaceCaret();
        PlaceSelection();
    }

    void PlaceSelection()
    {
        if (Selection == null) return;
        var shown = IsFocused && AllSelected;
        Selection.GameObject.SetActive(shown);
        if (!shown || TextComponent == null || Selection.Transform is not RectTransform box) return;
        var side = Side(TextComponent.Alignment);
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(side, 0.5f);
        box.AnchoredPosition = Vector2.Zero;
        box.SizeDelta = new Vector2(TextComponent.PreferredSize(float.PositiveInfinity).X + CaretGap * 2, box.SizeDelta.Y);
    }

    /// Where the shown text starts across its rectangle: 0 at the left, 0.5 in the middle, 1 at the right.
    static float Side(TextAlign align) => align switch
    {
        TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => 0f,
        TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => 1f,
        _ => 0.5f,
    };

    const float CaretGap = 2;

    void PlaceCaret()
    {
        if (Caret == null) return;
        var focused = IsFocused && !AllSelected;
        Caret.GameObject.SetActive(focused);
        if (!focused || TextComponent == null || Caret.Transform is not RectTransform bar) return;
        // While the field is empty the caret stands just before where the placeholder begins, not over it.
        var width = TextComponent.Value.Length == 0 ? -CaretGap * 2 : TextComponent.PreferredSize(float.PositiveInfinity).X;
        var side = Side(TextComponent.Alignment);
        var x = width * (1 - side);
        bar.AnchorMin = bar.AnchorMax = new Vector2(side, 0.5f);
        bar.Pivot = new Vector2(0.5f, 0.5f);
        bar.AnchoredPosition = new Vector2(x + CaretGap, 0);
    }

    static int CountRunes(string s)
    {
        var n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }
}
