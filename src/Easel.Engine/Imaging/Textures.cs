using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Easel.Engine.Audio;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Skeletal;

namespace Easel.Engine.Imaging;

/// <summary>Textures and sprites from image bytes or files.</summary>
public static class Textures
{
    public static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];

    /// <summary>A texture of the decoded picture; false with the reason when the bytes are no picture or too many pixels.</summary>
    public static bool TryCreate(byte[] bytes, string name, [NotNullWhen(true)] out TextureRef? texture, out string error,
        long maxPixels = ImageDecoder.MaxPixels)
    {
        texture = null;
        if (!ImageDecoder.TryDecode(bytes, out var image, out error, maxPixels)) return false;
        texture = new TextureRef(new PixelBuffer(image!.Width, image.Height, image.Rgba), name);
        return true;
    }

    /// <summary>Reads an image file into a texture, or throws <see cref="InvalidDataException"/>.</summary>
    public static TextureRef Load(string path) =>
        TryCreate(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), out var t, out var error)
            ? t
            : throw new InvalidDataException($"'{path}': {error}");

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite WholeSprite(TextureRef texture) => new(texture);
}

/// <summary>Teaches <see cref="Resources"/> to read images, sounds and figures from the assets folder.</summary>
internal static class MediaLoaders
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Resources must know media file types before any game code asks for them.")]
    internal static void Register()
    {
        Resources.RegisterLoader<TextureRef>(Textures.ImageExtensions, Textures.Load);
        Resources.RegisterLoader<Sprite>(Textures.ImageExtensions, p => Textures.WholeSprite(Textures.Load(p)));
        Resources.RegisterLoader<AudioClip>([".wav", ".ogg"], AudioClip.Load);
        Resources.RegisterLoader<SkeletonData>([".figure.json"], SkeletonData.Load);
    }
}
