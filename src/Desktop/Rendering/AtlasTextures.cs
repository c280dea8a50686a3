using Leapwood.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Leapwood.Desktop.Rendering;

/// <summary>GPU copies of the sprite library's atlas pages, uploaded again whenever the library repacks.</summary>
public sealed class AtlasTextures : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<Texture2D> _pages = new();
    private int _version = -1;

    public AtlasTextures(GraphicsDevice device) => _device = device;

    public Texture2D Page(int i) => _pages[i];

    public void Sync()
    {
        if (!SpriteLibrary.IsPacked) SpriteLibrary.Pack();
        if (_version == SpriteLibrary.Version) return;
        bool first = _version < 0;
        var pages = SpriteLibrary.Pages;
        for (int i = _pages.Count - 1; i >= pages.Count; i--)
        {
            _pages[i].Dispose();
            _pages.RemoveAt(i);
        }
        for (int i = 0; i < pages.Count; i++)
        {
            // A page without pixels is one already uploaded that has not changed since.
            var p = pages[i];
            if (p == null) continue;
            var tex = new Texture2D(_device, p.Width, p.Height, false, SurfaceFormat.Color);
            tex.SetData(p.Pixels);
            if (i < _pages.Count)
            {
                _pages[i].Dispose();
                _pages[i] = tex;
            }
            else _pages.Add(tex);
        }
        _version = SpriteLibrary.Version;
        // The textures are the copy the game draws from; the pixels on the CPU side are not needed again.
        SpriteLibrary.ReleasePagePixels();
        // Building the art at start-up leaves a large heap of garbage behind; collect it once and hand the
        // pages back to the system (a later repack, mid-play, is small and not worth a full collection).
        if (first) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void Dispose()
    {
        foreach (var t in _pages) t.Dispose();
        _pages.Clear();
    }
}
