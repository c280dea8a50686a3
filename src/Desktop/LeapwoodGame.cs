using Leapwood.Desktop.Platform;
using Leapwood.Desktop.Rendering;
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Leapwood.Desktop;

/// <summary>
/// The window: 1280x720, resizable down to 640x360, whole-number or fit scaling with letterboxing. F11 or Alt+Enter toggles
/// fullscreen; losing focus pauses the game (unless turned off). Each update runs one engine frame.
/// </summary>
public sealed class LeapwoodGame : XnaGame
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly Options _options;
    private readonly Action _boot;
    private readonly DesktopInput _input = new();
    private GameRenderer? _renderer;
    private int _frames;
    private bool _wasFocused = true;
    private bool _toggleHeld;
    private static float _rumbleUntil;
    private readonly FramePacer _pacer = new(TargetFramesPerSecond);

    public const double TargetFramesPerSecond = 60.0;

    /// <summary>Frames are held to <see cref="TargetFramesPerSecond"/> by sleeping; off, they run as fast as the window allows (benchmarks).</summary>
    public bool Paced { get; set; } = true;

    public Exception? Failure { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>Closes the window at the end of this frame; the process exits with <paramref name="code"/>.</summary>
    public void Finish(int code)
    {
        ExitCode = code;
        Exit();
    }

    /// <summary>Told each frame's update and draw times (the windowed benchmark and replay); null in play.</summary>
    public Bench.IFrameProbe? Probe { get; set; }
    internal Rendering.GameRenderer? Renderer => _renderer;
    internal FramePacer Pacer => _pacer;
    /// <summary>When set, every engine frame is exactly this long, as in a headless run (recording and replaying).</summary>
    public float? FixedFrameSeconds { get; set; }

    public LeapwoodGame(Options options, Action boot)
    {
        _options = options;
        _boot = boot;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = options.ScreenshotFile == null,
            // Fullscreen is a borderless window over the whole display (see SetFullscreen).
            IsFullScreen = false,
            HardwareModeSwitch = false,
        };
        // The loop is paced by FramePacer (a sleep to each frame's deadline) rather than by the
        // framework's fixed time step, which waits for the next frame by spinning.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Leapwood.Game.GameInfo.Title;
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        // Closing the window (its close box, Alt+F4) ends the game as the quit button does, so
        // whatever is still on its way to the profile is written first.
        Exiting += (_, _) => { if (!Application.quitRequested) Application.Quit(); };
        // SDL falls back to a driver that shows nothing when the display cannot be reached (DISPLAY=:9):
        // the game would run unseen, and a screenshot or a window benchmark would measure no window.
        if (SdlWindow.WindowlessDriver() is { } driver)
        {
            Dispose();
            throw new NoDisplayException(
                $"no window can be opened: the display {Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? Environment.GetEnvironmentVariable("DISPLAY")} cannot be reached "
                + $"(SDL fell back to its '{driver}' driver, which shows nothing). Run 'leapwood --headless', or under a virtual display: 'xvfb-run -a ./leapwood'.");
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.Title = Leapwood.Game.GameInfo.Title;
        WindowIcon.Apply(Window.Handle);
        _input.Attach(Window);
        // Smaller than the virtual screen, the picture would shrink below its own pixels.
        SdlWindow.SetMinimumSize(Window.Handle, Screen.width, Screen.height);
        if (_options.Fullscreen) SetFullscreen(true);
        RememberSize();
    }

    private bool _fullscreen;
    /// <summary>How fullscreen was entered, so it is left the same way even if a window manager came or went.</summary>
    private bool _fullscreenByManager;
    private Point _windowedAt;
    private Point _windowedSize = new(1280, 720);

    /// <summary>
    /// Fullscreen covers the whole display, and the way back lands the window exactly where and as
    /// large as it was, any number of times. Under a window manager the manager is asked (it knows
    /// its own decorations; placing a borderless window by hand lands it off by the title bar, and
    /// each return drifts by as much). With none, nobody answers that request, so the game covers
    /// the display with a borderless window of its own and puts it back itself.
    /// </summary>
    private void SetFullscreen(bool on)
    {
        if (on == _fullscreen) return;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (on)
        {
            _windowedAt = Window.Position;
            _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            _fullscreenByManager = Platform.X11WindowManager.IsRunning();
        }
        _fullscreen = on;
        _resizing = true;
        try
        {
            if (_fullscreenByManager) _graphics.IsFullScreen = on;
            else Window.IsBorderless = on;
            if (!on) FitWindowedBounds();
            _graphics.PreferredBackBufferWidth = on ? mode.Width : _windowedSize.X;
            _graphics.PreferredBackBufferHeight = on ? mode.Height : _windowedSize.Y;
            _graphics.ApplyChanges();
            if (on && !_fullscreenByManager) Window.Position = Point.Zero;
            if (!on) Window.Position = _windowedAt;
        }
        finally { _resizing = false; }
        if (!on) _remeasureAt = _frames + RemeasureFrames;
        FollowWindowSize();
    }

    /// <summary>
    /// The window to come back to from fullscreen, kept if it fits the usable area (frame and all):
    /// a game started fullscreen has only the size it opened at, which may not fit the display.
    /// </summary>
    private void FitWindowedBounds()
    {
        var usable = SdlWindow.UsableBounds(Window.Handle);
        if (usable is not Rectangle area) return;
        var frame = _frame ?? (0, 0, 0, 0);
        if (!WindowSizes.Fits(_windowedSize, area, frame))
        {
            var want = _useSettings ? SettingsWindowSize() : new Point(Screen.width, Screen.height);
            int scale = WindowSizes.LargestScale(area, frame, Screen.width, Screen.height);
            _windowedSize = WindowSizes.Fits(want, area, frame) ? want : new Point(Screen.width * scale, Screen.height * scale);
        }
        _windowedAt = WindowSizes.Place(_windowedAt, _windowedSize, area, frame);
    }

    /// <summary>The window's frame as last seen in a window (a fullscreen window has none); null before that.</summary>
    private (int Left, int Top, int Right, int Bottom)? _frame;

    /// <summary>
    /// Tells the settings how large a window fits the display: asked at start and each time the
    /// window comes to the front (it may have moved to another display, or the frame appeared late).
    /// </summary>
    private void MeasureDisplay()
    {
        if (!_fullscreen)
        {
            var b = SdlWindow.Borders(Window.Handle);
            if (b != (0, 0, 0, 0) || _frame == null) _frame = b;
        }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var area = SdlWindow.UsableBounds(Window.Handle) ?? new Rectangle(0, 0, mode.Width, mode.Height);
        Leapwood.Game.Core.GameSettings.MaxWindowScale = WindowSizes.LargestScale(area, _frame ?? (0, 0, 0, 0), Screen.width, Screen.height);
        Leapwood.Game.Core.GameSettings.LargestWindow = WindowSizes.Largest(area, _frame ?? (0, 0, 0, 0), Screen.width, Screen.height) is Point p ? (p.X, p.Y) : null;
    }

    /// <summary>Frames after the window opens or comes back from fullscreen until its frame is measured.</summary>
    private const int RemeasureFrames = 30;
    private int _remeasureAt = RemeasureFrames;

    /// <summary>Measures again; a window that does not fit with its frame is brought to the largest size that does.</summary>
    private void Remeasure()
    {
        MeasureDisplay();
        if (!_useSettings || _fullscreen || SdlWindow.UsableBounds(Window.Handle) is not Rectangle area) return;
        var client = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
        if (!WindowSizes.Fits(client, area, _frame ?? (0, 0, 0, 0))) ApplyDisplaySettings();
    }

    private bool _resizing;

    /// <summary>
    /// Makes the back buffer the window's size after any change (a drag of the border, fullscreen in
    /// or out), so the picture is drawn for the size it is shown at and never cropped.
    /// </summary>
    private void FollowWindowSize()
    {
        if (_resizing) return;
        var client = Window.ClientBounds;
        if (client.Width > 0 && client.Height > 0 && GraphicsDevice != null)
        {
            var pp = GraphicsDevice.PresentationParameters;
            if (pp.BackBufferWidth != client.Width || pp.BackBufferHeight != client.Height)
            {
                _resizing = true;
                try
                {
                    _graphics.PreferredBackBufferWidth = client.Width;
                    _graphics.PreferredBackBufferHeight = client.Height;
                    _graphics.ApplyChanges();
                }
                finally { _resizing = false; }
            }
        }
        RememberSize();
    }

    private void RememberSize()
    {
        Screen.windowWidth = Math.Max(1, Window.ClientBounds.Width);
        Screen.windowHeight = Math.Max(1, Window.ClientBounds.Height);
        Screen.fullScreen = _fullscreen;
    }

    protected override void LoadContent()
    {
        _renderer = new GameRenderer(GraphicsDevice);
        if (Probe != null) _renderer.PictureSubmitted = () => Probe?.PictureSubmitted(this);
        Leapwood.Game.Core.Vibration.Rumble = (strength, seconds) =>
        {
            DesktopInput.Rumble(strength, seconds);
            _rumbleUntil = Leapwood.Engine.Time.unscaledTime + seconds;
        };
        _boot();
        // After the boot, which may start the engine afresh (and drop what listened to it before).
        SceneManager.sceneLoaded += _ =>
        {
            _gate.SceneLoaded();
            _collectAfterLoad = true;
        };
        // The player's display settings, except in screenshots, benchmarks and replays, which keep the window as it opened.
        _useSettings = _options.ScreenshotFile == null && Probe == null && FixedFrameSeconds == null;
        MeasureDisplay();
        if (_useSettings)
        {
            Leapwood.Game.Core.GameSettings.DisplayChanged += ApplyDisplaySettings;
            _renderer.Fit = Leapwood.Game.Core.GameSettings.Scaling == Leapwood.Game.Core.PictureScaling.Fit;
            ApplyDisplay(_options.Fullscreen || Leapwood.Game.Core.GameSettings.Fullscreen, SettingsWindowSize());
        }
    }

    private bool _useSettings;

    private void ApplyDisplaySettings()
    {
        if (_renderer != null) _renderer.Fit = Leapwood.Game.Core.GameSettings.Scaling == Leapwood.Game.Core.PictureScaling.Fit;
        ApplyDisplay(Leapwood.Game.Core.GameSettings.Fullscreen, SettingsWindowSize());
    }

    /// <summary>Fullscreen fills the display (see <see cref="SetFullscreen"/>); a window is the game's size times a whole scale, kept on the screen.</summary>
    /// <summary>The window size the settings ask for: a whole multiple, or the largest that fits.</summary>
    private static Point SettingsWindowSize()
    {
        if (Leapwood.Game.Core.GameSettings.WindowIsLargest && Leapwood.Game.Core.GameSettings.LargestWindow is var (w, h)) return new Point(w, h);
        int s = Leapwood.Game.Core.GameSettings.WindowScale;
        return new Point(Screen.width * s, Screen.height * s);
    }

    private void ApplyDisplay(bool fullscreen, Point size)
    {
        if (fullscreen)
        {
            if (!_fullscreen) SetFullscreen(true);
            return;
        }
        // Back from fullscreen, the window is as it was (a size dragged by hand included).
        if (_fullscreen)
        {
            SetFullscreen(false);
            return;
        }
        int w = size.X, h = size.Y;
        if (Window.ClientBounds.Width == w && Window.ClientBounds.Height == h) return;
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = w;
            _graphics.PreferredBackBufferHeight = h;
            _graphics.ApplyChanges();
            if (SdlWindow.UsableBounds(Window.Handle) is Rectangle area)
                Window.Position = WindowSizes.Place(Window.Position, new Point(w, h), area, _frame ?? (0, 0, 0, 0));
        }
        finally { _resizing = false; }
        FollowWindowSize();
    }

    protected override void Update(GameTime gameTime)
    {
        try
        {
            float dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
            if (Paced)
            {
                // On schedule, every frame is exactly one period, as the engine's physics expects; after
                // a stall the real time passes (capped, so a long stall does not fling the hero).
                double real = _pacer.Wait();
                dt = (float)(real < _pacer.PeriodSeconds * 1.5 ? _pacer.PeriodSeconds : Math.Min(real, MaxFrameSeconds));
            }
            Probe?.FrameStarting(this);
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            StepFrame(dt);
            Probe?.Updated(this, System.Diagnostics.Stopwatch.GetTimestamp() - t0);
        }
        catch (Exception e)
        {
            Failure = e;
            ExitCode = 1;
            Exit();
        }
        base.Update(gameTime);
    }

    /// <summary>The longest game time one frame may take after a stall.</summary>
    private const double MaxFrameSeconds = 0.1;

    private void StepFrame(float dt)
    {
        bool focused = IsActive || _options.ScreenshotFile != null;
        if (_options.PauseOnFocusLoss && focused != _wasFocused) Application.SetPaused(!focused);
        // The frame is known only once the window manager has framed the window, a little after it opened.
        if (focused && !_wasFocused || _frames == _remeasureAt) Remeasure();
        _wasFocused = focused;
        if (focused && SkipForGameSpeed()) return;
        _input.Poll(_renderer?.LastViewport ?? Rectangle.Empty, focused);
        HandleFullscreenKeys();
        if (_rumbleUntil > 0 && Leapwood.Engine.Time.unscaledTime > _rumbleUntil)
        {
            _rumbleUntil = 0;
            DesktopInput.Rumble(0, 0);
        }
        if (!focused && _options.PauseOnFocusLoss) return;
        EngineLoop.Tick(FixedFrameSeconds ?? dt);
        _gate.Ticked();
        if (_collectAfterLoad)
        {
            // The scene left behind (its objects, their components, the building's temporaries) is
            // garbage now; collected at once and its memory handed back, instead of each load leaving
            // the heap a little larger until a collection minutes later. A few milliseconds in a frame
            // that a load has already made long (about 2 ms with the game's few MB of live heap).
            _collectAfterLoad = false;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        _frames++;
        if (Application.quitRequested) Exit();
        if (_options.ScreenshotFile == null && _options.Frames is int n && _frames >= n) Exit();
    }

    private bool _collectAfterLoad;

    private float _speedCredit;

    /// <summary>
    /// The game-speed assist: while a level is being played, only that share of the window's frames
    /// runs the game, each a whole fixed step, so a slowed level plays (and records) exactly as at full
    /// speed. Skipped frames neither read input nor tick; the keys pressed meanwhile wait in the latch.
    /// </summary>
    private bool SkipForGameSpeed()
    {
        int speed = Leapwood.Game.Player.PlayRules.Current.GameSpeed;
        bool playing = speed < Leapwood.Game.Player.PlayRules.FullSpeed && Leapwood.Engine.Time.timeScale > 0
            && Leapwood.Game.Level.GameController.instance is { die: false, win: false } gc && !gc.IsDestroyed;
        if (!playing)
        {
            _speedCredit = 0;
            return false;
        }
        _speedCredit += speed / 100f;
        if (_speedCredit < 1f) return true;
        _speedCredit -= 1f;
        return false;
    }

    private void HandleFullscreenKeys()
    {
        // The polled state, latched presses included, so a quick tap of F11 is not lost either.
        var kb = Leapwood.Engine.Input.Input.Next;
        bool alt = kb.Key(Keys.LeftAlt) || kb.Key(Keys.RightAlt);
        bool toggle = kb.Key(Keys.F11) || alt && kb.Key(Keys.Enter);
        if (toggle && !_toggleHeld)
        {
            // The key changes the stored setting too, so the settings screen and the next start agree.
            bool want = !_fullscreen;
            if (_useSettings) Leapwood.Game.Core.GameSettings.Fullscreen = want;
            ApplyDisplay(want, _useSettings ? SettingsWindowSize() : new Point(Screen.width * 2, Screen.height * 2));
        }
        _toggleHeld = toggle;
        if (alt && kb.Key(Keys.Enter)) kb.SetKey(Keys.Enter, false);
    }

    private readonly FrameGate _gate = new();

    /// <summary>Nothing is presented until a finished frame can be (see <see cref="FrameGate"/>).</summary>
    protected override bool BeginDraw()
    {
        if (_renderer == null) return false;
        FollowWindowSize();
        var pp = GraphicsDevice.PresentationParameters;
        if (!_gate.CanShow(pp.BackBufferWidth, pp.BackBufferHeight, Window.ClientBounds.Width, Window.ClientBounds.Height)) return false;
        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer == null) return;
        FollowWindowSize();
        int target = _options.Frames ?? 120;
        if (_options.ScreenshotFile != null && _frames >= target)
        {
            SaveScreenshot(_options.ScreenshotFile);
            Exit();
            return;
        }
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _renderer.Draw();
        Probe?.Drawn(this, System.Diagnostics.Stopwatch.GetTimestamp() - t0);
        base.Draw(gameTime);
        if (Bench.StartupProbe.Enabled && Bench.StartupProbe.AfterFrame(SceneManager.GetActiveScene().name)) Finish(0);
    }

    private void SaveScreenshot(string file)
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        using var rt = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        _renderer!.Draw(rt);
        GraphicsDevice.SetRenderTarget(null);
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(file);
        rt.SaveAsPng(fs, w, h);
        Console.WriteLine($"screenshot: {file} ({w}x{h}, frame {_frames})");
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        base.UnloadContent();
    }
}
