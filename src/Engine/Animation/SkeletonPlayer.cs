/*
 * Keeps time for named animations on numbered tracks and picks the one frame to show.
 * SkeletonPlayer ties together the clip data, the track state and the look: the state asks it to
 * resolve names to clips, and a skin change makes it resolve the current entries again. The owner
 * calls Step to advance the tracks and then reads Frame, which falls back to the setup pose when
 * no track has a frame to give.
 */
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Animation;

/// <summary>One animation playing on a track.</summary>
public sealed class TrackEntry
{
    public string AnimationName { get; internal set; } = "";
    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>
    /// Negative while a start delay runs down. Step wraps it for looping entries and lets it run
    /// past the end for the others.
    /// </summary>
    public float TrackTime { get; set; }
    public float Delay { get; internal set; }
    public int TrackIndex { get; internal set; }
    /// <summary>
    /// Null when the name was not found; the length is then 0, so Complete is not raised, and a
    /// non-looping entry gives way to its successor as soon as its time reaches 0.
    /// </summary>
    internal SpriteClip? clip;
    internal bool completedOnce;
    /// <summary>
    /// Next entry in the track's queue, a linked list whose head is the entry in _tracks.
    /// </summary>
    internal TrackEntry? next;

    /// <summary>Length of one play in seconds.</summary>
    public float AnimationEnd => clip?.Duration ?? 0f;
    public bool IsComplete => !Loop && TrackTime >= AnimationEnd;

    /// <summary>Raised each time the animation reaches its end (every loop for looping ones).</summary>
    public event Action<TrackEntry>? Complete;
    internal void RaiseComplete() => Complete?.Invoke(this);
}

/// <summary>Tracks of animations with set, queue, clear and a time scale; the highest busy track is shown.</summary>
public sealed class SkeletonAnimationState
{
    private readonly SkeletonPlayer _owner;
    private readonly List<TrackEntry?> _tracks = new();

    public float TimeScale { get; set; } = 1f;
    public event Action<TrackEntry>? Complete;

    internal SkeletonAnimationState(SkeletonPlayer owner) => _owner = owner;

    public TrackEntry SetAnimation(int track, string animationName, bool loop)
    {
        var e = Make(track, animationName, loop);
        Ensure(track);
        // Replacing the head also drops whatever was queued behind the old entry.
        _tracks[track] = e;
        return e;
    }

    /// <summary>Queues an animation to start after the current one of the track ends (plus a delay).</summary>
    public TrackEntry AddAnimation(int track, string animationName, bool loop, float delay)
    {
        var e = Make(track, animationName, loop);
        e.Delay = delay;
        Ensure(track);
        var cur = _tracks[track];
        // On an empty track the entry becomes current at once and counts its delay up from below
        // zero: a delay of 0.5 starts at -0.5.
        if (cur == null) { e.TrackTime = -delay; _tracks[track] = e; return e; }
        while (cur.next != null) cur = cur.next;
        cur.next = e;
        return e;
    }

    public TrackEntry? GetCurrent(int track) => track < _tracks.Count ? _tracks[track] : null;
    public void ClearTrack(int track) { if (track < _tracks.Count) _tracks[track] = null; }
    public void ClearTracks() => _tracks.Clear();

    private TrackEntry Make(int track, string name, bool loop)
    {
        var clip = _owner.FindClip(name);
        return new TrackEntry { AnimationName = name, Loop = loop, TrackIndex = track, clip = clip };
    }

