using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked along a horizontal
/// track. Any change raises <see cref="OnValueChanged"/>; code that must not be heard uses
/// <see cref="SetValueWithoutNotify"/>. The look is its children: a fill stretched up to the
/// value and a handle placed at it. Not interactable, it is a read-only bar.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IAccessibleValue
{
    public UiEvent<float> OnValueChanged = new();

    /// <summary>Raised whenever the user presses or drags the slider, even when the value stays the same.</summary>
    public UiEvent<float> OnUserInput = new();
    public bool Interactable = true;
    /// <summary>Stretched from the left edge to the value (anchors 0..value across).</summary>
    public RectTransform? FillRect;
    /// <summary>Kept at the value, its own width unchanged.</summary>
    public RectTransform? HandleRect;
    /// <summary>The rectangle the pointer is measured along; the slider's own when null.</summary>
    public RectTransform? TrackRect;

    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private float _value;

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get
        {
            var (lo, hi) = Range;
            return hi > lo ? (_value - lo) / (hi - lo) : 0f;
        }
        set
        {
            var (lo, hi) = Range;
            Value = lo + (hi - lo) * Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Bounds in rising order, so a reversed range still clamps instead of failing.</summary>
    private (float Lo, float Hi) Range => _min <= _max ? (_min, _max) : (_max, _min);

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void Awake() => UpdateVisuals();

    public void OnPointerDown(PointerEventData data) => FollowPointer(data.Position);

    public void OnBeginDrag(PointerEventData data) => FollowPointer(data.Position);

    public void OnDrag(PointerEventData data) => FollowPointer(data.Position);

    /// <summary>One keyboard step: one for whole numbers, else a tenth of the range.</summary>
    public float StepSize => _wholeNumbers ? 1f : (Range.Hi - Range.Lo) / 10f;

    /// <summary>Moves the value by steps from the keyboard.</summary>
    public void Step(int steps)
    {
        if (!Interactable || !IsLive) return;
        Value = _value + steps * StepSize;
        OnUserInput.Invoke(_value);
    }

    /// <summary>Sets the value as the user's own change, as a drag to it would.</summary>
    public void SetFromUser(float value)
    {
        if (!Interactable || !IsLive) return;
        Value = value;
        OnUserInput.Invoke(_value);
    }

    private void FollowPointer(Vector2 position)
    {
        if (!Interactable || !IsLive) return;
        var track = (TrackRect ?? GetComponent<RectTransform>())?.WorldRect;
        if (track is not { Width: > 0 } rect) return;
        NormalizedValue = (position.X - rect.X) / rect.Width;
        OnUserInput.Invoke(_value);
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            if (Object != null) Log.Error($"Slider '{Object.Name}': ignored a value that is not a number");
            return;
        }
        var (lo, hi) = Range;
        var next = Math.Clamp(value, lo, hi);
        // Halves go to the even neighbour, the rounding the questionnaires expect.
        if (_wholeNumbers) next = Math.Clamp(MathF.Round(next), lo, hi);
        if (next == _value) { UpdateVisuals(); return; }
        _value = next;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0 };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = n };
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = n };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = n };
            HandleRect.AnchoredPosition = HandleRect.AnchoredPosition with { X = 0 };
        }
    }
}
