using StbImageSharp;

namespace Easel.Engine.Imaging;

/// <summary>8-bit RGBA pixels of a decoded picture, top row first.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);

/// <summary>Turns image file bytes (PNG, JPEG and the other common formats) into RGBA pixels.</summary>
public static class ImageDecoder
{
    /// <summary>Largest side accepted; bigger pictures are refused before their pixels are allocated.</summary>
    public const int MaxSide = 8192;

    /// <summary>Largest pixel count accepted unless the caller asks for fewer.</summary>
    public const long MaxPixels = (long)MaxSide * MaxSide;

    /// <summary>
    /// Decodes <paramref name="bytes"/>; false with a reason when they are not a picture we accept,
    /// or one of more than <paramref name="maxPixels"/> pixels (refused from the header, before decoding).
    /// </summary>
    public static bool TryDecode(byte[] bytes, out DecodedImage? image, out string error, long maxPixels = MaxPixels)
    {
        image = null;
        if (bytes.Length == 0)
        {
            error = "No image data.";
            return false;
        }
        try
        {
            // Read the header first: a tiny file can claim a huge picture.
            var info = ImageInfo.FromStream(new MemoryStream(bytes, false));
            if (info is not { } i)
            {
                error = "Unknown image format.";
                return false;
            }
            if (i.Width <= 0 || i.Height <= 0 || i.Width > MaxSide || i.Height > MaxSide || (long)i.Width * i.Height > maxPixels)
            {
                error = $"Image size {i.Width}x{i.Height} is not accepted.";
                return false;
            }
            var result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            image = new DecodedImage(result.Width, result.Height, result.Data);
            error = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports corrupt data with plain exceptions of several kinds.
            error = $"Image data invalid: {e.Message}";
            return false;
        }
    }

    /// <summary>Decodes or throws <see cref="InvalidDataException"/> with the reason.</summary>
    public static DecodedImage Decode(byte[] bytes) =>
        TryDecode(bytes, out var image, out var error) ? image! : throw new InvalidDataException(error);
}
