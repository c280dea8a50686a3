using Leapwood.Engine;

namespace Leapwood.Game.Services;

/// <summary>
/// Continuations of background tasks run on the main thread: the owner calls <see cref="Pump"/>
/// once per frame, and every task that has completed since gets its continuation there. A failing
/// continuation is logged and the others still run.
/// </summary>
public sealed class MainThreadTasks
{
    private readonly List<(Task task, Action<Task> then)> _waiting = new();
    private readonly List<(Task task, Action<Task> then)> _due = new();

    public int Count => _waiting.Count;

    public void When(Task task, Action<Task> then) => _waiting.Add((task, then));

    public void When<T>(Task<T> task, Action<Task<T>> then) => _waiting.Add((task, t => then((Task<T>)t)));

    public void Pump()
    {
        if (_waiting.Count == 0) return;
        _due.Clear();
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            if (!_waiting[i].task.IsCompleted) continue;
            _due.Add(_waiting[i]);
            _waiting.RemoveAt(i);
        }
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            try { _due[i].then(_due[i].task); }
            catch (Exception e) { Log.Error($"services: a task's continuation failed: {e.GetType().Name}: {e.Message}"); }
        }
        _due.Clear();
    }

    public void Clear() => _waiting.Clear();
}
