using System.Collections;
using Leapwood.Engine;
using Leapwood.Engine.Input;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Microsoft.Xna.Framework.Input;

namespace Leapwood.Game.UI;

/// <summary>
/// The application's stack of open boxes, newest on top. It gives the popups' canvases rising sorting
/// orders from <see cref="BASE_INDEX_LAYER"/> so the newest draws on top, closes the top box when the
/// back key (Escape, gamepad B or Back) is released, reopens saved boxes after a scene change, and
/// empties itself when a new scene has loaded. While any box is open, keyboard and gamepad focus
/// navigation is on (a level turns it off for play); the previous setting returns when the stack empties.
/// </summary>
public class BoxController : Singleton<BoxController>
{
    public const int BASE_INDEX_LAYER = 20;

    /// <summary>Logs the stack (a developer aid; not Space, which is the jump key here).</summary>
    public const Keys DebugStackKey = Keys.F8;

    public BaseScene? currentScene;
    private readonly List<BaseBox> boxStack = new();
    private readonly List<KeyValuePair<string, Action?>> lstActionSaveBox = new();

    /// <summary>While set, the back key is ignored (a loading screen is up).</summary>
    public bool isLoadingShow;
    /// <summary>While set, the back key is ignored.</summary>
    public bool isLockEscape;
    /// <summary>Run when a close empties the stack.</summary>
    public Action? actionStackEmty;
    /// <summary>Run each time any box is hidden.</summary>
    public Action? actionOnClosedOneBox;

    private bool _navigationBefore;

    /// <summary>The boxes in the stack, bottom first.</summary>
    public IReadOnlyList<BaseBox> Stack => boxStack;
    public int Count => boxStack.Count;
    public BaseBox? Top => boxStack.Count > 0 ? boxStack[^1] : null;

    protected override void OnAwake()
    {
        gameObject.name = "BoxController";
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    protected override void Update()
    {
        // A screen that turns navigation off while a box is open gets its wish when the stack empties.
        if (boxStack.Count > 0 && !EventSystem.navigationEnabled)
        {
            _navigationBefore = false;
            EventSystem.navigationEnabled = true;
        }
        if (Input.GetActionUp(InputAction.Cancel)) ProcessBackBtn();
        if (Input.GetKeyDown(DebugStackKey)) DebugStack();
    }

    // ---- the stack ----

    public void AddNewBackObj(BaseBox box)
    {
        if (boxStack.Count == 0)
        {
            _navigationBefore = EventSystem.navigationEnabled;
            EventSystem.navigationEnabled = true;
        }
        boxStack.Remove(box);
        boxStack.Add(box);
        Relayer();
    }

    /// <summary>Pops the top entry, whichever box it is; nothing on an empty stack.</summary>
    public void Remove()
    {
        if (boxStack.Count == 0) return;
        boxStack.RemoveAt(boxStack.Count - 1);
        AfterRemove();
    }

    /// <summary>Takes one box off the stack wherever it is (a box closed out of order leaves the others in place).</summary>
    public void Remove(BaseBox box)
    {
        int i = boxStack.LastIndexOf(box);
        if (i < 0) return;
        boxStack.RemoveAt(i);
        AfterRemove();
    }

    private void AfterRemove()
    {
        if (boxStack.Count == 0)
        {
            EventSystem.navigationEnabled = _navigationBefore;
            actionStackEmty?.Invoke();
        }
        Relayer();
    }

    private void Relayer()
    {
        boxStack.RemoveAll(static b => !b.IsAlive());
        int counter = 0;
        foreach (var box in boxStack)
            if (box.ChangeLayerHandle(counter)) counter++;
    }

    public bool IsShowingPopup()
    {
        foreach (var b in boxStack)
            if (b.IsAlive() && b.isPopup) return true;
        return false;
    }

    public bool IsEmptyStackBox() => boxStack.Count == 0;

    // ---- the back key ----

    public virtual void ProcessBackBtn()
    {
        if (isLoadingShow || isLockEscape || SceneFader.IsFading) return;
        boxStack.RemoveAll(static b => !b.IsAlive());
        if (boxStack.Count > 0)
        {
            boxStack[^1].OnBackKey();
            return;
        }
        if (!OpenBoxSave()) OnPressEscapeStackEmpty();
    }

    public virtual void OnPressEscapeStackEmpty()
    {
        if (!currentScene.IsAlive()) currentScene = GameObject.FindObjectOfType<BaseScene>();
        currentScene?.OnEscapeWhenStackBoxEmpty();
    }

    // ---- saved boxes ----

    public void AddBoxSave(string idPopup, Action? actionOpen)
    {
        foreach (var e in lstActionSaveBox)
            if (e.Key == idPopup) return;
        lstActionSaveBox.Add(new KeyValuePair<string, Action?>(idPopup, actionOpen));
    }

    public void RemoveBoxSave(string idPopup) => lstActionSaveBox.RemoveAll(e => e.Key == idPopup);

    /// <summary>Runs every saved box's reopening action; true if at least one ran.</summary>
    public bool OpenBoxSave()
    {
        bool any = false;
        foreach (var e in lstActionSaveBox.ToArray())
        {
            if (e.Value == null) continue;
            e.Value();
            any = true;
        }
        return any;
    }

    // ---- scenes ----

    private void OnSceneLoaded(Scene scene)
    {
        if (!currentScene.IsAlive()) currentScene = GameObject.FindObjectOfType<BaseScene>();
        // The old scene's boxes are gone; a box that outlived it is shown again only by Show.
        boxStack.Clear();
        OpenBoxSave();
    }

    /// <summary>
    /// Opens a box without blocking: when <paramref name="instance"/> is not alive, builds it from
    /// <paramref name="resourcePath"/> on the next frame and hands it to <paramref name="onLoadedFirst"/>;
    /// then, in all cases, to <paramref name="onLoaded"/>.
    /// </summary>
    public void GetBoxAsync<T>(T? instance, Action<T>? onLoadedFirst, Action<T>? onLoaded, string resourcePath) where T : BaseBox
    {
        if (instance.IsAlive())
        {
            onLoaded?.Invoke(instance!);
            return;
        }
        StartCoroutine(LoadBox(onLoadedFirst, onLoaded, resourcePath));
    }

    private static IEnumerator LoadBox<T>(Action<T>? onLoadedFirst, Action<T>? onLoaded, string resourcePath) where T : BaseBox
    {
        yield return null;
        var template = Resources.Load(resourcePath);
        if (template == null) yield break;
        var box = GameObject.Instantiate(template).GetComponent<T>();
        if (box == null)
        {
            Log.Error($"template '{resourcePath}' has no {typeof(T).Name} at its root");
            yield break;
        }
        box.EnsureCreated();
        onLoadedFirst?.Invoke(box);
        onLoaded?.Invoke(box);
    }

    public void DebugStack()
    {
        foreach (var b in boxStack)
            Log.Info(" =============== " + (b.IsAlive() ? b.gameObject.name : "(destroyed)") + " ===============");
    }
}
