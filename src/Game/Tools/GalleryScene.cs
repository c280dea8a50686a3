/*
 * Shows the loaded clips and sprites as a paged grid and plays the loaded sounds one after
 * another. Build makes the camera and a canvas that carries this component; Start then fills the
 * item and sound lists and lays out the fixed controls. Show rebuilds the grid from the current
 * page number, and Turn changes that number and calls Show again. Update maps input to the same
 * Turn and PlayNextSound that the buttons use.
 */
using Leapwood.Engine;
using Leapwood.Engine.Audio;
using Leapwood.Engine.Input;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;
using EngineInput = Leapwood.Engine.Input.Input;

namespace Leapwood.Game.Tools;

/// <summary>
/// The art gallery: every animation and sprite on pages of a grid with its name; clicking a cell plays
/// the next sound, and the sound list at the bottom plays each by name. Left/Right or the wheel turn pages.
/// </summary>
public sealed class GalleryScene : Component
{
    public const string SceneName = "Gallery";
    private const int Cols = 8, Rows = 4;

    /// <summary>
    /// Exactly one of sprite and clip is set in each entry; Show uses that to pick the picture and
    /// the label colour.
    /// </summary>
    private readonly List<(string name, Sprite? sprite, SpriteClip? clip)> _items = new();
    private readonly List<string> _sounds = new();
    private Transform _grid = null!;
    private Text _title = null!;
    private Text _soundLabel = null!;
    private int _page;
    private int _sound;

    public static void Register() => SceneManager.Register(SceneName, 10, Build);

    private static void Build(Scene scene)
    {
        new GameObject("Camera").AddComponent<Camera>().backgroundColor = new Color(46, 40, 70);
        var canvas = UIBuilder.Canvas("Gallery", 0);
        canvas.gameObject.AddComponent<GalleryScene>();
    }

    protected override void Start()
    {
        foreach (var c in SpriteLibrary.AllClips.OrderBy(c => c.Name, StringComparer.Ordinal)) _items.Add((c.Name, null, c));
        // Frame names of all clips, so a picture already seen inside an animation isn't listed
        // again as a still.
        var clipFrames = new HashSet<string>(SpriteLibrary.AllClips.SelectMany(c => c.Frames.Select(f => f.Name)), StringComparer.Ordinal);
        foreach (var s in SpriteLibrary.AllSprites.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            if (s.Name.StartsWith("font/", StringComparison.Ordinal) || s.Name.StartsWith(SpriteLibrary.GreyPrefix, StringComparison.Ordinal)) continue;
            if (clipFrames.Contains(s.Name) || SpriteLibrary.ContainsClip(s.Name)) continue;
            _items.Add((s.Name, s, null));
        }
        _sounds.AddRange(AudioManager.SoundNames.OrderBy(n => n, StringComparer.Ordinal));
        _title = UIBuilder.Text(transform, "Title", "", UIBuilder.Top, new Vector2(0, -12), new Vector2(620, 16), 2, UIBuilder.Gold);
        _grid = UIBuilder.Stretch(transform, "Grid").transform;
        _soundLabel = UIBuilder.Text(transform, "Sound", "", UIBuilder.Bottom, new Vector2(0, 12), new Vector2(620, 14), 1, UIBuilder.Cream);
        // Left, Right and Submit are read directly in Update, so the buttons are kept out of key
        // navigation.
        UIBuilder.Button(transform, "Prev", "<", UIBuilder.BottomLeft, new Vector2(28, 20), new Vector2(40, 28), () => Turn(-1)).navigable = false;
        UIBuilder.Button(transform, "Next", ">", UIBuilder.BottomRight, new Vector2(-28, 20), new Vector2(40, 28), () => Turn(1)).navigable = false;
        Show();
    }

    /// <summary>
    /// Rounds up: 33 items at 32 a page give (33 + 31) / 32 = 2. The minimum of 1 keeps the modulo
    /// in Turn from dividing by zero when there are no items.
    /// </summary>
    private int Pages => Math.Max(1, (_items.Count + Cols * Rows - 1) / (Cols * Rows));

