/*
 * Checks which picture stands for a finished work. A work whose ImagePath names a library painting
 * shows that painting; otherwise a picture generated from the work's seed takes its place.
 * Generate returns raw pixels, while Get and GetSprite hand out shared textures and sprites, which
 * is why many checks compare references. PaintingLibrary is static, so it is reset around each
 * test.
 */
using Easel.Model;
using Easel.Painting;

namespace Easel.Tests.Painting;

[Collection("Global")]
public sealed class WorkThumbnailTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so this reset and the one in Dispose enclose each
    /// test.
    /// </summary>
    public WorkThumbnailTests() => PaintingLibrary.Reset();

    public void Dispose() => PaintingLibrary.Reset();

    /// <summary>
    /// int.MinValue has no positive counterpart, so seed handling built on Math.Abs would throw on
    /// that row.
    /// </summary>
    [Theory]
    [InlineData(12345, "illust")]
    [InlineData(-987654, "avatar")]
    [InlineData(0, null)]
    [InlineData(int.MinValue, "practice")]
    public void The_generated_picture_is_the_same_for_the_same_seed_and_type(int seed, string? type)
    {
        var a = WorkThumbnail.Generate(seed, type).Pixels.Pixels;
        var b = WorkThumbnail.Generate(seed, type).Pixels.Pixels;
        // Four bytes make a pixel with alpha last, hence the loop below starts at 3 and steps by
        // 4.
        Assert.Equal(WorkThumbnail.FallbackWidth * WorkThumbnail.FallbackHeight * 4, a.Length);
        Assert.Equal(a, b);
        // Never see-through, whatever the ellipses.
        for (int i = 3; i < a.Length; i += 4) Assert.Equal(255, a[i]);
    }

    [Fact]
    public void Different_seeds_give_different_pictures()
    {
        Assert.NotEqual(WorkThumbnail.Generate(1, "illust").Pixels.Pixels, WorkThumbnail.Generate(2, "illust").Pixels.Pixels);
        Assert.NotEqual(WorkThumbnail.Generate(1, "illust").Pixels.Pixels, WorkThumbnail.Generate(1, "poster").Pixels.Pixels);
    }

    [Fact]
    public void Works_of_one_seed_share_one_generated_texture_whatever_their_type()
    {
        var a = WorkThumbnail.Get(new WorkRecord { Seed = 4242, PaintingType = "illust" });
        // Generated textures are shared by seed alone. Generate would draw a poster differently,
        // yet this second request gets the texture already made for "illust".
        var b = WorkThumbnail.Get(new WorkRecord { Seed = 4242, PaintingType = "poster" });
        Assert.NotNull(a.Texture);
        Assert.Same(a.Texture, b.Texture);
        Assert.Equal(new Easel.Engine.Rect(0, 0, 1, 1), a.UvRect);
    }

    [Fact]
    public void A_missing_picture_gets_the_generated_one_on_every_request()
    {
        var work = new WorkRecord { Seed = 777, PaintingType = "cover", ImagePath = "Paintings/no_such_picture" };
        var generated = WorkThumbnail.GetFallbackTexture(work);
        Assert.Same(generated, WorkThumbnail.Get(work).Texture);
        // The repeated request matters: a failed load must not be remembered as an empty result.
        Assert.Same(generated, WorkThumbnail.Get(work).Texture);
        var sprite = WorkThumbnail.GetSprite(work);
        Assert.Same(generated, sprite!.Texture);
        Assert.Same(sprite, WorkThumbnail.GetSprite(work));
    }

    [Fact]
    public void No_work_gets_the_picture_of_seed_zero()
    {
        var sprite = WorkThumbnail.GetSprite(null);
        Assert.NotNull(sprite);
        Assert.Same(WorkThumbnail.GetFallbackTexture(new WorkRecord { Seed = 0 }), sprite!.Texture);
        // A null work, seed 0 and an empty type all end at one shared sprite.
        Assert.Same(sprite, WorkThumbnail.GetSprite(new WorkRecord { Seed = 0, PaintingType = "" }));
        Assert.Equal(WorkThumbnail.FallbackWidth, sprite.Rect.Width);
    }

    [Fact]
    public void A_work_painted_from_the_library_shows_that_picture()
    {
        string reference = PaintingLibrary.MakeRef("头像绘制", 1);
        var work = new WorkRecord { Seed = 5, ImagePath = reference };
        var sprite = WorkThumbnail.GetSprite(work);
        Assert.NotNull(sprite);
        // Width serves as the sign of a library picture, so this holds only while that picture is
        // not exactly FallbackWidth wide.
        Assert.NotEqual(WorkThumbnail.FallbackWidth, sprite!.Texture.Width);
        var data = WorkThumbnail.Get(work);
        Assert.Same(sprite.Texture, data.Texture);
        Assert.Equal(1f, data.UvRect.Width);
    }

    [Fact]
    public void A_save_cannot_point_a_thumbnail_outside_the_assets()
    {
        // A path that climbs out of the asset folder is treated like a missing picture and ends in
        // the generated one.
        var work = new WorkRecord { Seed = 31, ImagePath = "../../etc/passwd" };
        Assert.Same(WorkThumbnail.GetFallbackTexture(work), WorkThumbnail.Get(work).Texture);
    }
}
