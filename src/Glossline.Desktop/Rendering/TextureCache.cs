using Raylib_cs;
using EngineTexture = Glossline.Platform.Rendering.Texture2D;
using EngineWrap = Glossline.Platform.Rendering.TextureWrap;
using EngineFilter = Glossline.Platform.Rendering.TextureFilter;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's textures. A copy is made on first use, rewritten when the texture's
/// upload version moves on and recreated when its size changes; copies nobody drew for a while are freed.
/// Only the render thread (the main thread) ever calls in.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new();
    private readonly List<EngineTexture> _evict = new();

    public int Count => _entries.Count;

    public Texture2D Get(EngineTexture texture, int frame)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Create(texture), Upload = texture.UploadVersion, Size = texture.SizeVersion };
            _entries[texture] = e;
            Apply(e, texture, force: true);
        }
        else if (e.Size != texture.SizeVersion)
        {
            Raylib.UnloadTexture(e.Gpu);
            e.Gpu = Create(texture);
            e.Size = texture.SizeVersion;
            e.Upload = texture.UploadVersion;
            Apply(e, texture, force: true);
        }
        else if (e.Upload != texture.UploadVersion)
        {
            fixed (void* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
            e.Upload = texture.UploadVersion;
        }
        Apply(e, texture, force: false);
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Frees copies unused for a while (textures of scenes long gone).</summary>
    public void Evict(int frame)
    {
        foreach (var (t, e) in _entries)
            if (frame - e.LastUsed > EvictAfterFrames) _evict.Add(t);
        foreach (var t in _evict)
        {
            Raylib.UnloadTexture(_entries[t].Gpu);
            _entries.Remove(t);
        }
        _evict.Clear();
    }

    private static Texture2D Create(EngineTexture texture)
    {
        // Rows go up from v = 0 in both the engine and GL, so the pixels are uploaded as they are.
        fixed (void* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void Apply(Entry e, EngineTexture t, bool force)
    {
        if (force || e.Wrap != t.wrapMode)
        {
            Raylib.SetTextureWrap(e.Gpu, t.wrapMode == EngineWrap.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            e.Wrap = t.wrapMode;
        }
        if (force || e.Filter != t.filterMode)
        {
            Raylib.SetTextureFilter(e.Gpu, t.filterMode == EngineFilter.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Filter = t.filterMode;
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Upload;
        public int Size;
        public EngineWrap Wrap;
        public EngineFilter Filter;
        public int LastUsed;
    }
}
