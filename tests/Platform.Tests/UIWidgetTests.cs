/*
 * Drives sliders, scroll views and input fields with simulated pointer, wheel and keyboard input,
 * then checks their values, events and layout. Each Make method builds one widget with its parts
 * wired up, and the tests act on it through helpers such as Press, Drag, Tap, Type and Key.
 * Positions are world units with y pointing up, and ImageAt takes a centre and a size, so expected
 * numbers follow from the geometry. Input must be followed by a frame to reach a field, which is
 * why Type and Key run one themselves.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

public class UIWidgetTests : UITestWorld
{
    /// A slider over x 0..200, y 80..120, with a fill and a handle, range 0..10.
    (Slider Slider, RectTransform Fill, RectTransform Handle) MakeSlider(SliderDirection direction)
    {
        var background = ImageAt("Slider", null, 100, 100, 200, 40);
        var fill = ImageAt("Fill", background.Transform, 0, 0, 0, 0).Rect;
        var handle = ImageAt("Handle", background.Transform, 0, 0, 20, 20).Rect;
        var slider = background.GameObject.AddComponent<Slider>();
        slider.MaxValue = 10;
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (slider, fill, handle);
    }

    /// <summary>
    /// The track is 200 wide, so x 50 is a quarter and x 150 three quarters of the way along. On a
    /// range of 0..10 that gives 2.5 and 7.5, or the reverse from right to left.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 2.5f, 7.5f, 0f, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, 7.5f, 2.5f, 0.75f, 1f)]
    public void Pressing_and_dragging_a_slider_sets_its_value_and_the_fill_and_handle_follow(
        SliderDirection direction, float atQuarter, float atThreeQuarters, float fillFrom, float fillTo)
    {
        var (slider, fill, handle) = MakeSlider(direction);
        var seen = new List<float>();
        // The listener reads the slider itself, so the list also proves that the new value is in
        // place when the event is raised.
        slider.OnValueChanged.AddListener(() => seen.Add(slider.Value));

        Press(50, 100);
        Assert.Equal(atQuarter, slider.Value, 3);
        MoveTo(150, 110);
        // x 260 is past the right end of the track, so the value stops at the end of the range:
        // 10, or 0 from right to left.
        MoveTo(260, 110);
        MoveTo(150, 110);
        Release(150, 110);

        Assert.Equal(atThreeQuarters, slider.Value, 3);
        // One entry per change: the press and three moves. The release happens where the last move
        // ended and adds none.
        Assert.Equal(new[] { atQuarter, atThreeQuarters, direction == SliderDirection.LeftToRight ? 10f : 0f, atThreeQuarters }, seen);
        // The fill is laid out through its anchors as fractions of the track. From right to left
        // the value 2.5 fills the last quarter, 0.75..1.
        Assert.Equal(new Vector4(fillFrom, 0, fillTo, 1), new Vector4(fill.AnchorMin, fill.AnchorMax.X, fill.AnchorMax.Y));
        Assert.Equal(150, handle.WorldCenter.X, 3);
    }

    [Fact]
    public void Slider_rounds_whole_numbers_and_reconciles_a_value_set_before_its_range()
    {
        var holder = new GameObject("Holder", rect: true);
        // While the holder is inactive the value can be set ahead of the range; activating it
        // afterwards must leave the 7 alone, since 7 fits within the final maximum of 20.
        holder.SetActive(false);
        var go = ImageAt("Slider", holder.Transform, 100, 100, 200, 40).GameObject;
        var slider = go.AddComponent<Slider>();
        slider.Value = 7;
        slider.MaxValue = 20;
        slider.WholeNumbers = true;
        holder.SetActive(true);
        Assert.Equal(7, slider.Value);

        slider.Value = 3.4f;
        Assert.Equal(3, slider.Value);
        // Setting without notification still keeps to the range, so 99 becomes 20.
        slider.SetValueWithoutNotify(99);
        Assert.Equal(20, slider.Value);
        // Lowering the maximum pulls the current value of 20 down with it.
        slider.MaxValue = 5;
        Assert.Equal(5, slider.Value);
    }

    /// A 200 × 200 viewport over x 0..200, y 0..200 with content 200 wide and <paramref name="height"/> tall,
    /// its top at the viewport's top, and a button at the content's top.
    (ScrollRect Scroll, RectTransform Content, Button Button) MakeScrollView(float height)
    {
        var view = ImageAt("View", null, 100, 100, 200, 200);
        view.GameObject.AddComponent<RectMask>();
        var content = Ui("Content", view.Transform, 0, 0, 200, height).RectTransform!;
        // With anchor and pivot both at the top middle, an anchored y of 0 lines up the two tops,
        // and scrolling down raises the content by a positive y.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The row's centre is 25 below the content's top, so at rest the 50-tall button covers y
        // 150..200.
        var row = ImageAt("Row", content, 0, -25, 200, 50);
        row.Rect.AnchorMin = row.Rect.AnchorMax = new Vector2(0.5f, 1);
        var button = row.GameObject.AddComponent<Button>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return (scroll, content, button);
    }

    /// <summary>
    /// World height of the upper edge; corner 1 is an upper corner. It reads 200 when the content
    /// is at rest, and more once scrolled.
    /// </summary>
    static float Top(RectTransform r) => r.WorldCorners()[1].Y;

    [Fact]
    public void Dragging_and_the_wheel_scroll_the_content_within_the_viewport()
    {
        var (scroll, content, button) = MakeScrollView(600);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var bar = ImageAt("Bar", null, 210, 100, 10, 200).GameObject.AddComponent<Scrollbar>();
        bar.Direction = SliderDirection.BottomToTop;
        scroll.VerticalScrollbar = bar;
        // The bar was assigned when the scroll view was already enabled, so it is switched off and
        // on again to be enabled with the bar in place.
        scroll.Enabled = false;
        scroll.Enabled = true;

        // The drag starts on the button, yet must scroll without clicking. The content can travel
        // 600 - 200 = 400, so moving up by 100 leaves the position at 1 - 100 / 400 = 0.75. The
        // bar's size is the visible share, 200 / 600.
        Drag(new Vector2(100, 175), new Vector2(100, 275));
        Assert.Equal(0, clicks);
        Assert.Equal(300, Top(content), 3);
        Assert.Equal(0.75f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(1 / 3f, bar.Size, 3);
        Assert.Equal(0.75f, bar.Value, 3);

        Drag(new Vector2(100, 100), new Vector2(100, 0));
        Assert.Equal(200, Top(content), 3);
        // A drag of 890 exceeds the 400 available, so the top stops at 200 + 400 = 600 and the
        // position at 0.
        Drag(new Vector2(100, 10), new Vector2(100, 900));
        Assert.Equal(600, Top(content), 3);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);

        scroll.ScrollSensitivity = 50;
        // Three wheel steps at sensitivity 50 move the content back by 150, from 600 to 450.
        Scroll(100, 100, 3);
        Assert.Equal(450, Top(content), 3);

        // The link works both ways: setting the bar moves the content, here back to the top.
        bar.Value = 1;
        Assert.Equal(200, Top(content), 3);
        Assert.Equal(0, content.WorldCorners()[0].X, 3);

        scroll.Enabled = false;
        Drag(new Vector2(100, 10), new Vector2(100, 300));
        Scroll(100, 100, -3);
        Assert.Equal(200, Top(content), 3);
        // Only scrolling is switched off, so the button still takes a tap. The total of 1 also
        // shows that no earlier drag counted as a click.
        Tap(100, 175);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_smaller_than_the_viewport_stays_at_the_top()
    {
        var (scroll, content, _) = MakeScrollView(100);
        // The content is pushed 60 below its resting place, and a frame is enough to bring it
        // back.
        content.AnchoredPosition = new Vector2(0, -60);
        Frames();
        Assert.Equal(200, Top(content), 3);

        Drag(new Vector2(100, 100), new Vector2(100, 180));
        Assert.Equal(200, Top(content), 3);
        Assert.Equal(1, scroll.VerticalNormalizedPosition);
    }

    (InputField Field, Text Shown, Text Placeholder) MakeField(ContentType type, int limit)
    {
        var box = ImageAt("Field", null, 100, 100, 200, 50);
        var shown = Ui("Text", box.Transform).AddComponent<Text>();
        var placeholder = Ui("Placeholder", box.Transform).AddComponent<Text>();
        placeholder.Value = "Name";
        var field = box.GameObject.AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        return (field, shown, placeholder);
    }

    void Type(string text)
    {
        Input.Type(text);
        Frames();
    }

    /// <summary>
    /// Holds the key for one frame and lets it go before returning, so that calling it again counts
    /// as a new press. The method hides the enum of the same name in expressions, hence
    /// Platform.Key in the tests.
    /// </summary>
    void Key(Key key)
    {
        Input.SetKey(key, true);
        Frames();
        Input.SetKey(key, false);
    }

    /// <summary>
    /// A limit of 0 means no limit. Refused characters are dropped and take up no room: in
    /// "12x3456" the x is skipped and the limit of 4 still lets in 1234. The emoji is two chars in
    /// a .NET string but is masked by a single star.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "ab c\t", "ab c", "ab c")]
    [InlineData(ContentType.Standard, 3, "abcdef", "abc", "abc")]
    [InlineData(ContentType.IntegerNumber, 0, "a1-2.3", "123", "123")]
    [InlineData(ContentType.Pin, 4, "12x3456", "1234", "****")]
    [InlineData(ContentType.Password, 0, "pw😀", "pw😀", "***")]
    public void Typing_goes_to_the_focused_field_within_its_rules(ContentType type, int limit, string typed, string value, string shown)
    {
        var (field, text, placeholder) = MakeField(type, limit);
        // Nothing has the focus yet, so this text must reach no field.
        Type("lost");
        Assert.Equal("", field.Value);
        Assert.True(placeholder.Enabled);

        Tap(100, 100);
        Assert.True(field.IsFocused);
        Type(typed);

        Assert.Equal(value, field.Value);
        Assert.Equal(shown, text.Value);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void Backspace_deletes_and_enter_or_a_press_elsewhere_ends_the_edit()
    {
        var (field, text, placeholder) = MakeField(ContentType.Standard, 0);
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(() => changes.Add(field.Value));
        field.OnEndEdit.AddListener(() => ended.Add(field.Value));

        Tap(100, 100);
        Type("hi");
        Key(Platform.Key.Backspace);
        Key(Platform.Key.Backspace);
        // The field is already empty at this third press, which is why the list of changes holds
        // "" only once.
        Key(Platform.Key.Backspace);
        Assert.Equal("", text.Value);
        Assert.True(placeholder.Enabled);
        Type("ok");
        Key(Platform.Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Null(InputField.Focused);
        // Typed after Enter ended the edit, so it appears neither in the value nor in the changes.
        Type("x");

        Tap(100, 100);
        Tap(400, 400);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "hi", "h", "", "ok" }, changes);
        // One end comes from Enter and one from the press elsewhere; the second is raised although
        // the text did not change.
        Assert.Equal(new[] { "ok", "ok" }, ended);

        field.Interactable = false;
        Tap(100, 100);
        Assert.False(field.IsFocused);
    }

    /// The caret marks the focused field only, just after what it shows: from the left edge for left-aligned
    /// text, from the middle (half the text's width) for centred text, before the placeholder while empty.
    [Theory]
    [InlineData(TextAlign.MiddleLeft, 0f)]
    [InlineData(TextAlign.MiddleCenter, 0.5f)]
    public void The_caret_shows_while_the_field_is_focused_just_after_the_shown_text(TextAlign align, float side)
    {
        var (field, text, _) = MakeField(ContentType.Pin, 4);
        text.Alignment = align;
        text.FontSize = 20;
        var caret = ImageAt("Caret", text.Transform, 0, 0, 3, 20);
        field.Caret = caret;
        Assert.False(caret.GameObject.ActiveSelf);

        Tap(100, 100);
        Assert.True(caret.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(side, 0.5f), caret.GameObject.RectTransform!.AnchorMin);
        // Checks the empty field for left-aligned text only, where the caret stands left of the
        // edge; the centred case passes on side alone.
        Assert.True(caret.GameObject.RectTransform.AnchoredPosition.X < 0 || side > 0);
        Type("12");
        // The PIN is shown masked, so the width is measured on two stars and not on "12". The
        // caret stands 2 past the text's end: the full width from the left edge, or half of it
        // from the middle.
        var width = TextMetrics.Measure("**", 20, float.PositiveInfinity, true).X;
        Assert.Equal(width * (1 - side) + 2, caret.GameObject.RectTransform.AnchoredPosition.X, 3);

        Tap(400, 400);
        Assert.False(caret.GameObject.ActiveSelf);
    }

    /// A field that selects all on focus: its text is replaced by what is typed first, cleared by Backspace,
    /// kept by Enter, and kept for editing its end after a second click; the highlight covers it meanwhile.
    [Theory]
    [InlineData("type", "气", "新气")]
    [InlineData("backspace", "雨", "雨")]
    [InlineData("enter", "雨", "天气")]
    [InlineData("click", "新", "天气新")]
    public void A_field_that_selects_all_on_focus_replaces_its_text_with_what_is_typed(string first, string then, string value)
    {
        var (field, text, _) = MakeField(ContentType.Standard, 0);
        var selection = ImageAt("Selection", text.Transform, 0, 0, 0, 20);
        field.Selection = selection;
        field.SelectAllOnFocus = true;
        field.Value = "天气";
        Tap(100, 100);
        Assert.True(field.AllSelected && selection.GameObject.ActiveSelf);
        // The highlight is 4 wider than the text on one line.
        Assert.Equal(text.PreferredSize(float.PositiveInfinity).X + 4, selection.GameObject.RectTransform!.SizeDelta.X, 3);

        switch (first)
        {
            case "type": Type("新"); break;
            case "backspace": Key(Platform.Key.Backspace); break;
            case "enter": Key(Platform.Key.Enter); break;
            case "click": Tap(100, 100); break;
        }
        Assert.False(field.AllSelected || selection.GameObject.ActiveSelf);
        // Enter has ended the edit, so nothing more is typed in that case and the value stays as
        // it was. After a click the field keeps the focus and the new text is added at the end.
        if (field.IsFocused) Type(then);
        Assert.Equal(value, field.Value);
    }
}
