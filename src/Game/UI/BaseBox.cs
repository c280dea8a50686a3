using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;
using Leapwood.Game.Templates.Boxes;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.UI;

/// <summary>
/// Base of every popup and panel. A box lives on the root of its own template (with its own canvas),
/// is created hidden by its class's static <c>Setup()</c>, shown with <see cref="Show"/> and hidden with
/// <see cref="Close"/>. Call points, in order:
/// <list type="number">
/// <item>creation (once): takes its canvas, lifts it onto the popup layer, runs <see cref="OnAwake"/>;</item>
/// <item>enable step (each <see cref="Show"/>): joins the stack unless <see cref="isNotStack"/>, sets its id,
/// plays the appear animation, starts the routines its <c>Init</c> asked for, focuses <see cref="primaryButton"/>;</item>
/// <item><see cref="OnStart"/> before its first frame;</item>
/// <item>disable step (each <see cref="Close"/>): runs <see cref="OnCloseBox"/> once and the stack's
/// <see cref="BoxController.actionOnClosedOneBox"/>, gives the focus back.</item>
/// </list>
/// Overrides of the enable and disable steps call the base first.
/// </summary>
public abstract class BaseBox : Component
{
    public const float AppearSeconds = 0.5f;

    /// <summary>The panel the appear animation scales from 0 to 1.</summary>
    public RectTransform? mainPanel;
    /// <summary>The ribbon carrying the title on <see cref="mainPanel"/>, grown with the text size.</summary>
    public RectTransform? ribbon;
    /// <summary>For boxes that are not popups: the content brought to the front by the stack.</summary>
    public RectTransform? contentPanel;
    /// <summary>The box takes no part in the stack.</summary>
    public bool isNotStack;
    /// <summary>The box has a popup canvas that the stack layers.</summary>
    public bool isPopup;
    /// <summary>Play the appear animation.</summary>
    public bool isAnim = true;
    public Canvas? popupCanvas;
    public CanvasGroup? canvasGroupPanel;
    public bool isBoxSave;
    protected Action? actionOpenSaveBox;
    protected string iDPopup = "";

    /// <summary>Run once when the box is next hidden, then cleared.</summary>
    public Action? OnCloseBox;
    /// <summary>Told the canvas's sorting layer id whenever the stack re-layers this box.</summary>
    public Action<int>? OnChangeLayer;
    /// <summary>Run when the appear animation ends.</summary>
    public Action? AffterDoAppear;

    /// <summary>The control focused for keyboard and gamepad when the box opens.</summary>
    public Selectable? primaryButton;

    private bool _created;
    private List<IEnumerator>? _routinesOnShow;
    private Selectable? _focusBefore;
    private bool _leaving;

    /// <summary>
    /// Finds the live instance or builds the box from its template (hidden), running its creation step.
    /// Registers the box templates first if nobody has.
    /// </summary>
    protected static T Create<T>(T? instance, string path) where T : BaseBox
    {
        if (instance.IsAlive()) return instance!;
        if (!Resources.Exists(path)) BoxTemplates.RegisterAll();
        var template = Resources.Load(path) ?? throw new InvalidOperationException($"no popup template at '{path}'");
        var go = GameObject.Instantiate(template);
        var box = go.GetComponent<T>() ?? throw new InvalidOperationException($"template '{path}' has no {typeof(T).Name} at its root");
        box.EnsureCreated();
        return box;
    }

    // ---- creation ----

    protected sealed override void Awake() => EnsureCreated();

    /// <summary>The creation step; runs once, whether the box was built shown or hidden.</summary>
    internal void EnsureCreated()
    {
        if (_created) return;
        _created = true;
        popupCanvas = GetComponent<Canvas>();
        if (popupCanvas != null && isPopup)
        {
            popupCanvas.renderMode = RenderMode.ScreenSpaceCamera;
            popupCanvas.worldCamera = SceneCamera();
            popupCanvas.sortingLayerName = "Popup";
            popupCanvas.overrideSorting = true;
        }
        OnAwake();
    }

    private static Camera? SceneCamera() => GameObject.Find("CameraMain")?.GetComponent<Camera>() ?? Camera.main;

    /// <summary>Runs once when the box is created.</summary>
    protected virtual void OnAwake() { }

    // ---- ids and saved boxes ----

    public virtual void SetIDPopup()
    {
        if (popupCanvas != null) popupCanvas.sortingLayerName = "UI";
        iDPopup = GetType().Name;
    }

    public string GetIDPopup() => iDPopup;

    /// <summary>Records whether the box comes back after a scene change and how; returns nothing.</summary>
    public virtual T? SetupBase<T>(bool isSaveBox = false, Action? actionOpenBoxSave = null) where T : BaseBox
    {
        InitBoxSave(isSaveBox, actionOpenBoxSave);
        return null;
    }

    public void InitBoxSave(bool isBoxSave, Action? actionOpenSaveBox)
    {
        this.isBoxSave = isBoxSave;
        this.actionOpenSaveBox = actionOpenSaveBox;
    }

    public virtual void SaveBox()
    {
        if (isBoxSave) BoxController.Instance.AddBoxSave(iDPopup.Length > 0 ? iDPopup : GetType().Name, actionOpenSaveBox);
    }

