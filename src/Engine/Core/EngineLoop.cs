using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.Tweening;
using Leapwood.Engine.UI;

namespace Leapwood.Engine;

/// <summary>
/// One frame of the game, in the order every part relies on:
/// <list type="number">
/// <item>clocks advance; the host's input becomes current; pending Starts run;</item>
/// <item>fixed steps for the game time that passed: FixedUpdate, then the physics step with its callbacks;</item>
/// <item>pointer and focus events; Update; routines; tweens; animators and skeletons; LateUpdate;</item>
/// <item>camera shake and the scene fader; destroys due this frame; a pending scene swap.</item>
/// </list>
/// The same loop runs in the window and headless; only the host differs.
/// </summary>
public static class EngineLoop
{
    private const int MaxFixedStepsPerFrame = 8;
    private static double _accumulator;

    /// <summary>Physics steps run so far (for replays and benchmarks).</summary>
    public static long FixedSteps { get; private set; }

    /// <summary>True while a frame is being run.</summary>
    public static bool InFrame { get; private set; }

    public static void Tick(float realDeltaSeconds)
    {
        InFrame = true;
        try { RunFrame(realDeltaSeconds); }
        finally { InFrame = false; }
    }

    private static void RunFrame(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        Input.Input.BeginFrame();
        Lifecycle.RunPendingStarts();

        _accumulator += Time.deltaTime;
        float step = Time.fixedDeltaTime;
        int steps = 0;
        while (_accumulator + 1e-6 >= step && steps < MaxFixedStepsPerFrame)
        {
            _accumulator -= step;
            steps++;
            Time.inFixedTimeStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                PhysicsLoop.System?.Step(step);
                Time.fixedTime += step;
                FixedSteps++;
            }
            finally
            {
                Time.inFixedTimeStep = false;
            }
            Routines.StepFixed();
            Lifecycle.RunPendingStarts();
        }
        if (steps == MaxFixedStepsPerFrame) _accumulator = 0;

        EventSystem.Process();
        Lifecycle.RunUpdate();
        Routines.StepFrame();
        Tweener.Step(Time.deltaTime, Time.unscaledDeltaTime);
        Animator.StepAll(Time.deltaTime);
        SkeletonAnimation.StepAll(Time.deltaTime);
        SkeletonGraphic.StepAll(Time.deltaTime, Time.unscaledDeltaTime);
        Lifecycle.RunLateUpdate();
        CameraShake.Step(Time.deltaTime);
        SceneFader.Step(Time.unscaledDeltaTime);
        Audio.AudioManager.Pump();
        Lifecycle.ProcessDestroys();
        SceneManager.ProcessPending();
        Time.EndFrame();
    }

    /// <summary>Runs frames of a fixed length (tests, headless runs).</summary>
    public static void Run(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Tick(frameSeconds);
    }

    /// <summary>Runs frames until a condition holds or a limit passes; returns whether it held.</summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Tick(frameSeconds);
        }
        return condition();
    }

    /// <summary>Forgets every object, scene, template, tween and setting: a clean engine for the next test.</summary>
    public static void ResetAll()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        Routines.Reset();
        Tweener.KillAll();
        Time.Reset();
        Input.Input.Reset();
        EventSystem.Reset();
        SceneFader.Reset();
        CameraShake.Reset();
        Animator.ResetAll();
        SkeletonAnimation.ResetAll();
        SkeletonGraphic.ResetAll();
        Renderer2D.ResetRegistry();
        Camera.ResetAll();
        Canvas.ResetAll();
        Selectable.ResetAll();
        Resources.Reset();
        Application.Reset();
        PhysicsLoop.System?.Reset();
        _accumulator = 0;
        FixedSteps = 0;
    }
}
