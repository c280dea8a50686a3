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
        foreach (var t in _pages) t.Dispose();
        _pages.Clear();
        foreach (var p in SpriteLibrary.Pages)
        {
            var tex = new Texture2D(_device, p.Width, p.Height, false, SurfaceFormat.Color);
            tex.SetData(p.Pixels);
            _pages.Add(tex);
        }
        _version = SpriteLibrary.Version;
        // The textures are the copy the game draws from; the 16 MB per page on the CPU side are not needed again.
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