    public virtual void RemoveSaveBox() => BoxController.Instance.RemoveBoxSave(iDPopup.Length > 0 ? iDPopup : GetType().Name);

    // ---- showing ----

    /// <summary>The enable step: join the stack, set the id, appear, start the routines asked for, take the focus.</summary>
    protected override void OnEnable()
    {
        if (popupCanvas != null && isPopup && !popupCanvas.worldCamera.IsAlive()) popupCanvas.worldCamera = SceneCamera();
        _leaving = false;
        Core.AccessSettings.Changed -= OnAccessChanged;
        Core.AccessSettings.Changed += OnAccessChanged;
        if (!isNotStack) BoxController.Instance.AddNewBackObj(this);
        SetIDPopup();
        DoAppear();
        if (_routinesOnShow is { Count: > 0 })
        {
            var pending = _routinesOnShow.ToArray();
            _routinesOnShow.Clear();
            foreach (var r in pending) StartCoroutine(r);
        }
        _focusBefore = EventSystem.focusToRestore;
        if (primaryButton != null) EventSystem.selected = primaryButton;
    }

    protected virtual void DoAppear()
    {
        if (mainPanel == null) return;
        float scale = PanelTextSize.Apply(mainPanel, ribbon);
        var t = mainPanel.transform;
        Tweener.Kill(t);
        if (!isAnim)
        {
            t.localScale = new Vector3(scale, scale, 1f);
            return;
        }
        t.localScale = Vector3.Zero;
        t.TweenScale(scale, AppearSeconds).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => AffterDoAppear?.Invoke());
    }

    /// <summary>A change of the text size while the box is shown: the panel takes its new size at once.</summary>
    private void OnAccessChanged()
    {
        if (mainPanel == null || !gameObject.activeInHierarchy) return;
        float scale = PanelTextSize.Apply(mainPanel, ribbon);
        var t = mainPanel.transform;
        Tweener.Kill(t);
        t.localScale = new Vector3(scale, scale, 1f);
    }

    protected override void Start() => OnStart();

    /// <summary>Runs before the box's first frame.</summary>
    protected virtual void OnStart() { }

    /// <summary>Shows the box (its enable step runs); does nothing while it is shown.</summary>
    public virtual void Show()
    {
        EnsureCreated();
        gameObject.SetActive(true);
    }

    /// <summary>
    /// Starts a routine now if the box is shown, else when it is next shown (boxes are set up hidden,
    /// and a hidden object cannot run routines). Routines end when the box is hidden.
    /// </summary>
    protected void StartBoxRoutine(IEnumerator routine)
    {
        if (gameObject.activeInHierarchy) StartCoroutine(routine);
        else (_routinesOnShow ??= new List<IEnumerator>()).Add(routine);
    }

    /// <summary>
    /// True the first time in a showing that a button leads out of the scene, false afterwards, so a
    /// double press (or a press during the fade) changes level or scene only once.
    /// </summary>
    protected bool TryLeave()
    {
        if (_leaving || SceneFader.IsFading) return false;
        _leaving = true;
        return true;
    }

    // ---- closing ----

    /// <summary>Hides the box and takes it off the stack. Closing a box that is not shown does nothing.</summary>
    public virtual void Close()
    {
        if (!gameObject.activeSelf || IsDestroyed) return;
        if (!isNotStack && BoxController.HasInstance) BoxController.Instance.Remove(this);
        DoClose();
    }

    /// <summary>What the back key does when this box is on top: close it.</summary>
    public virtual void OnBackKey() => Close();

    public virtual void DoClose() => gameObject.SetActive(false);

    /// <summary>Closes at the end of the current frame.</summary>
    public void DelayClose()
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(CloseNextFrame());
    }

    private IEnumerator CloseNextFrame()
    {
        yield return null;
        Close();
    }

    /// <summary>The disable step: the one-shot close action, the stack's close hook, the focus given back.</summary>
    protected override void OnDisable()
    {
        Core.AccessSettings.Changed -= OnAccessChanged;
        _routinesOnShow?.Clear();
        var once = OnCloseBox;
        OnCloseBox = null;
        once?.Invoke();
        if (BoxController.HasInstance) BoxController.Instance.actionOnClosedOneBox?.Invoke();
        if (EventSystem.selected == null || !EventSystem.selected.isActiveAndEnabled || EventSystem.selected.transform.root == transform.root)
            EventSystem.selected = _focusBefore.IsAlive() && _focusBefore!.isActiveAndEnabled ? _focusBefore : null;
        _focusBefore = null;
    }

    public virtual bool IsActive() => true;

    /// <summary>Places the box in the stack's drawing order; returns whether it used up a sorting order.</summary>
    public bool ChangeLayerHandle(int indexInStack)
    {
        if (isPopup && popupCanvas != null)
        {
            popupCanvas.sortingOrder = indexInStack + BoxController.BASE_INDEX_LAYER;
            OnChangeLayer?.Invoke(SortingLayers.IndexOf(popupCanvas.sortingLayerName));
            return true;
        }
        if (contentPanel != null) transform.SetAsLastSibling();
        return false;
    }
}
