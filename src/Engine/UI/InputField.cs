using System.Numerics;
using System.Text;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// An editable line of text. Pressing it focuses it (it becomes the selected object); while focused it takes the
/// frame's typed characters, Backspace deletes the last one, Enter ends the edit and Escape ends it restoring the
/// text it had when focused. Losing focus ends the edit too; every end raises <see cref="OnEndEdit"/>.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private const float CaretWidth = 2f;
    private string _text = "";
    private string _textAtFocus = "";
    private Image? _caret;
    private float _blink;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label showing the text (drawn without rich text).</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    public bool ReadOnly { get; set; }
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        var accepted = new StringBuilder();
        foreach (var ch in value ?? "")
            if (Accepts(accepted, ch)) accepted.Append(ch);
        var text = accepted.ToString();
        if (text == _text) return;
        _text = text;
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(text);
    }

    /// <summary>Whether <paramref name="ch"/> may follow <paramref name="current"/> (content type and limit).</summary>
    private bool Accepts(StringBuilder current, char ch)
    {
        if (char.IsControl(ch)) return false;
        if (CharacterLimit > 0 && current.Length >= CharacterLimit) return false;
        return ContentType != InputContentType.IntegerNumber || char.IsAsciiDigit(ch) || (ch == '-' && current.Length == 0);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public override void OnSelect(PointerEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(PointerEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable() && !IsFocused) EventSystem.Current.SetSelectedGameObject(GameObject);
    }

    /// <summary>Takes keyboard focus (also makes the field the selected object).</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable()) return;
        IsFocused = true;
        _textAtFocus = _text;
        _blink = 0;
        if (EventSystem.Current.CurrentSelected != GameObject) EventSystem.Current.SetSelectedGameObject(GameObject);
        UpdateLabel();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>; nothing when not focused.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        UpdateLabel();
        if (EngineRuntime.HasCurrent && EventSystem.Current.CurrentSelected == GameObject) EventSystem.Current.SetSelectedGameObject(null);
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var input = EngineRuntime.Current.Input;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            SetText(_textAtFocus, notify: true);
            DeactivateInputField();
            return;
        }
        if (!ReadOnly)
        {
            if (input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0) SetText(_text[..^1], notify: true);
            if (input.TypedText.Length > 0) SetText(_text + input.TypedText, notify: true);
        }
        if (input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
            return;
        }
        _blink += Time.UnscaledDeltaTime;
        PlaceCaret();
    }

    private void UpdateLabel()
    {
        if (TextComponent != null)
        {
            TextComponent.RichTextEnabled = false;
            TextComponent.Value = _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
        PlaceCaret();
    }

    /// <summary>A thin bar after the last character while focused, blinking.</summary>
    private void PlaceCaret()
    {
        if (TextComponent is null) return;
        if (_caret is null)
        {
            if (!IsFocused) return;
            _caret = GameObject.CreateUI("Caret", TextComponent.Transform).AddComponent<Image>();
            _caret.RaycastTarget = false;
        }
        var on = IsFocused && (CaretBlinkRate <= 0 || _blink * CaretBlinkRate * 2 % 2 < 1);
        _caret.Enabled = on;
        if (!on) return;
        _caret.Color = CaretColor;
        var rect = TextComponent.RectTransform.Rect;
        var size = TextComponent.FontSize;
        var width = EngineRuntime.Current.TextMeasurer.Measure(_text, TextComponent.Font, size).X;
        var column = (int)TextComponent.Alignment % 3;
        var row = (int)TextComponent.Alignment / 3;
        var x = column switch { 0 => rect.XMin + width, 1 => rect.Center.X + width / 2, _ => rect.XMax } + CaretWidth / 2;
        var lineHeight = size * 1.2f;
        var y = row switch { 0 => rect.YMax - lineHeight / 2, 1 => rect.Center.Y, _ => rect.YMin + lineHeight / 2 };
        var rt = _caret.RectTransform;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(CaretWidth, lineHeight);
        // The caret's anchors sit at the label's centre; the label's pivot moves its rectangle.
        var pivotShift = (TextComponent.RectTransform.Pivot - new Vector2(0.5f, 0.5f)) * rect.Size;
        rt.AnchoredPosition = new Vector2(x, y) + pivotShift;
    }
}
