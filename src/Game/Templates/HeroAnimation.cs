/*
 * Builds the state machine that picks the hero's clip and keeps one finished controller per look.
 * HeroTemplate.Build asks For for it and hands it to the Animator on the hero's visual.
 * Transitions are added in order of priority: die and happy, then slide, climb and swim, then
 * attack, and last the airborne and ground movement.
 */
using Leapwood.Engine.Animation;
using Leapwood.Engine.Rendering;

namespace Leapwood.Game.Templates;

/// <summary>The hero's animator states and the transitions its parameters drive.</summary>
public static class HeroAnimation
{
    /// <summary>
    /// Heroes with the same look share one controller instance, so changing it after For returns
    /// changes it for all of them.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> Cache = new(StringComparer.Ordinal);

    public static AnimatorController For(string look)
    {
        if (Cache.TryGetValue(look, out var c)) return c;
        // A look without its own clip for a state uses Nuvo's; the clip is null if that is missing
        // as well.
        SpriteClip? Clip(string a) => SpriteLibrary.TryGetClip($"hero/{look}/{a}") ?? SpriteLibrary.TryGetClip($"hero/Nuvo/{a}");
        c = new AnimatorController();
        c.AddState("idle", Clip("idle"))
         .AddState("run", Clip("run"))
         .AddState("jump_up", Clip("jump_up"))
         .AddState("fall", Clip("fall"))
         .AddState("swim", Clip("swim"))
         .AddState("climb", Clip("climb"))
         .AddState("slide", Clip("slide"))
         .AddState("attack", Clip("attack"), loop: false)
         .AddState("die", Clip("die"))
         .AddState("happy", Clip("happy"));
        c.DefaultState = "idle";
        var If = ConditionMode.If;
        var Not = ConditionMode.IfNot;
        // Order matters: the first passing transition wins.
        c.AddTransition("*", "die", new AnimCondition("Die", If));
        c.AddTransition("*", "happy", new AnimCondition("isHappy", If));
        // Attack is in this list, so sliding, climbing or swimming can cut it short. Slide comes
        // first, which is why swim need not test isSliding.
        foreach (var from in new[] { "idle", "run", "jump_up", "fall", "swim", "climb", "slide", "attack" })
        {
            c.AddTransition(from, "slide", new AnimCondition("isSliding", If));
            c.AddTransition(from, "climb", new AnimCondition("isClimbing", If), new AnimCondition("isSliding", Not), new AnimCondition("isGrounded", Not));
            c.AddTransition(from, "swim", new AnimCondition("isSwimming", If), new AnimCondition("isClimbing", Not));
        }
        foreach (var from in new[] { "idle", "run", "jump_up", "fall", "climb", "slide", "swim" })
        {
            c.AddTransition(from, "attack", new AnimCondition("Attack", If));
        }
        // Attack is left out here, so running, jumping or falling does not interrupt it.
        foreach (var from in new[] { "idle", "run", "jump_up", "fall", "climb", "slide", "swim" })
        {
            // In the air, VelocityY 0.5 parts rising from falling: at 2 the hero shows jump_up, at
            // 0.3 already fall, though still rising slightly. Exactly 0.5 passes neither test, so
            // the state stays.
            if (from != "jump_up") c.AddTransition(from, "jump_up", new AnimCondition("isGrounded", Not), new AnimCondition("VelocityY", ConditionMode.Greater, 0.5f), new AnimCondition("isClimbing", Not), new AnimCondition("isSwimming", Not), new AnimCondition("isSliding", Not));
            if (from != "fall") c.AddTransition(from, "fall", new AnimCondition("isGrounded", Not), new AnimCondition("VelocityY", ConditionMode.Less, 0.5f), new AnimCondition("isClimbing", Not), new AnimCondition("isSwimming", Not), new AnimCondition("isSliding", Not));
            if (from != "run") c.AddTransition(from, "run", new AnimCondition("isGrounded", If), new AnimCondition("Speed", ConditionMode.Greater, 0.01f), new AnimCondition("isSliding", Not), new AnimCondition("isSwimming", Not));
            if (from != "idle") c.AddTransition(from, "idle", new AnimCondition("isGrounded", If), new AnimCondition("Speed", ConditionMode.Less, 0.01f), new AnimCondition("isSliding", Not), new AnimCondition("isSwimming", Not), new AnimCondition("isClimbing", Not));
        }
        // This leads attack back to idle, from where the transitions above choose again.
        c.AddExit("attack", "idle", 1f);
        Cache[look] = c;
        return c;
    }
}