    private void Turn(int d)
    {
        // Adding Pages keeps the sum from going negative: from page 0 of 3, a step of -1 gives (0
        // - 1 + 3) % 3 = 2, the last page.
        _page = (_page + d + Pages) % Pages;
        Show();
    }

    private void Show()
    {
        // Counting down keeps the remaining indexes valid even if a destroyed child leaves the
        // list at once.
        for (int i = _grid.childCount - 1; i >= 0; i--) GameObject.Destroy(_grid.GetChild(i).gameObject);
        _title.text = $"Gallery  page {_page + 1}/{Pages}  ({_items.Count} pictures, {_sounds.Count} sounds)";
        // Cells are 80 wide and 75 high; the 60 taken off the height leaves room for the title and
        // the bottom controls.
        float cw = 640f / Cols, ch = (360f - 60f) / Rows;
        for (int k = 0; k < Cols * Rows; k++)
        {
            int idx = _page * Cols * Rows + k;
            if (idx >= _items.Count) break;
            var (name, sprite, clip) = _items[idx];
            int cx = k % Cols, cy = k / Cols;
            // Y runs downward from the top left, so the first cell is centred at (40, -67.5).
            var cell = UIBuilder.Image(_grid, "Cell", null, UIBuilder.TopLeft, new Vector2(cw * cx + cw / 2, -30 - ch * cy - ch / 2), new Vector2(cw - 4, ch - 4), new Color(255, 255, 255, 18));
            var pic = (sprite ?? clip?.Frames[0])!;
            // Fits the picture in 70 by 45 without stretching it, and at most doubles it: 16 by 16
            // is drawn at 2, while 140 by 45 shrinks to 0.5.
            float scale = Math.Min(2f, Math.Min((cw - 10) / pic.Width, (ch - 30) / pic.Height));
            var img = UIBuilder.Image(cell.transform, "Pic", null, UIBuilder.Center, new Vector2(0, 10), new Vector2(pic.Width * scale, pic.Height * scale));
            img.sprite = pic;
            img.raycastTarget = false;
            if (clip != null) cell.gameObject.AddComponent<GalleryCell>().Let(g => { g.image = img; g.clip = clip; });
            int cut = name.LastIndexOf('/');
            // Splits at the last slash, so "a/b/c" becomes "a/b" above "c".
            string label = cut > 0 ? name[..cut] + "\n" + name[(cut + 1)..] : name;
            UIBuilder.Text(cell.transform, "Name", label, UIBuilder.Bottom, new Vector2(0, 11), new Vector2(cw - 6, 20), 1, clip != null ? UIBuilder.Gold : UIBuilder.Cream).wrap = false;
            var b = cell.gameObject.AddComponent<Button>();
            b.navigable = false;
            b.onClick.AddListener(PlayNextSound);
        }
    }

    private void PlayNextSound()
    {
        if (_sounds.Count == 0) return;
        // The counter only grows and the modulo wraps it: with three sounds, the fourth press
        // plays the first again.
        var n = _sounds[_sound++ % _sounds.Count];
        AudioManager.PlaySound(n);
        _soundLabel.text = "sound: " + n;
    }

    protected override void Update()
    {
        // The two checks are independent, so Left and Right pressed in one frame cancel out.
        if (EngineInput.GetActionDown(InputAction.Left) || EngineInput.mouseScrollDelta > 0) Turn(-1);
        if (EngineInput.GetActionDown(InputAction.Right) || EngineInput.mouseScrollDelta < 0) Turn(1);
        if (EngineInput.GetActionDown(InputAction.Submit)) PlayNextSound();
        if (EngineInput.GetActionDown(InputAction.Cancel)) Application.Quit();
    }
}

internal static class LetExtension
{
    /// <summary>
    /// Runs the action on the value, letting Show set several fields on a new component in one
    /// statement. A struct would be passed as a copy.
    /// </summary>
    public static void Let<T>(this T v, Action<T> a) => a(v);
}
