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
/// The window: 1280x720, resizable, pixel-perfect scaling with letterboxing. F11 or Alt+Enter toggles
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
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.Title = Leapwood.Game.GameInfo.Title;
        WindowIcon.Apply(Window.Handle);
        _input.Attach(Window);
        if (_options.Fullscreen) SetFullscreen(true);
        RememberSize();
    }

    private bool _fullscreen;
    private Point _windowedAt;

    /// <summary>
    /// Fullscreen as a borderless window sized and placed over the whole display, and back to a
    /// bordered 1280x720 window where it was. The game resizes the window itself, so it is right
    /// whether or not a window manager answers fullscreen requests, and the back buffer is the
    /// window's size at once.
    /// </summary>
    private void SetFullscreen(bool on)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (on && !_fullscreen) _windowedAt = Window.Position;
        _fullscreen = on;
        _resizing = true;
        try
        {
            Window.IsBorderless = on;
            _graphics.PreferredBackBufferWidth = on ? mode.Width : 1280;
            _graphics.PreferredBackBufferHeight = on ? mode.Height : 720;
            _graphics.ApplyChanges();
            Window.Position = on ? Point.Zero : _windowedAt;
        }
        finally { _resizing = false; }
        FollowWindowSize();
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
        Leapwood.Game.Core.Vibration.Rumble = (strength, seconds) =>
        {
            DesktopInput.Rumble(strength, seconds);
            _rumbleUntil = Leapwood.Engine.Time.unscaledTime + seconds;
        };
        _boot();
        // The player's display settings, except in screenshots, benchmarks and replays, which keep the window as it opened.
        _useSettings = _options.ScreenshotFile == null && Probe == null && FixedFrameSeconds == null;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        Leapwood.Game.Core.GameSettings.MaxWindowScale = Math.Max(1, Math.Min(mode.Width / Screen.width, mode.Height / Screen.height));
        if (_useSettings)
        {
            Leapwood.Game.Core.GameSettings.DisplayChanged += ApplyDisplaySettings;
            ApplyDisplay(_options.Fullscreen || Leapwood.Game.Core.GameSettings.Fullscreen, Leapwood.Game.Core.GameSettings.WindowScale);
        }
    }

    private bool _useSettings;

    private void ApplyDisplaySettings() =>
        ApplyDisplay(Leapwood.Game.Core.GameSettings.Fullscreen, Leapwood.Game.Core.GameSettings.WindowScale);

    /// <summary>Fullscreen fills the display (see <see cref="SetFullscreen"/>); a window is the game's size times a whole scale.</summary>
    private void ApplyDisplay(bool fullscreen, int scale)
    {
        if (fullscreen)
        {
            if (!_fullscreen) SetFullscreen(true);
            return;
        }
        int w = Screen.width * scale, h = Screen.height * scale;
        if (!_fullscreen && Window.ClientBounds.Width == w && Window.ClientBounds.Height == h) return;
        if (_fullscreen) SetFullscreen(false);
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = w;
            _graphics.PreferredBackBufferHeight = h;
            _graphics.ApplyChanges();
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
        _wasFocused = focused;
        _input.Poll(_renderer?.LastViewport ?? Rectangle.Empty, focused);
        HandleFullscreenKeys();
        if (_rumbleUntil > 0 && Leapwood.Engine.Time.unscaledTime > _rumbleUntil)
        {
            _rumbleUntil = 0;
            DesktopInput.Rumble(0, 0);
        }
        if (!focused && _options.PauseOnFocusLoss) return;
        EngineLoop.Tick(FixedFrameSeconds ?? dt);
        _frames++;
        if (Application.quitRequested) Exit();
        if (_options.ScreenshotFile == null && _options.Frames is int n && _frames >= n) Exit();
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
            ApplyDisplay(want, _useSettings ? Leapwood.Game.Core.GameSettings.WindowScale : 2);
        }
        _toggleHeld = toggle;
        if (alt && kb.Key(Keys.Enter)) kb.SetKey(Keys.Enter, false);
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
