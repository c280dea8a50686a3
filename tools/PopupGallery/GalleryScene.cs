/*
 * Stages one popup over a simple backdrop, as described by a GalleryShot. Build creates the
 * camera, the background layers and, for level shots, the ground and a GameController, then hands
 * the shot to a GalleryOpener. The opener counts updates and acts once, on the fifth: it shows the
 * art board, the ad notice or a popup from the catalog, and then applies the stars and focus the
 * shot asks for.
 */
using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Leapwood.Game.Core;
using Leapwood.Game.Level;
using Leapwood.Game.Templates.Boxes;
using Leapwood.Game.UI;
using Microsoft.Xna.Framework;

namespace Leapwood.Tools.PopupGallery;

/// <summary>A plain backdrop (the home screen's or a level's) with one popup opened over it.</summary>
public static class GalleryScene
{
    public static void Build(Scene scene, GalleryShot shot)
    {
        var cam = new GameObject("CameraMain").AddComponent<Camera>();
        cam.backgroundColor = shot.InLevel ? new Color(112, 190, 240) : new Color(96, 176, 236);
        var canvas = UIBuilder.Canvas("Backdrop", 0).transform;
        string theme = shot.InLevel ? "Springs" : "Rainforest";
        foreach (var layer in new[] { "far", "mid", "near", "panel" })
        {
            var img = UIBuilder.Image(canvas, "Bg " + layer, "bg/" + theme + "/" + layer, UIBuilder.Center, Vector2.Zero, new Vector2(Screen.width, Screen.height));
            img.raycastTarget = false;
            // A layer with no art for the theme is hidden.
            if (img.sprite == null) img.gameObject.SetActive(false);
        }
        // A strip of ground so a level backdrop reads as one.
        if (shot.InLevel)
        {
            UIBuilder.Block(canvas, "Ground", new Color(92, 58, 40), UIBuilder.Bottom, new Vector2(0, 30), new Vector2(Screen.width, 60));
            UIBuilder.Block(canvas, "Grass", new Color(96, 186, 72), UIBuilder.Bottom, new Vector2(0, 62), new Vector2(Screen.width, 8));
            // Made while the scene is built, so its stars and progress are set well before the
            // popup opens.
            var gc = new GameObject("GameController").AddComponent<GameController>();
            gc.star = shot.Stars;
            gc.progressPercent = 0.62f;
        }
        else if (SpriteLibrary.Contains("ui/logo")) UIBuilder.Icon(canvas, "Logo", "ui/logo", UIBuilder.Top, new Vector2(0, -70));
        new GameObject("Opener").AddComponent<GalleryOpener>().shot = shot;
    }
}

/// <summary>Opens the shot's popup a few frames after the scene started, then plays the shot's input.</summary>
public sealed class GalleryOpener : Component
{
    public GalleryShot shot = new();
    private int _frames;

    /// <summary>Every "ui/" sprite on one board, at its art scale, with its name.</summary>
    private static void ArtBoard()
    {
        var board = UIBuilder.Canvas("ArtBoard", 10).transform;
        UIBuilder.FullScreenBlock(board, "Back", new Color(58, 68, 96));
        // Ordinal sorting keeps each sprite's place on the board independent of the machine's
        // culture.
        var names = SpriteLibrary.AllSprites.Select(s => s.Name).Where(n => n.StartsWith("ui/", StringComparison.Ordinal)).OrderBy(n => n, StringComparer.Ordinal).ToList();
        const int Cols = 8;
        for (int i = 0; i < names.Count; i++)
        {
            // Fills rows of eight, going down: index 10 is column 2 of row 1, at x 196, y -88.
            float x = 40 + i % Cols * 78, y = -30 - i / Cols * 58;
            var sprite = SpriteLibrary.Get(names[i]);
            float scale = Math.Min(1f, 40f / Math.Max(sprite.Width * Screen.ArtPixelScale, sprite.Height * Screen.ArtPixelScale));
            // Only two scales are used: a sprite whose longer side fits in 40 units keeps full
            // size, and any larger one is halved.
            scale = scale >= 1f ? 1f : 0.5f;
            UIBuilder.Icon(board, names[i], names[i], UIBuilder.TopLeft, new Vector2(x, y), scale);
            var label = UIBuilder.Text(board, "L" + i, names[i].Substring(3), UIBuilder.TopLeft, new Vector2(x, y - 26), new Vector2(76, 8), 1, UIBuilder.Cream);
            label.wrap = false;
        }
    }

    protected override void Update()
    {
        _frames++;
        // Testing for equality makes this run once, although the counter keeps rising.
        if (_frames != 5) return;
        if (shot.Popup == "Art")
        {
            ArtBoard();
            return;
        }
        // The ad notice is a widget built on its own canvas, so it does not go through
        // PopupCatalog.
        if (shot.Popup == nameof(PopupShowAdInGame))
        {
            var hud = UIBuilder.Canvas("HUD", 10).transform;
            WidgetTemplates.BuildAdNotice(hud).gameObject.SetActive(true);
            return;
        }
        var box = PopupCatalog.Open(shot.Popup);
        // An unknown name ends the run with a logged error.
        if (box == null)
        {
            Log.Error($"no popup named '{shot.Popup}'");
            Application.Quit();
            return;
        }
        if (box is PopupRate rate && shot.Stars > 0) rate.StarVotting(shot.Stars);
        if (shot.Focus != null)
        {
            // A path that leads nowhere, or to an object without a Selectable, leaves the
            // selection as it was.
            var target = box.transform.Find(shot.Focus)?.gameObject.GetComponent<Selectable>();
            if (target != null) EventSystem.selected = target;
        }
    }
}
