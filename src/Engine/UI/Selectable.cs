using Microsoft.Xna.Framework;

namespace Leapwood.Engine.UI;

/// <summary>
/// A control the pointer and focus can use. While pressed or focused it tints its target graphic;
/// when not interactable it draws grey.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private static readonly List<Selectable> Registry = new();

    public bool interactable = true;
    /// <summary>Whether keyboard and gamepad focus can land on it.</summary>
    public bool navigable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color pressedColor = new(200, 200, 200);
    public Color highlightedColor = new(255, 255, 235);
    public Color disabledColor = new(160, 160, 160);
    /// <summary>Sprite swapped in while pressed, if any.</summary>
    public Rendering.Sprite? pressedSprite;

    public bool isPointerInside { get; private set; }
    public bool isPressed { get; private set; }
    public static IReadOnlyList<Selectable> All => Registry;

    /// <summary>Interactable, active, and not under a canvas group that blocks interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && (!g.interactable || !g.blocksRaycasts)) return false;
        }
        return true;
    }

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable()
    {
        Registry.Remove(this);
        isPressed = false;
        isPointerInside = false;
        if (EventSystem.selected == this) EventSystem.selected = null;
    }

    public virtual void OnPointerEnter(PointerEventData e) => isPointerInside = true;
    public virtual void OnPointerExit(PointerEventData e) { isPointerInside = false; isPressed = false; }
    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) isPressed = true; }
    public virtual void OnPointerUp(PointerEventData e) => isPressed = false;

    /// <summary>Tint the renderer applies to the target graphic this frame.</summary>
    public Color CurrentTint
    {
        get
        {
            if (!IsInteractable()) return disabledColor;
            if (isPressed) return pressedColor;
            if (EventSystem.selected == this || isPointerInside) return highlightedColor;
            return normalColor;
        }
    }

    internal static void ResetAll() => Registry.Clear();
}

/// <summary>A clickable button: pointer down then up inside it, or submit while focused.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public readonly UIEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        // A clicked control takes the focus, so the keys go on from it and it has the focus back
        // when what it opened closes.
        if (navigable) EventSystem.selected = this;
        onClick.Invoke();
    }

    public void OnSubmit()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}

/// <summary>An on/off switch; the graphic (a check mark or handle) shows when on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    public readonly UIEvent<bool> onValueChanged = new();
    public Graphic? graphic;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            if (graphic != null) graphic.enabled = value;
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (graphic != null) graphic.enabled = value;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    public void OnSubmit() => OnPointerClick(new PointerEventData());
}

/// <summary>A value between a minimum and a maximum; dragging sets it, focus moves step it.</summary>
public sealed class Slider : Selectable, IAdjustHandler
{
    private float _value;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public readonly UIEvent<float> onValueChanged = new();

    public float value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            onValueChanged.Invoke(v);
        }
    }

    public float normalizedValue
    {
        get => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + value * (maxValue - minValue);
    }

    public void SetValueWithoutNotify(float v) => _value = Math.Clamp(v, minValue, maxValue);

    public bool OnAdjust(int direction)
    {
        if (!IsInteractable()) return false;
        normalizedValue += direction * 0.1f;
        return true;
    }
}

/// <summary>Lays its active children out left to right, centred vertically, with spacing.</summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float spacing = 4f;
    public float paddingLeft;
    public float paddingRight;
    public TextAnchor childAlignment = TextAnchor.MiddleCenter;

    /// <summary>Places the children now; the renderer calls it before drawing.</summary>
    public void Layout()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        float total = 0;
        int n = 0;
        foreach (var c in transform.children)
        {
            if (!c.gameObject.activeSelf) continue;
            var r = c.gameObject.GetComponent<RectTransform>();
            if (r == null) continue;
            total += r.sizeDelta.X;
            n++;
        }
        if (n == 0) return;
        total += spacing * (n - 1);
        float width = rt.rectSize.X;
        float start = childAlignment is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft
            ? paddingLeft
            : childAlignment is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight
                ? width - paddingRight - total
                : (width - total) / 2f;
        float x = start;
        foreach (var c in transform.children)
        {
            if (!c.gameObject.activeSelf) continue;
            var r = c.gameObject.GetComponent<RectTransform>();
            if (r == null) continue;
            r.anchorMin = r.anchorMax = new Vector2(0, 0.5f);
            r.pivot = new Vector2(0.5f, 0.5f);
            r.anchoredPosition = new Vector2(x + r.sizeDelta.X / 2f, r.anchoredPosition.Y);
            x += r.sizeDelta.X + spacing;
        }
    }
}
