using System.Numerics;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// Picks one of <see cref="Options"/>. A click opens a list of items above everything else, copied from
/// <see cref="Template"/> (an inactive child holding a toggle with a label; a plain one is made when none is given).
/// Choosing an item sets <see cref="Value"/> and closes the list; a click anywhere else just closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The list draws above all ordinary canvases; its blocker right below it.</summary>
    public const int ListSortingOrder = 30000;

    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    public List<string> Options { get; } = new();
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The look of the open list: an inactive child with a toggle (the item) that has a text (its label).</summary>
    public RectTransform? Template { get; set; }

    public float ItemHeight { get; set; } = 40f;

    public bool IsExpanded => _list.IsAlive();

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    private void Set(int value, bool notify)
    {
        var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Value = _value < Options.Count ? Options[_value] : "";
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list of items, the current one switched on.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || RootCanvas() is not { } root) return;
        _blocker = CreateBlocker(root);
        var template = Template ??= CreateTemplate();
        var list = GameObject.Instantiate(template.GameObject, Transform);
        list.Name = "Dropdown List";
        var canvas = list.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder;
        list.SetActive(true);
        _list = list;

        if (list.GetComponentInChildren<Toggle>(true) is not { } prototype) return;
        var itemRect = (RectTransform)prototype.Transform;
        var step = itemRect.Rect.Height > 0 ? itemRect.Rect.Height : ItemHeight;
        var first = itemRect.AnchoredPosition;
        for (var i = 0; i < Options.Count; i++)
        {
            var item = i == 0 ? prototype : GameObject.Instantiate(prototype.GameObject, itemRect.Parent).GetComponent<Toggle>()!;
            item.Name = $"Item {i}: {Options[i]}";
            item.GameObject.SetActive(true);
            ((RectTransform)item.Transform).AnchoredPosition = first - new Vector2(0, i * step);
            if (item.GetComponentInChildren<Text>(true) is { } label) label.Value = Options[i];
            item.SetIsOnWithoutNotify(i == _value);
            var index = i;
            item.OnValueChanged.AddListener(_ => Choose(index));
        }
        if (Options.Count == 0) prototype.GameObject.SetActive(false);
        var listRect = (RectTransform)list.Transform;
        if (list.GetComponentInChildren<ScrollRect>(true) is { Content: { } content }) content.SetSizeWithCurrentAnchors(1, Options.Count * step);
        else listRect.SetSizeWithCurrentAnchors(1, Options.Count * step);
    }

    /// <summary>Closes the list; nothing when it is closed.</summary>
    public void Hide()
    {
        if (_blocker.IsAlive()) Destroy(_blocker);
        if (_list.IsAlive()) Destroy(_list);
        _blocker = null;
        _list = null;
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) root = c;
        return root;
    }

    /// <summary>A clear full-screen graphic under the list: it takes the outside click that closes the list.</summary>
    private GameObject CreateBlocker(Canvas root)
    {
        var blocker = GameObject.CreateUI("Blocker", root.Transform);
        blocker.RectTransform!.Stretch();
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder - 1;
        blocker.AddComponent<Image>().Color = Color.Clear;
        var button = blocker.AddComponent<Button>();
        button.Transition = Transition.None;
        button.OnClick.AddListener(Hide);
        return blocker;
    }

    /// <summary>A plain list under the dropdown: white items with dark labels, the chosen one tinted.</summary>
    private RectTransform CreateTemplate()
    {
        var template = GameObject.CreateUI("Template", Transform).RectTransform!;
        template.AnchorMin = Vector2.Zero;
        template.AnchorMax = new Vector2(1, 0);
        template.Pivot = new Vector2(0.5f, 1);
        template.SizeDelta = new Vector2(0, ItemHeight);
        template.GameObject.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.9f);

        var item = GameObject.CreateUI("Item", template).RectTransform!;
        item.AnchorMin = new Vector2(0, 1);
        item.AnchorMax = Vector2.One;
        item.Pivot = new Vector2(0.5f, 1);
        item.SizeDelta = new Vector2(0, ItemHeight);
        item.AnchoredPosition = Vector2.Zero;
        item.GameObject.AddComponent<Image>();
        var toggle = item.GameObject.AddComponent<Toggle>();
        var check = GameObject.CreateUI("Item Checkmark", item).AddComponent<Image>();
        check.RectTransform.Stretch();
        check.Color = new Color(0.6f, 0.75f, 1f, 0.6f);
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var label = GameObject.CreateUI("Item Label", item).AddComponent<Text>();
        label.RectTransform.Stretch();
        label.RaycastTarget = false;
        label.Color = new Color(0.2f, 0.2f, 0.2f);
        label.FontSize = ItemHeight * 0.5f;
        label.Alignment = Rendering.TextAlignment.MiddleLeft;

        template.GameObject.SetActive(false);
        return template;
    }
}