    private void Ensure(int track)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
    }

    internal void Step(float dt)
    {
        dt *= TimeScale;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            // Both time scales multiply: 0.1 s with a state scale of 2 and an entry scale of 0.5
            // advances 0.1 s.
            e.TrackTime += dt * e.TimeScale;
            float end = e.AnimationEnd;
            // The end > 0 test matters for a looping entry without a clip, where the loop below
            // would subtract 0 forever.
            if (end > 0 && e.TrackTime >= end)
            {
                if (e.Loop)
                {
                    while (e.TrackTime >= end) e.TrackTime -= end;
                    // Raised after wrapping, so handlers see the time within the new play: with a
                    // length of 0.5, a time of 0.6 arrives as 0.1.
                    e.RaiseComplete();
                    Complete?.Invoke(e);
                }
                else if (!e.completedOnce)
                {
                    // The finished entry stays on its track with its time still growing, so this
                    // flag keeps the event from firing on each later step.
                    e.completedOnce = true;
                    e.RaiseComplete();
                    Complete?.Invoke(e);
                }
            }
            if (e.next != null && (e.Loop ? e.completedOnce || e.TrackTime + 1e-6f >= end && end > 0 : e.TrackTime >= end))
            {
                var n = e.next;
                // The time by which the previous entry overshot its end is not carried over.
                // During a delay the new entry is already current but not shown, so a lower track
                // or the setup pose appears.
                n.TrackTime = -n.Delay;
                _tracks[i] = n;
            }
        }
    }

    /// <summary>The frame to show: the highest track with a started animation.</summary>
    internal Sprite? CurrentFrame()
    {
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            var e = _tracks[i];
            // Entries without a clip or still in their delay let lower tracks show through; a
            // finished one keeps covering them until it is replaced or cleared.
            if (e?.clip == null || e.TrackTime < 0) continue;
            return e.clip.FrameAt(e.TrackTime, e.Loop);
        }
        return null;
    }
}

/// <summary>The skeleton's look: skin and tint.</summary>
public sealed class Skeleton
{
    private readonly SkeletonPlayer _owner;

    /// <summary>
    /// Tint channels from 0 to 1; the color property converts to and from bytes, so 128 is stored
    /// as about 0.502.
    /// </summary>
    public float R = 1f, G = 1f, B = 1f, A = 1f;
    public string? Skin { get; private set; }

    internal Skeleton(SkeletonPlayer owner, string? skin)
    {
        _owner = owner;
        Skin = skin;
    }

    public Color color
    {
        get => new(R, G, B, A);
        set { R = value.R / 255f; G = value.G / 255f; B = value.B / 255f; A = value.A / 255f; }
    }

    public void SetSkin(string skin)
    {
        if (_owner.data != null && !_owner.data.HasSkin(skin)) Log.Warn($"skeleton '{_owner.data.Name}' has no skin '{skin}'");
        // Must be set before RefreshClips, which looks clips up by this skin. An unknown skin is
        // stored all the same, and lookups then fall back to the default skin.
        Skin = skin;
        _owner.RefreshClips();
    }

    /// <summary>Back to the setup pose: tint reset.</summary>
    public void SetToSetupPose() { R = G = B = A = 1f; }
    public void SetSlotsToSetupPose() => SetToSetupPose();
}

/// <summary>The shared engine of the two skeleton components.</summary>
public sealed class SkeletonPlayer
{
    /// <summary>
    /// Names already warned about, so repeated requests for a missing animation log once per
    /// player.
    /// </summary>
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    internal SkeletonData? data;

    public SkeletonAnimationState AnimationState { get; }
    public Skeleton Skeleton { get; }

    public SkeletonPlayer(SkeletonData? data, string? skin)
    {
        this.data = data;
        AnimationState = new SkeletonAnimationState(this);
        Skeleton = new Skeleton(this, skin);
    }

    internal SpriteClip? FindClip(string name)
    {
        var c = data?.Find(name, Skeleton?.Skin);
        if (c == null && _missing.Add(name)) Log.Warn($"skeleton '{data?.Name}' has no animation '{name}'");
        return c;
    }

    internal void RefreshClips()
    {
        for (int i = 0; ; i++)
        {
            var e = AnimationState.GetCurrent(i);
            // GetCurrent returns null both for an empty track and past the end of the list.
            // Indexes 0 to 8 are therefore checked regardless of gaps, and the scan stops at the
            // first empty one after that.
            if (e == null && i > 8) break;
            // Only the clip changes; TrackTime stays, so the animation continues from the same
            // moment in the new skin.
            if (e != null) e.clip = FindClip(e.AnimationName);
        }
    }

    public Sprite? Frame => AnimationState.CurrentFrame() ?? data?.SetupPose;
}
