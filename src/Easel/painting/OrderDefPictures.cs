using Easel.Content;

namespace Easel.Painting;

/// <summary>Reference pictures of orders, picked by title from the picture library.</summary>
public static class OrderDefPictures
{
    /// <summary>A picture reference for the order (its title, or the title's alias), recorded as used.</summary>
    public static string? PickImagePath(this OrderDef order) => PaintingLibrary.PickRef(order.Title);
}
