/*
 * Drives TextureCache with a fake uploader that counts uploads and records updated and freed
 * handles. Get stands for drawing a texture: it returns the handle, uploading or refreshing the
 * copy when needed, and marks it as drawn for the next ReleaseUndrawn. Clear drops every copy at
 * once.
 */
using Lumbra.Platform.Raylib.Rendering;
using Lumbra.Platform.Rendering;

namespace Lumbra.Window.Tests.Rendering;

/// <summary>GPU copies of textures: uploaded when drawn, refreshed on change, freed when not drawn since the last release.</summary>
public sealed class TextureCacheTests
{
    private readonly CountingUploader _uploader = new();
    private readonly TextureCache<int> _cache;

    public TextureCacheTests()
    {
        _cache = new TextureCache<int>(_uploader);
    }

    [Fact]
    public void A_texture_uploads_once_and_a_new_version_refreshes_the_same_copy()
    {
        var texture = new Texture2D(2, 2);
        int first = _cache.Get(texture);
        Assert.Equal(first, _cache.Get(texture));
        texture.Apply();
        Assert.Equal(first, _cache.Get(texture));
        // A second Get after Apply must not refresh again, which is why Updated holds the handle
        // just once below.
        Assert.Equal(first, _cache.Get(texture));
        Assert.Equal(1, _uploader.Uploads);
        Assert.Equal(new[] { first }, _uploader.Updated);
        Assert.Empty(_uploader.Freed);
    }

    [Fact]
    public void Release_frees_the_textures_not_drawn_since_the_previous_release_and_they_upload_again_when_drawn()
    {
        var kept = new Texture2D(2, 2);
        var dropped = new Texture2D(2, 2);
        int keptGpu = _cache.Get(kept);
        int droppedGpu = _cache.Get(dropped);

        // Both were drawn since the start, so the first release keeps both.
        _cache.ReleaseUndrawn();
        Assert.Empty(_uploader.Freed);

        _cache.Get(kept);
        // Only the kept texture was fetched since the previous release, so the other one is freed
        // here.
        _cache.ReleaseUndrawn();
        Assert.Equal(new[] { droppedGpu }, _uploader.Freed);
        Assert.Equal(1, _cache.Count);
        Assert.Equal(keptGpu, _cache.Get(kept));

        int droppedAgain = _cache.Get(dropped);
        // The freed copy isn't revived: a new upload gives handle 3 where the old one was 2.
        Assert.NotEqual(droppedGpu, droppedAgain);
        Assert.Equal(2, _cache.Count);

        // Nothing drawn between two releases: the second one frees everything.
        _cache.ReleaseUndrawn();
        // The release before this one still keeps both textures, as both were fetched since the
        // last; it also starts a new period, in which nothing is drawn.
        _cache.ReleaseUndrawn();
        // Both sides are sorted because the order in which one release frees several copies
        // doesn't matter here.
        Assert.Equal(new[] { droppedGpu, keptGpu, droppedAgain }.Order(), _uploader.Freed.Order());
        Assert.Equal(0, _cache.Count);
    }

    [Fact]
    public void Clear_frees_every_copy_and_a_texture_drawn_afterwards_uploads_again()
    {
        var texture = new Texture2D(1, 1);
        int first = _cache.Get(new Texture2D(1, 1));
        int second = _cache.Get(texture);
        _cache.Clear();
        Assert.Equal(new[] { first, second }, _uploader.Freed);
        Assert.Equal(0, _cache.Count);
        Assert.NotEqual(second, _cache.Get(texture));
        Assert.Equal(3, _uploader.Uploads);
    }

    private sealed class CountingUploader : ITextureUploader<int>
    {
        public int Uploads { get; private set; }

        public List<int> Updated { get; } = new();

        public List<int> Freed { get; } = new();

        /// <summary>
        /// The running count doubles as the handle, so handles are 1, 2, 3 and are not reused after
        /// a free.
        /// </summary>
        public int Upload(Texture2D texture) => ++Uploads;

        public void Update(int gpu, Texture2D texture) => Updated.Add(gpu);

        public void Free(int gpu) => Freed.Add(gpu);
    }
}
