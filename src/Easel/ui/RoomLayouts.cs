namespace Easel.UI;

/// <summary>
/// Where things stand in the three room pictures (720x1280, origin top-left, y down): the
/// furniture places and the painter. The room screen's template and the art tool both read this,
/// so the furniture always lands on the floor the picture shows.
/// </summary>
public static class RoomLayouts
{
    /// <summary>A place in the picture: centre and size in pixels, y measured from the top.</summary>
    public readonly record struct Spot(float X, float Y, float W, float H);

    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>Furniture node names in slot order, with their category ids.</summary>
    public static readonly (string CategoryId, string Node)[] Slots =
    [
        ("bed", "@床"), ("plant", "@绿植"), ("carpet", "@地毯"), ("toilet", "@厕所"),
        ("sofa", "@沙发"), ("ac", "@空调"), ("cabinet", "@柜子"), ("bathtub", "@洗浴"),
    ];

    /// <summary>The spot of each slot in <see cref="Slots"/> order. The three rooms share the
    /// floor plan; their pictures differ in walls, floor, window and decoration. Nothing stands
    /// below y 1100, where the hub's bottom buttons cover the picture.</summary>
    public static readonly Spot[] FurnitureSpots =
    [
        new(285, 790, 280, 180), new(660, 600, 90, 160), new(380, 990, 400, 110), new(80, 800, 110, 140),
        new(570, 800, 250, 150), new(150, 190, 230, 90), new(90, 560, 140, 240), new(115, 1000, 210, 150),
    ];

    /// <summary>The window of each room (house level 1..3), left transparent so the sky shows through.</summary>
    public static readonly Spot[] Windows = [new(470, 340, 220, 220), new(460, 330, 280, 240), new(440, 330, 340, 280)];

    /// <summary>Where the painter stands.</summary>
    public static readonly Spot Player = new(380, 930, 180, 360);

    /// <summary>The line where the back wall meets the floor.</summary>
    public const float FloorTop = 700;

    /// <summary>Sprite path of a furniture piece: the furniture table's icon name under this folder.</summary>
    public static string FurnitureSprite(string iconName) => "Sprites/Furniture/" + iconName;

    /// <summary>Sprite path of a room picture, house level 1..3.</summary>
    public static string RoomSprite(int level) => "Sprites/Rooms/room_" + Math.Clamp(level, 1, 3);
}
