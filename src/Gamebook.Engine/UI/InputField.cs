using System.Globalization;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI.Text;

namespace Gamebook.Engine.UI;

/// <summary>
/// A single-line text field. A press on it takes the keyboard (<see cref="UISystem.Focus"/>); typed
/// characters go in at the caret (line breaks and control characters are dropped), Backspace,
/// Delete, the arrows, Home and End edit and move, paste inserts the clipboard, Enter ends the
/// edit. The text label shows the text on one line (the part around the caret when it is wider
/// than the label) and the placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string text = "";
    private int caret;
    private int visibleStart;
    private int visibleEnd;

    /// <summary>The label that shows the text.</summary>
    public TextLabel? TextComponent { get; set; }

    /// <summary>Shown only while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Raised with the new text after every change (typing, deleting, pasting, setting <see cref="Text"/>).</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when the field loses the keyboard (Enter, a press elsewhere).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>Setting it raises <see cref="OnValueChanged"/> when it differs; null counts as empty.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>The caret, in UTF-16 units from the start (always on a character boundary).</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    public bool IsFocused { get; private set; }

    public void SetTextWithoutNotify(string? value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard for this field.</summary>
    public void ActivateInputField()
    {
        if (World != null && IsInteractable())
        {
            UISystem.Of(World).Focus(this);
        }
    }

    /// <summary>Gives the keyboard up (ending the edit).</summary>
    public void DeactivateInputField()
    {
        if (World != null && IsFocused)
        {
            UISystem.Of(World).Focus(null);
        }
    }

    protected internal override void Update()
    {
        base.Update();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    internal void GainFocus()
    {
        IsFocused = true;
        caret = text.Length;
        EnsureCaret();
    }

    internal void DropFocus() => IsFocused = false;

    internal void LoseFocus()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    internal void Insert(string typed)
    {
        if (!IsInteractable())
        {
            return;
        }
        var clean = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (CharacterLimit > 0)
        {
            var room = CharacterLimit - new StringInfo(text).LengthInTextElements;
            if (room <= 0)
            {
                return;
            }
            var info = new StringInfo(clean);
            if (info.LengthInTextElements > room)
            {
                clean = info.SubstringByTextElements(0, room);
            }
        }
        if (clean.Length == 0)
        {
            return;
        }
        var newText = text.Insert(caret, clean);
        caret += clean.Length;
        SetText(newText, notify: true);
    }

    internal void HandleKey(UIKey key, string? pasted)
    {
        if (!IsInteractable())
        {
            return;
        }
        switch (key)
        {
            case UIKey.Backspace when caret > 0:
                {
                    var start = PreviousBoundary(caret);
                    var newText = text.Remove(start, caret - start);
                    caret = start;
                    SetText(newText, notify: true);
                    break;
                }
            case UIKey.Delete when caret < text.Length:
                SetText(text.Remove(caret, NextBoundary(caret) - caret), notify: true);
                break;
            case UIKey.Left:
                caret = PreviousBoundary(caret);
                break;
            case UIKey.Right:
                caret = NextBoundary(caret);
                break;
            case UIKey.Home:
                caret = 0;
                break;
            case UIKey.End:
                caret = text.Length;
                break;
            case UIKey.Paste when pasted != null:
                Insert(pasted.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' '));
                break;
            case UIKey.Enter:
                OnSubmit.Invoke(text);
                DeactivateInputField();
                break;
        }
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && new StringInfo(value).LengthInTextElements > CharacterLimit)
        {
            value = new StringInfo(value).SubstringByTextElements(0, CharacterLimit);
        }
        if (value == text)
        {
            return;
        }
        text = value;
        caret = Math.Clamp(caret, 0, text.Length);
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.WordWrap = false;
            TextComponent.Text = VisibleText(TextComponent);
        }
        if (Placeholder != null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }

    /// <summary>The part of the text shown: all of it when it fits the label, else a run of whole characters that holds the caret.</summary>
    private string VisibleText(TextLabel label)
    {
        var width = label.RectTransform.Rect.Width;
        var metrics = World is { } w ? UISystem.Of(w).FontMetrics : null;
        if (metrics == null || width <= 0f || Measure(0, text.Length) <= width)
        {
            (visibleStart, visibleEnd) = (0, text.Length);
            return text;
        }
        visibleStart = Math.Min(visibleStart, caret);
        while (visibleStart < caret && Measure(visibleStart, caret) > width)
        {
            visibleStart = NextBoundary(visibleStart);
        }
        visibleEnd = caret;
        while (visibleEnd < text.Length && Measure(visibleStart, NextBoundary(visibleEnd)) <= width)
        {
            visibleEnd = NextBoundary(visibleEnd);
        }
        // Deleting near the end leaves room on the right: show more of the start instead.
        while (visibleStart > 0 && Measure(PreviousBoundary(visibleStart), visibleEnd) <= width)
        {
            visibleStart = PreviousBoundary(visibleStart);
        }
        return text[visibleStart..visibleEnd];

        float Measure(int from, int to) => metrics.MeasureWidth(text.AsSpan(from, to - from), label.FontStyle, label.FontSize);
    }

    private int PreviousBoundary(int index)
    {
        if (index <= 0)
        {
            return 0;
        }
        var last = 0;
        foreach (var start in Boundaries())
        {
            if (start >= index)
            {
                break;
            }
            last = start;
        }
        return last;
    }

    private int NextBoundary(int index)
    {
        foreach (var start in Boundaries())
        {
            if (start > index)
            {
                return start;
            }
        }
        return text.Length;
    }

    private IEnumerable<int> Boundaries()
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            yield return e.ElementIndex;
        }
        yield return text.Length;
    }

    private void EnsureCaret()
    {
        if (TextComponent != null && TextComponent.GameObject.GetComponent<InputCaret>() == null)
        {
            TextComponent.GameObject.AddComponent(new InputCaret { Field = this }).RaycastTarget = false;
        }
    }

    /// <summary>The caret line, drawn after the text while the field has the keyboard.</summary>
    internal sealed class InputCaret : Graphic
    {
        public InputField? Field { get; set; }

        protected internal override void Draw(UIDrawContext context)
        {
            if (Field is not { IsFocused: true, TextComponent: { } label } field)
            {
                return;
            }
            // Measured as the label lays its text out: at its drawn pixel size and by its alignment.
            var (rect, rotation, pivot) = context.Place(label.RectTransform);
            var layoutWidth = label.RectTransform.Rect.Width;
            var scale = rect.Width > 0f && layoutWidth > 0f ? rect.Width / layoutWidth : MathF.Abs(label.RectTransform.LossyScale.Y);
            var size = (label.EffectiveFontSize > 0f ? label.EffectiveFontSize : label.FontSize) * scale;
            var style = label.FontStyle;
            var (start, end) = (Math.Min(field.visibleStart, field.Text.Length), Math.Min(field.visibleEnd, field.Text.Length));
            var shown = field.Text.AsSpan(start, Math.Max(0, end - start));
            var textWidth = context.Metrics.MeasureWidth(shown, style, size);
            var before = context.Metrics.MeasureWidth(field.Text.AsSpan(start, Math.Clamp(field.CaretPosition - start, 0, shown.Length)), style, size);
            var height = context.Metrics.LineHeight(style, size);
            var x = rect.X + (rect.Width - textWidth) * label.Alignment.Horizontal() + before;
            var y = rect.Y + (rect.Height - height) * label.Alignment.Vertical();
            var color = label.Color.WithAlpha(label.Color.A * context.Alpha);
            context.List.FillRect(new ScreenRect(x, y, MathF.Max(1f, size / 16f), height), color, rotation, pivot);
        }
    }
}
