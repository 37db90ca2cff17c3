using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list over everything else on the
/// canvas, with a full-screen blocker under it that closes it when the pointer lands outside;
/// picking an option closes the list and sets <see cref="Value"/>. The caption shows the chosen
/// option. The list's look is in the fields below; its objects exist only while it is open.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    public List<string> Options = new();
    public UiEvent<int> OnValueChanged = new();
    public Text? CaptionText;
    public bool Interactable = true;

    public float ItemHeight = 150;
    public float MaxListHeight = 1200;
    public float ItemFontSize = 60;
    public Color ListColor = Color.White;
    public Color ItemTextColor = Color.Hex("#333333");
    public Color SelectedItemColor = Color.Hex("#DDEBF7");
    public float ListCornerRadius = 20;
    public Color ListBorderColor = Color.Hex("#A9B8B5");
    public float ListBorderWidth = 4;

    /// <summary>Shown in place of an option whose text is empty, such as a "nothing chosen yet" first option.</summary>
    public string EmptyOptionText = "";

    private int _value;
    private SceneObject? _blocker;
    private SceneObject? _list;
    private SceneObject? _border;

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public bool IsExpanded => _list != null;

    /// <summary>The open list's panel, null while closed; its items are named "{name} Item {i}".</summary>
    public SceneObject? ListObject => _list;

    public string ItemName(int index) => $"{Object.Name} Item {index}";

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options.Select(o => o ?? ""));
        RefreshShownValue();
    }

    /// <summary>Puts the chosen option's text in the caption (empty when there are no options).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText == null) return;
        CaptionText.Content = _value >= 0 && _value < Options.Count ? Shown(Options[_value]) : "";
    }

    private string Shown(string? option) => string.IsNullOrEmpty(option) ? EmptyOptionText : option;

    public override void Awake() => RefreshShownValue();

    public override void OnDisable() => Hide();

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable) Show();
    }

    public void Show()
    {
        if (IsExpanded || !IsLive) return;
        var canvas = GetComponent<RectTransform>()?.Canvas;
        if (canvas == null)
        {
            Log.Error($"Dropdown '{Object.Name}': no canvas to open its list on");
            return;
        }
        var ui = new UiFactory(Scene);
        _blocker = ui.Panel(canvas.Object, $"{Object.Name} Blocker", Color.Clear).Stretch();
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);
        _list = BuildList(ui, canvas);
    }

    public void Hide()
    {
        if (_list != null) Scene.Destroy(_list);
        if (_border != null) Scene.Destroy(_border);
        if (_blocker != null) Scene.Destroy(_blocker);
        // Hidden at once so the pointer cannot reach them before the end-of-frame destroy.
        _list?.SetActive(false);
        _border?.SetActive(false);
        _blocker?.SetActive(false);
        _list = _border = _blocker = null;
    }

    private SceneObject BuildList(UiFactory ui, Canvas canvas)
    {
        var own = GetComponent<RectTransform>()!.WorldRect;
        var height = Math.Min(MaxListHeight, Math.Max(1, Options.Count) * ItemHeight);
        var below = own.Y - height >= canvas.VisibleRect.Y;
        // An outline behind the list, so a white list reads apart from the white card it covers.
        var b = ListBorderWidth;
        _border = ui.Panel(canvas.Object, $"{Object.Name} ListBorder", ListBorderColor, ListCornerRadius + b)
            .Place(0, 0, own.X - b, below ? own.Y + b : own.YMax - b, own.Width + 2 * b, height + 2 * b, 0, below ? 1 : 0);
        var list = ui.Panel(canvas.Object, $"{Object.Name} List", ListColor, ListCornerRadius)
            .Place(0, 0, own.X, below ? own.Y : own.YMax, own.Width, height, 0, below ? 1 : 0);
        list.AddComponent<RectMask>();
        var content = ui.Group(list, "Content").TopBand(0, Options.Count * ItemHeight);
        list.AddComponent<ScrollRect>(s => { s.Content = content.GetComponent<RectTransform>(); s.Vertical = true; });
        for (var i = 0; i < Options.Count; i++) AddItem(ui, content, i);
        return list;
    }

    private void AddItem(UiFactory ui, SceneObject content, int index)
    {
        var background = index == _value ? SelectedItemColor : ListColor;
        var item = ui.Button(content, ItemName(index), Shown(Options[index]), background, ItemTextColor, ItemFontSize,
            () => Choose(index), cornerRadius: 0);
        item.TopBand(index * ItemHeight, ItemHeight);
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int value, bool notify)
    {
        var next = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (next != value && Object != null)
            Log.Info($"Dropdown '{Object.Name}': option {value} is out of range, showing {next}");
        if (next == _value) { RefreshShownValue(); return; }
        _value = next;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }
}
