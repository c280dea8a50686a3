/*
 * Adds engine components to a GameObject the caller has already created, sets their basic fields
 * and returns the main one so the caller can adjust it further. Pictures and clips are looked up
 * by name in SpriteLibrary while the template is being built, so the art has to be registered
 * before then. The physics helpers only fill in fields. No state is kept between calls.
 */
using Leapwood.Engine;
using Leapwood.Engine.Animation;
using Leapwood.Engine.Physics;
using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>Small builders shared by the templates: a sprite, a looping clip, a trigger box.</summary>
public static class TemplateParts
{
    public static SpriteRenderer Sprite(GameObject go, string name, string sortingLayer, int order = 0)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = SpriteLibrary.TryGet(name);
        sr.sortingLayerName = sortingLayer;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A sprite renderer playing a clip in a loop (or holding a still sprite when there is no clip).</summary>
    public static SpriteRenderer Animated(GameObject go, string clipName, string sortingLayer, int order = 0)
    {
        // The clip name doubles as a sprite name here, which supplies the still picture when no
        // clip is found.
        var sr = Sprite(go, clipName, sortingLayer, order);
        var clip = SpriteLibrary.TryGetClip(clipName);
        if (clip != null)
        {
            var anim = go.AddComponent<Animator>();
            anim.controller = new AnimatorController().AddState("loop", clip);
        }
        return sr;
    }

    /// <summary>A figure with named one-shot animations played through the skeleton stand-in.</summary>
    public static SkeletonAnimation Skeleton(GameObject go, string sortingLayer, params (string animation, string clip)[] animations)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = sortingLayer;
        // Takes the object's name as it is now, so name the object before calling.
        var data = new SkeletonData(go.name);
        foreach (var (a, c) in animations)
        {
            var clip = SpriteLibrary.TryGetClip(c);
            // An animation whose clip is missing is left out, and the figure is still built with
            // the rest.
            if (clip != null) data.Add(a, clip);
        }
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonDataAsset = data;
        return sk;
    }

    public static BoxCollider2D Box(GameObject go, Vector2 size, bool trigger, Vector2? offset = null)
    {
        var b = go.AddComponent<BoxCollider2D>();
        b.size = size;
        b.isTrigger = trigger;
        // Without an offset the collider keeps its own default.
        if (offset.HasValue) b.offset = offset.Value;
        return b;
    }

    public static CircleCollider2D Circle(GameObject go, float radius, bool trigger)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    public static Rigidbody2D Body(GameObject go, RigidbodyType2D type, float gravityScale = 1f)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.gravityScale = gravityScale;
        // Set for every body type, so contacts can't tip the object over; a caller that wants spin
        // must clear it on the returned body.
        rb.freezeRotation = true;
        return rb;
    }
}
