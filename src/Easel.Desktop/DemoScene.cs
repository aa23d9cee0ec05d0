using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Rendering;
using Easel.Engine.UI;

namespace Easel.Desktop;

/// <summary>A fixed picture for checking the window: a coloured background, a red image in the middle, one line of Chinese.</summary>
internal static class DemoScene
{
    public static readonly Color32 Background = new(0x2B, 0x4C, 0x7E, 255);
    public const string Message = "登录失败，请检查网络后重试";
    public const float MessageSize = 36;
    public const float MessageY = 400;
    public const int ImageWidth = 100, ImageHeight = 50;

    public static void Build(EngineLoop loop)
    {
        var canvas = new Node("DemoCanvas");
        canvas.AddComponent<Canvas>();
        loop.Scene.Add(canvas);

        var background = canvas.AddChild(new Node("Background"));
        background.Rect.Stretch();
        background.AddComponent<Image>().Color = Background;

        // A real texture, so the picture goes through the upload path, not only vertex colours.
        var red = new TextureRef(new PixelBuffer(ImageWidth, ImageHeight), "red");
        red.Pixels.Fill(new Color32(255, 0, 0, 255));
        var image = canvas.AddChild(new Node("RedImage"));
        image.Rect.AnchorMin = image.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        image.Rect.SizeDelta = new Vector2(ImageWidth, ImageHeight);
        image.AddComponent<Image>().Sprite = new Sprite(red);

        var message = canvas.AddChild(new Node("Message"));
        message.Rect.AnchorMin = new Vector2(0, 0);
        message.Rect.AnchorMax = new Vector2(1, 0);
        message.Rect.Pivot = new Vector2(0.5f, 0.5f);
        message.Rect.AnchoredPosition = new Vector2(0, MessageY);
        message.Rect.SizeDelta = new Vector2(0, MessageSize * 2);
        var text = message.AddComponent<Text>();
        text.Value = Message;
        text.FontSize = MessageSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
    }
}
