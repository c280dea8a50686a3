/*
 * Builds tweens for transforms, sprites and UI elements and queues each with Tweener, which picks
 * it up on its next step. Simple property changes go through Make, which wraps a getter, setter
 * and interpolator in a ValueTween; jumps, paths, rotations, shakes and counters give a plain
 * Tween an apply callback instead. Apart from the counter, whose start is passed in, they read
 * their starting state when the tween first advances, after any delay. Callers can therefore chain
 * ease, delay or loops onto the returned tween first.
 */
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Engine.Tweening;

public enum RotateMode
{
    /// <summary>The shortest way to the target angle.</summary>
    Fast,
    /// <summary>Through every degree between the start and the target value (more than 360 spins).</summary>
    FastBeyond360,
}

public enum PathType { Linear, CatmullRom }

/// <summary>The tween shortcuts game code uses: move, jump, path, scale, rotate, colour, fade, fill, anchored position.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Unclamped on purpose of use: an incremental loop passes t = 2 to find its next end, so 0 to
    /// 10 gives 20.
    /// </summary>
    private static Vector3 Lerp3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    private static Vector2 Lerp2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    /// <summary>
    /// Extrapolated channels would not fit a byte, so they are clamped first. The cast drops the
    /// fraction: halfway from 0 to 255 is 127.
    /// </summary>
    private static Color LerpC(Color a, Color b, float t) => new(
        (byte)Math.Clamp(a.R + (b.R - a.R) * t, 0, 255), (byte)Math.Clamp(a.G + (b.G - a.G) * t, 0, 255),
        (byte)Math.Clamp(a.B + (b.B - a.B) * t, 0, 255), (byte)Math.Clamp(a.A + (b.A - a.A) * t, 0, 255));

    /// <summary>
    /// The target is what KillTweens matches and whose destruction ends the tween, so callers pass
    /// the animated component, not its game object.
    /// </summary>
    private static Tween Make<T>(object target, Func<T> get, Action<T> set, T to, float d, Func<T, T, float, T> lerp, Func<T, T, T>? rel = null)
    {
        var tw = new ValueTween<T>(get, set, to, d, lerp, rel);
        tw.target = target;
        return Tweener.Add(tw);
    }

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        Make(t, () => t.position, v => t.position = v, to, duration, Lerp3);

    /// <summary>
    /// The offset is added to the position read at the first step, so a move by 5 that starts at x
    /// = 3 ends at 8.
    /// </summary>
    public static Tween TweenMoveBy(this Transform t, Vector3 by, float duration) =>
        Make(t, () => t.position, v => t.position = v, by, duration, Lerp3, static (a, b) => a + b);

    /// <summary>
    /// Y and Z are read afresh on each write, so another tween can move those axes at the same
    /// time.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float to, float duration) =>
        Make(t, () => t.position.X, v => t.position = new Vector3(v, t.position.Y, t.position.Z), to, duration, Tweener.Lerp);

    public static Tween TweenMoveY(this Transform t, float to, float duration) =>
        Make(t, () => t.position.Y, v => t.position = new Vector3(t.position.X, v, t.position.Z), to, duration, Tweener.Lerp);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        Make(t, () => t.localPosition, v => t.localPosition = v, to, duration, Lerp3);

    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) =>
        Make(t, () => t.localPosition.X, v => t.localPosition = new Vector3(v, t.localPosition.Y, t.localPosition.Z), to, duration, Tweener.Lerp);

    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) =>
        Make(t, () => t.localPosition.Y, v => t.localPosition = new Vector3(t.localPosition.X, v, t.localPosition.Z), to, duration, Tweener.Lerp);

    /// <summary>Moves to a point along <paramref name="jumps"/> arcs of the given height.</summary>
    public static Tween TweenJump(this Transform t, Vector3 to, float power, int jumps, float duration)
    {
        Vector3 from = default;
        var tw = new Tween { target = t, duration = duration, ease = Ease.Linear };
        tw.OnStart(() => from = t.position);
        tw.apply = e =>
        {
            var p = Lerp3(from, to, e);
            // Fraction of the current arc; a count below 1 means one arc. With 2 jumps, e = 0.25
            // gives 0.5, the top of the first arc, and e = 0.5 gives 0, the landing between them.
            float phase = e * Math.Max(1, jumps) % 1f;
            if (e >= 1f) phase = 0f;
            // The parabola 4 * phase * (1 - phase) runs 0, 1, 0, so power is the peak height above
            // the straight line.
            p.Y += power * 4f * phase * (1f - phase);
            t.position = p;
        };
        return Tweener.Add(tw);
    }

    /// <summary>Moves through points (from the current position), straight or on a Catmull-Rom curve.</summary>
    public static Tween TweenPath(this Transform t, Vector3[] points, float duration, PathType type = PathType.CatmullRom)
    {
        // Filled by the start callback, so the path begins where the transform is then; the
        // caller's array is also read only at that moment.
        var pts = new List<Vector3>();
        var tw = new Tween { target = t, duration = duration, ease = Ease.Linear };
        tw.OnStart(() =>
        {
            pts.Clear();
            pts.Add(t.position);
            pts.AddRange(points);
        });
        tw.apply = e => t.position = PathPoint(pts, e, type);
        return Tweener.Add(tw);
    }

    /// <summary>A point on a path at a fraction of its segments.</summary>
    public static Vector3 PathPoint(IReadOnlyList<Vector3> pts, float e, PathType type)
    {
        if (pts.Count == 0) return Vector3.Zero;
        if (pts.Count == 1) return pts[0];
        int segs = pts.Count - 1;
        // Segments share e equally whatever their length, so speed varies with point spacing. With
        // 4 points, e = 0.5 gives f = 1.5: halfway along segment 1.
        float f = Math.Clamp(e, 0f, 1f) * segs;
        // At e = 1, f equals segs; the cap selects the last segment with u = 1 and keeps i + 1 in
        // range.
        int i = Math.Min((int)f, segs - 1);
        float u = f - i;
        if (type == PathType.Linear) return Lerp3(pts[i], pts[i + 1], u);
        // The curve needs a neighbour on either side of the segment; where the path has none, its
        // end point is repeated.
        var p0 = pts[Math.Max(i - 1, 0)];
        var p1 = pts[i];
        var p2 = pts[i + 1];
        var p3 = pts[Math.Min(i + 2, segs)];
        return Vector3.CatmullRom(p0, p1, p2, p3, u);
    }

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Make(t, () => t.localScale, v => t.localScale = v, to, duration, Lerp3);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Rotates to Euler angles (degrees). Fast takes the short way; FastBeyond360 turns through the whole difference.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Fast) =>
        t.RotateTween(to, duration, mode, local: false);

    public static Tween TweenLocalRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Fast) =>
        t.RotateTween(to, duration, mode, local: true);

    private static Tween RotateTween(this Transform t, Vector3 to, float duration, RotateMode mode, bool local)
    {
        Vector3 from = default, end = default;
        var tw = new Tween { target = t, duration = duration };
        tw.OnStart(() =>
        {
            from = local ? t.localEulerAngles : t.eulerAngles;
            end = to;
            // Fast may end outside 0 to 360: from 350 to 10 it ends at 370. Otherwise the angles
            // stay as given, so 0 to 720 turns twice.
            if (mode == RotateMode.Fast)
                end = new Vector3(from.X + Shortest(from.X, to.X), from.Y + Shortest(from.Y, to.Y), from.Z + Shortest(from.Z, to.Z));
        });
        tw.apply = e =>
        {
            var v = Lerp3(from, end, e);
            if (local) t.localEulerAngles = v;
            else t.eulerAngles = v;
        };
        return Tweener.Add(tw);
    }

    private static float Shortest(float from, float to)
    {
        // The remainder keeps its sign and stays within 360 either way, so one correction brings
        // it to -180 to 180. From 350 to 10, -340 becomes 20.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    public static Tween TweenColor(this SpriteRenderer r, Color to, float duration) =>
        Make(r, () => r.color, v => r.color = v, to, duration, LerpC);

    /// <summary>
    /// Alpha is given as 0 to 1 but stored as a byte, hence the 255. Red, green and blue are taken
    /// from the current colour at each write.
    /// </summary>
    public static Tween TweenFade(this SpriteRenderer r, float alpha, float duration) =>
        Make(r, () => r.color.A / 255f, v => r.color = new Color(r.color, v), alpha, duration, Tweener.Lerp);

    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        Make(g, () => g.color, v => g.color = v, to, duration, LerpC);

    public static Tween TweenFade(this Graphic g, float alpha, float duration) =>
        Make(g, () => g.color.A / 255f, v => g.color = new Color(g.color, v), alpha, duration, Tweener.Lerp);

    /// <summary>
    /// Leaves blocksRaycasts as it is, so fading to 0 does not by itself take the group out of
    /// raycasts.
    /// </summary>
    public static Tween TweenFade(this CanvasGroup g, float alpha, float duration) =>
        Make(g, () => g.alpha, v => g.alpha = v, alpha, duration, Tweener.Lerp);

    public static Tween TweenFill(this Image i, float to, float duration) =>
        Make(i, () => i.fillAmount, v => i.fillAmount = v, to, duration, Tweener.Lerp);

    public static Tween TweenAnchorPos(this RectTransform r, Vector2 to, float duration) =>
        Make(r, () => r.anchoredPosition, v => r.anchoredPosition = v, to, duration, Lerp2);

    public static Tween TweenAnchorPosX(this RectTransform r, float to, float duration) =>
        Make(r, () => r.anchoredPosition.X, v => r.anchoredPosition = new Vector2(v, r.anchoredPosition.Y), to, duration, Tweener.Lerp);

    public static Tween TweenAnchorPosY(this RectTransform r, float to, float duration) =>
        Make(r, () => r.anchoredPosition.Y, v => r.anchoredPosition = new Vector2(r.anchoredPosition.X, v), to, duration, Tweener.Lerp);

    /// <summary>Shakes a transform's local position around where it is and returns it there.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength, float frequency = 20f)
    {
        Vector3 origin = default;
        var tw = new Tween { target = t, duration = duration, ease = Ease.Linear };
        tw.OnStart(() => origin = t.localPosition);
        tw.apply = e =>
        {
            float a = strength * (1f - e);
            // Under the linear ease e * duration is the time played, so frequency counts X cycles
            // per second: 0.5 seconds at 20 gives 10.
            float w = e * duration * frequency * MathF.Tau;
            // The 1.3 factor keeps Y out of step with X. The last step writes the captured origin
            // itself, leaving no rounding drift.
            t.localPosition = e >= 1f ? origin : origin + new Vector3(MathF.Sin(w) * a, MathF.Cos(w * 1.3f) * a, 0);
        };
        return Tweener.Add(tw);
    }

    /// <summary>Counts a number from one value to another (score counters).</summary>
    public static Tween TweenCount(this Text text, int from, int to, float duration, Func<int, string>? format = null)
    {
        var tw = new Tween { target = text, duration = duration, ease = Ease.Linear };
        tw.apply = e =>
        {
            int v = (int)MathF.Round(from + (to - from) * e);
            // A format that returns null falls back to the plain number.
            text.text = format?.Invoke(v) ?? v.ToString();
        };
        return Tweener.Add(tw);
    }

    /// <summary>Kills every tween of this target.</summary>
    public static int KillTweens(this object target, bool complete = false) => Tweener.Kill(target, complete);
}
