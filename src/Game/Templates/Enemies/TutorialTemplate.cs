using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Game.Content.Levels;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Microsoft.Xna.Framework;

namespace Leapwood.Game.Templates;

/// <summary>
/// The jump hint "Tutorial/Jump": a faint card (child 0) with two little steps drawn on it, the hero figure hopping
/// up them (child 1) and the jump button's picture pulsing beside it (child 2). Placed standing on the floor of its
/// cell, the figure starting at the cell's left.
/// </summary>
public static class TutorialTemplate
{
    public const string Jump = "Tutorial/Jump";

    public static void Register() => Resources.Register(Jump, BuildJump);

    public static GameObject? Place(LevelObject o, Transform parent)
    {
        var t = Resources.Load(Jump);
        if (t == null) return null;
        var go = t.Instantiate(null, parent);
        go.transform.localPosition = LevelBuilder.Floor(o);
        return go;
    }

    /// <summary>The key's name is drawn as large as the level's signs.</summary>
    private const float KeyPixelSize = 1f / 16f;

    public static GameObject BuildJump()
    {
        var root = new GameObject("Tutorial");
        string look = DataHolder.Instance.characters.TryGetValue(GameData.SelectedCharacter, out var c) ? c.name : "Nuvo";

        // Child 0: a faint card behind the hint, with two ghostly steps for the figure to hop up.
        var card = new GameObject("Card", root.transform);
        card.transform.localPosition = new Vector3(1.5f, 1.3f, 0);
        card.transform.localScale = new Vector3(4.6f / 3f, 2.8f / 3f, 1);
        TemplateParts.Sprite(card, "ui/panel_dark", "Props", -2).color = new Color(255, 255, 255, 110);
        for (int i = 0; i < 2; i++)
        {
            var step = new GameObject("Step" + i, root.transform);
            var ssr = TemplateParts.Sprite(step, "tile/Springs/top", "Props", -1);
            ssr.color = new Color(255, 255, 255, 140);
            float top = (i + 1) * Tutorial.HopStep.Y;
            step.transform.localPosition = new Vector3(0.45f + i * Tutorial.HopStep.X, top / 2f, 0);
            step.transform.localScale = new Vector3(Tutorial.HopStep.X, top, 1);
            step.transform.SetParent(card.transform, worldPositionStays: true);
        }

        var figure = new GameObject("Figure", root.transform);
        figure.transform.localPosition = new Vector3(-0.3f, 0, 0);
        var sk = TemplateParts.Skeleton(figure, "Props",
            ("run", $"hero/{look}/run"), ("jump_up", $"hero/{look}/jump_up"), ("attack", $"hero/{look}/attack"));
        sk.AnimationName = "run";
        sk.baseColor = new Color(255, 255, 255, 200);
        figure.GetComponent<SpriteRenderer>()!.sortingOrder = 1;

        var button = new GameObject("JumpButton", root.transform);
        button.transform.localPosition = new Vector3(2.75f, 1.6f, 0);
        TemplateParts.Sprite(button, "ui/btn_jump", "Props", 1);

        // Child 3: the name of the jump key (or pad button) under the button's picture, clear of it:
        // a short name ("K") would otherwise sit on the picture's lower edge.
        var key = new GameObject("JumpKey", root.transform);
        key.transform.localPosition = new Vector3(2.75f, 0.3f, 0);
        var prompt = key.AddComponent<Level.KeyPromptSign>();
        prompt.action = Leapwood.Engine.Input.InputAction.Jump;
        prompt.pixelSize = KeyPixelSize;

        var tut = root.AddComponent<Tutorial>();
        tut.character = sk;
        tut.jumpTuts = true;
        return root;
    }
}
