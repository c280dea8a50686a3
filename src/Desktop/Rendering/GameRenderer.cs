using Leapwood.Engine;
using Leapwood.Engine.Rendering;
using Leapwood.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Leapwood.Desktop.Rendering;

/// <summary>
/// Draws a frame into the 640x360 virtual screen: the world through the main camera (renderers sorted
/// by layer and order, culled to the view), then the UI canvases back to front, then the scene fader;
/// then scales the virtual screen onto the window (see <see cref="PictureFit"/>) with black bars where it leaves some.
/// One sprite batch over the atlas pages; point sampling throughout.
/// </summary>
public sealed class GameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly AtlasTextures _atlas;
    private readonly Texture2D _white;
    private readonly RenderTarget2D _virtual;
    private readonly List<Renderer2D> _visible = new(1024);
    private readonly List<UIGeometry.Node> _nodes = new(512);
    private readonly List<HorizontalLayoutGroup> _layouts = new(16);
    private readonly RadialFill _radial;
    private readonly Comparison<Renderer2D> _compare = Renderer2D.Compare;
    private readonly TextDrawer _text;
    private bool _batchOpen;

    public int DrawCalls { get; private set; }
    /// <summary>Virtual-screen pixels covered by the last frame's world and interface quads (each counted every
    /// time it is drawn over), before the final scale: the overdraw the rasteriser fills.</summary>
    public double WorldPixels { get; private set; }
    public double UiPixels { get; private set; }
    private bool _inUi;
    public Rectangle LastViewport { get; private set; }
    /// <summary>Told when the virtual screen's draw calls are all made, before its picture is scaled (benchmarks).</summary>
    public Action? PictureSubmitted { get; set; }

    public GameRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _atlas = new AtlasTextures(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { Color.White });
        _virtual = new RenderTarget2D(device, Screen.width, Screen.height, false, SurfaceFormat.Color, DepthFormat.None);
        _radial = new RadialFill(device);
        _text = new TextDrawer(this);
    }

    /// <summary>Draws the frame; with a target, the final scaled image goes there instead of the window.</summary>
    public void Draw(RenderTarget2D? finalTarget = null)
    {
        _atlas.Sync();
        DrawCalls = 0;
        WorldPixels = UiPixels = 0;
        _inUi = false;
        _device.SetRenderTarget(_virtual);
        var cam = Camera.main;
        _device.Clear(cam?.backgroundColor ?? new Color(24, 20, 37));
        Begin();
        if (cam != null && cam.isActiveAndEnabled) DrawWorld(cam);
        _inUi = true;
        DrawUI();
        var overlay = SceneFader.Overlay;
        if (overlay.A > 0)
        {
            _batch.Draw(_white, new Rectangle(0, 0, Screen.width, Screen.height), overlay);
            Covered(Screen.width, Screen.height);
        }
        End();
        PictureSubmitted?.Invoke();

        _device.SetRenderTarget(finalTarget);
        int w = finalTarget?.Width ?? _device.PresentationParameters.BackBufferWidth;
        int h = finalTarget?.Height ?? _device.PresentationParameters.BackBufferHeight;
        var place = PictureFit.Place(w, h, Screen.width, Screen.height, Fit);
        var dest = place.Dest;
        LastViewport = dest;
        var picture = _virtual;
        if (place.Smoothed(Screen.width, Screen.height) && place.SharpScale > 1)
        {
            // The sharp whole multiple first, so the smoothing only blends the edges of big pixels.
            picture = Sharp(place.SharpScale);
            _device.SetRenderTarget(picture);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
            _batch.Draw(_virtual, new Rectangle(0, 0, picture.Width, picture.Height), Color.White);
            _batch.End();
            _device.SetRenderTarget(finalTarget);
        }
        // Black bars only where the picture leaves some: the scaled picture covers everything it draws over.
        if (dest.Width < w || dest.Height < h) _device.Clear(Color.Black);
        var sampler = place.Smoothed(Screen.width, Screen.height) ? SamplerState.LinearClamp : SamplerState.PointClamp;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, sampler);
        _batch.Draw(picture, dest, Color.White);
        _batch.End();
    }

    /// <summary>Fit scaling (smooth up to the window after the sharp multiple); off, whole multiples only with black bars.</summary>
    public bool Fit { get; set; } = true;

    private RenderTarget2D? _sharp;

    /// <summary>The virtual screen at a whole multiple, kept while the multiple stays the same.</summary>
    private RenderTarget2D Sharp(int scale)
    {
        if (_sharp == null || _sharp.Width != Screen.width * scale)
        {
            _sharp?.Dispose();
            _sharp = new RenderTarget2D(_device, Screen.width * scale, Screen.height * scale, false, SurfaceFormat.Color, DepthFormat.None);
        }
        return _sharp;
    }

    private void Covered(float w, float h)
    {
        double a = Math.Abs((double)w * h);
        if (_inUi) UiPixels += a;
        else WorldPixels += a;
    }

    internal void Begin()
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batchOpen = true;
    }

    internal void End()
    {
        if (!_batchOpen) return;
        _batch.End();
        _batchOpen = false;
        DrawCalls++;
    }

    // ---------------- world ----------------

    private void DrawWorld(Camera cam)
    {
        var view = cam.ViewRect;
        float ppu = cam.pixelsPerUnit;
        // Snap the view to whole virtual pixels so art does not shimmer as the camera glides.
        var center = cam.viewCenter;
        center = new Vector2(MathF.Round(center.X * ppu) / ppu, MathF.Round(center.Y * ppu) / ppu);
        _visible.Clear();
        var all = Renderer2D.All;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r is SpriteRenderer sr)
            {
                if (sr.sprite == null || sr.color.A == 0) continue;
                var b = sr.bounds;
                // Generous margin: rotation and odd pivots can poke out of the unrotated bounds.
                if (b.Right < view.X - 2 || b.X > view.Right + 2 || b.Top < view.Y - 2 || b.Y > view.Top + 2) continue;
            }
            _visible.Add(r);
        }
        _visible.Sort(_compare);
        foreach (var r in _visible)
        {
            if (r is SpriteRenderer sr) DrawSprite(sr, center, ppu);
            else if (r is Tilemap tm) DrawTilemap(tm, view, center, ppu);
        }
    }

    private Vector2 ToScreen(Vector2 world, Vector2 center, float ppu) =>
        new(MathF.Round((world.X - center.X) * ppu + Screen.width / 2f), MathF.Round(Screen.height / 2f - (world.Y - center.Y) * ppu));

    private void DrawSprite(SpriteRenderer sr, Vector2 center, float ppu)
    {
        var sprite = sr.sprite!;
        var m = sr.transform.localToWorldMatrix;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float det = ax.X * ay.Y - ax.Y * ay.X;
        var effects = SpriteEffects.None;
        if (sr.flipX) effects |= SpriteEffects.FlipHorizontally;
        if (sr.flipY) effects |= SpriteEffects.FlipVertically;
        if (det < 0)
        {
            // Mirrored (facing turned 180 degrees about Y): draw flipped, measure the angle from the flipped axis.
            ax = -ax;
            effects ^= SpriteEffects.FlipHorizontally;
        }
        float sx = ax.Length(), sy = ay.Length();
        float rot = -MathF.Atan2(ax.Y, ax.X);
        var pos = ToScreen(new Vector2(m.M41, m.M42), center, ppu);
        float k = ppu / sprite.PixelsPerUnit;
        var tex = _atlas.Page(sprite.Page);
        var src = sprite.Source;
        // The origin is in source pixels, measured from the top-left; a horizontal flip mirrors it.
        float ox = sprite.Pivot.X * src.Width, oy = (1f - sprite.Pivot.Y) * src.Height;
        if ((effects & SpriteEffects.FlipHorizontally) != 0) ox = src.Width - ox;
        if ((effects & SpriteEffects.FlipVertically) != 0) oy = src.Height - oy;
        if (sr.drawMode == SpriteDrawMode.Tiled)
        {
            DrawTiled(sr, tex, pos, sx * k, sy * k, ppu);
            return;
        }
        _batch.Draw(tex, pos, src, sr.color, rot, new Vector2(ox, oy), new Vector2(sx * k, sy * k), effects, 0f);
        Covered(src.Width * sx * k, src.Height * sy * k);
    }

    private void DrawTiled(SpriteRenderer sr, Texture2D tex, Vector2 pivotScreen, float kx, float ky, float ppu)
    {
        var sprite = sr.sprite!;
        var src = sprite.Source;
        float tileW = src.Width * kx, tileH = src.Height * ky;
        float totalW = sr.size.X * ppu * (kx / (ppu / sprite.PixelsPerUnit)), totalH = sr.size.Y * ppu * (ky / (ppu / sprite.PixelsPerUnit));
        float left = pivotScreen.X - sprite.Pivot.X * totalW;
        float top = pivotScreen.Y - (1f - sprite.Pivot.Y) * totalH;
        for (float y = 0; y < totalH - 0.01f; y += tileH)
        {
            for (float x = 0; x < totalW - 0.01f; x += tileW)
            {
                float w = Math.Min(tileW, totalW - x), h = Math.Min(tileH, totalH - y);
                var part = new Rectangle(src.X, src.Y, Math.Max(1, (int)MathF.Round(w / kx)), Math.Max(1, (int)MathF.Round(h / ky)));
                _batch.Draw(tex, new Vector2(MathF.Round(left + x), MathF.Round(top + y)), part, sr.color, 0, Vector2.Zero, new Vector2(kx, ky), SpriteEffects.None, 0);
                Covered(part.Width * kx, part.Height * ky);
            }
        }
    }

    private void DrawTilemap(Tilemap tm, RectangleF view, Vector2 center, float ppu)
    {
        var origin = tm.transform.position;
        float cs = tm.cellSize;
        int x0 = Math.Max(0, (int)MathF.Floor((view.X - origin.X) / cs) - 1);
        int x1 = Math.Min(tm.width - 1, (int)MathF.Ceiling((view.Right - origin.X) / cs) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor((view.Y - origin.Y) / cs) - 1);
        int y1 = Math.Min(tm.height - 1, (int)MathF.Ceiling((view.Top - origin.Y) / cs) + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var s = tm.GetTile(x, y);
                if (s == null) continue;
                // Cell (x, y) covers [x, x+1) x [y, y+1); the sprite's top-left goes to the cell's top-left.
                var tl = ToScreen(new Vector2(origin.X + x * cs, origin.Y + (y + 1) * cs), center, ppu);
                float k = ppu * cs / s.Width;
                _batch.Draw(_atlas.Page(s.Page), tl, s.Source, tm.color, 0, Vector2.Zero, k, SpriteEffects.None, 0);
                Covered(s.Width * k, s.Height * k);
            }
        }
    }

    // ---------------- UI ----------------

    private void DrawUI()
    {
        var canvases = EventSystem.SortedCanvases();
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            var canvas = canvases[ci];
            _layouts.Clear();
            canvas.gameObject.CollectInChildren(_layouts, false);
            foreach (var l in _layouts) if (l.isActiveAndEnabled) l.Layout();
            _nodes.Clear();
            UIGeometry.Collect(canvas, _nodes);
            foreach (var n in _nodes) DrawNode(n);
        }
    }

    private void DrawNode(in UIGeometry.Node n)
    {
        var comps = n.Object.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not Graphic g || !g.isActiveAndEnabled) continue;
            var color = g.color;
            var sel = n.Object.GetComponent<Selectable>();
            if (sel != null && (sel.targetGraphic == g || sel.targetGraphic == null)) color = Multiply(color, sel.CurrentTint);
            float alpha = n.Alpha * (color.A / 255f);
            if (alpha <= 0.001f) continue;
            color = new Color(color.R, color.G, color.B, (byte)(alpha * 255));
            if (g is Image img) DrawImage(img, n, color);
            else if (g is Text txt) _text.Draw(txt, n, color);
        }
        if (EventSystem.selected is { } s && s.gameObject == n.Object && s.IsInteractable()) DrawFocus(n);
        else if (n.Object.GetComponent<Selectable>() is { isPointerInside: true, navigable: true } h && h.IsInteractable()) DrawHover(n);
    }

    private static readonly Color HoverLight = new(255, 255, 255, 220);

    /// <summary>A white frame round the control under the mouse (the focus has the pulsing gold one).</summary>
    private void DrawHover(in UIGeometry.Node n)
    {
        Frame(n.World, n.Size, 4f, 1f, FocusDark);
        Frame(n.World, n.Size, 3f, 2f, HoverLight);
    }

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), a.A);

    private static readonly Color FocusDark = new(34, 22, 44);

    private void DrawFocus(in UIGeometry.Node n)
    {
        // A two-tone frame around the focused control: a dark band that stands out on light panels
        // and a bright one inside it, pulsing, that stands out on dark ones.
        float pulse = 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * 8f);
        var bright = new Color((byte)255, (byte)(214 + 30 * pulse), (byte)(40 + 60 * pulse), (byte)255);
        Frame(n.World, n.Size, 4f, 2f, FocusDark);
        Frame(n.World, n.Size, 2f, 2f, bright);
    }

    // A rectangle of lines of thickness thick, standing out from a rect of size s by out (virtual pixels).
    private void Frame(Affine2D world, Vector2 s, float out_, float thick, Color c)
    {
        // A line's thickness falls below it on screen (lower in the UI's y-up frame) and to the right
        // of an upward one, so each band is placed to fall inside the rectangle.
        float l = -out_, b = -out_, r = s.X + out_, t = s.Y + out_;
        Line(world, new Vector2(l, b + thick), new Vector2(r, b + thick), thick, c);
        Line(world, new Vector2(l, t), new Vector2(r, t), thick, c);
        Line(world, new Vector2(l, b), new Vector2(l, t), thick, c);
        Line(world, new Vector2(r - thick, b), new Vector2(r - thick, t), thick, c);
    }

    private void Line(Affine2D world, Vector2 a, Vector2 b, float thick, Color c)
    {
        var p = UIToScreen(world.Apply(a));
        var q = UIToScreen(world.Apply(b));
        var d = q - p;
        float len = d.Length();
        if (len < 0.5f) return;
        _batch.Draw(_white, p, null, c, MathF.Atan2(d.Y, d.X), Vector2.Zero, new Vector2(len, thick), SpriteEffects.None, 0);
        Covered(len, thick);
    }

    /// <summary>UI coordinates are y up; the screen is y down.</summary>
    internal static Vector2 UIToScreen(Vector2 p) => new(p.X, Screen.height - p.Y);

    private void DrawImage(Image img, in UIGeometry.Node n, Color color)
    {
        var sprite = img.sprite;
        if (sprite != null && img.grey) sprite = GreySprites.Of(sprite);
        if (sprite == null || sprite.Page < 0)
        {
            // No sprite: a plain coloured rectangle (panels, bars, overlays); a linear fill shows its part.
            var (at, part) = img.LinearFillPart(n.Size);
            if (part.X > 0f && part.Y > 0f) DrawQuad(_white, new Rectangle(0, 0, 1, 1), n.World, at, part, color);
            return;
        }
        var tex = _atlas.Page(sprite.Page);
        var size = n.Size;
        var offset = Vector2.Zero;
        if (img.preserveAspect && sprite.Height > 0)
        {
            float sa = sprite.Width / (float)sprite.Height, ra = size.Y > 0 ? size.X / size.Y : sa;
            var fit = sa > ra ? new Vector2(size.X, size.X / sa) : new Vector2(size.Y * sa, size.Y);
            offset = (size - fit) / 2f;
            size = fit;
        }
        switch (img.type)
        {
            case ImageType.Sliced:
                DrawSliced(tex, sprite, n.World, size, img.sliceBorder, color);
                break;
            case ImageType.Filled when img.fillMethod == FillMethod.Radial360:
                if (img.fillAmount <= 0f) break;
                if (img.fillAmount >= 1f) { DrawQuad(tex, sprite.Source, n.World, offset, size, color); break; }
                End();
                _radial.Draw(tex, sprite.Source, n.World, offset, size, img.fillAmount, img.fillClockwise, color);
                DrawCalls++;
                Begin();
                break;
            case ImageType.Filled:
            {
                float f = Math.Clamp(img.fillAmount, 0f, 1f);
                var src = sprite.Source;
                if (img.fillMethod == FillMethod.Horizontal)
                {
                    int w = (int)MathF.Round(src.Width * f);
                    if (w <= 0) break;
                    var part = img.fillOrigin == 1 ? new Rectangle(src.Right - w, src.Y, w, src.Height) : new Rectangle(src.X, src.Y, w, src.Height);
                    var po = img.fillOrigin == 1 ? offset + new Vector2(size.X * (1 - f), 0) : offset;
                    DrawQuad(tex, part, n.World, po, new Vector2(size.X * f, size.Y), color);
                }
                else
                {
                    int h = (int)MathF.Round(src.Height * f);
                    if (h <= 0) break;
                    // Origin 0 fills from the bottom: keep the bottom rows of the source.
                    var part = img.fillOrigin == 1 ? new Rectangle(src.X, src.Y, src.Width, h) : new Rectangle(src.X, src.Bottom - h, src.Width, h);
                    var po = img.fillOrigin == 1 ? offset + new Vector2(0, size.Y * (1 - f)) : offset;
                    DrawQuad(tex, part, n.World, po, new Vector2(size.X, size.Y * f), color);
                }
                break;
            }
            default:
                DrawQuad(tex, sprite.Source, n.World, offset, size, color);
                break;
        }
    }

    /// <summary>Draws a source rectangle over a local-space rectangle (origin bottom-left, y up) of a UI frame.</summary>
    internal void DrawQuad(Texture2D tex, Rectangle src, Affine2D world, Vector2 localMin, Vector2 localSize, Color color)
    {
        if (localSize.X <= 0 || localSize.Y <= 0 || src.Width <= 0 || src.Height <= 0) return;
        // The quad's top-left corner in local space is (min.x, min.y + h).
        var topLeft = UIToScreen(world.Apply(new Vector2(localMin.X, localMin.Y + localSize.Y)));
        var scale = world.ScaleXY;
        float rot = -world.Rotation;
        var s = new Vector2(localSize.X * scale.X / src.Width, localSize.Y * scale.Y / src.Height);
        if (rot == 0)
        {
            // Both corners go to whole pixels, so quads that meet (the pieces of a sliced panel at
            // any scale of a popup's entrance) still meet: no gap between them shows what is behind.
            var bottomRight = UIToScreen(world.Apply(new Vector2(localMin.X + localSize.X, localMin.Y)));
            if (bottomRight.X > topLeft.X && bottomRight.Y > topLeft.Y)
            {
                var (at, size) = SnapQuad(topLeft, bottomRight);
                if (size.X <= 0 || size.Y <= 0) return;
                topLeft = at;
                s = new Vector2(size.X / src.Width, size.Y / src.Height);
            }
            else topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        }
        _batch.Draw(tex, topLeft, src, color, rot, Vector2.Zero, s, SpriteEffects.None, 0);
        Covered(src.Width * s.X, src.Height * s.Y);
    }

    /// <summary>A screen rectangle from its corners, both rounded to whole pixels: the position and the size.</summary>
    internal static (Vector2 at, Vector2 size) SnapQuad(Vector2 topLeft, Vector2 bottomRight)
    {
        var a = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        var b = new Vector2(MathF.Round(bottomRight.X), MathF.Round(bottomRight.Y));
        return (a, b - a);
    }

    private void DrawSliced(Texture2D tex, Sprite sprite, Affine2D world, Vector2 size, int borderArt, Color color)
    {
        var src = sprite.Source;
        int b = Math.Min(borderArt, Math.Min(src.Width, src.Height) / 2);
        float bv = b * Screen.ArtPixelScale;
        float bx = Math.Min(bv, size.X / 2), by = Math.Min(bv, size.Y / 2);
        Span<int> sx = [src.X, src.X + b, src.Right - b];
        Span<int> sw = [b, src.Width - 2 * b, b];
        Span<int> sy = [src.Y, src.Y + b, src.Bottom - b];
        Span<int> sh = [b, src.Height - 2 * b, b];
        Span<float> dx = [0, bx, size.X - bx];
        Span<float> dw = [bx, size.X - 2 * bx, bx];
        // Local y is up: the source's top row goes to the local top.
        Span<float> dy = [size.Y - by, by, 0];
        Span<float> dh = [by, size.Y - 2 * by, by];
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
                DrawQuad(tex, new Rectangle(sx[c], sy[r], sw[c], sh[r]), world, new Vector2(dx[c], dy[r]), new Vector2(dw[c], dh[r]), color);
    }

    internal SpriteBatch Batch => _batch;
    internal Texture2D AtlasPage(int i) => _atlas.Page(i);

    public void Dispose()
    {
        _batch.Dispose();
        _atlas.Dispose();
        _white.Dispose();
        _virtual.Dispose();
        _sharp?.Dispose();
        _radial.Dispose();
    }
}
