using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Easel.Engine.Rendering;
using Easel.Engine.UI;

namespace Easel.Desktop;

/// <summary>
/// A fixed picture for checking the window: a coloured background, a red image in the middle, one
/// line of Chinese. A click on the image turns it green and the back key darkens the background,
/// so input through the window can be checked too; <see cref="DemoDragChecks"/> adds the drags.
/// </summary>
internal static class DemoScene
{
    public static readonly Color32 Background = new(0x2B, 0x4C, 0x7E, 255);
    public static readonly Color32 BackgroundAfterBack = new(0x10, 0x20, 0x30, 255);
    public static readonly Color32 ClickedTint = new(0, 255, 0, 255);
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
        var backdrop = background.AddComponent<Image>();
        backdrop.Color = Background;
        background.AddComponent<BackWatcher>().Backdrop = backdrop;

        // A real texture, so the picture goes through the upload path, not only vertex colours.
        var red = new TextureRef(new PixelBuffer(ImageWidth, ImageHeight), "red");
        red.Pixels.Fill(new Color32(255, 0, 0, 255));
        var image = canvas.AddChild(new Node("RedImage"));
        image.Rect.AnchorMin = image.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        image.Rect.SizeDelta = new Vector2(ImageWidth, ImageHeight);
        var picture = image.AddComponent<Image>();
        picture.Sprite = new Sprite(red);
        // Tinting white-on-red would stay red; the click swaps in a green texture instead.
        var green = new TextureRef(new PixelBuffer(ImageWidth, ImageHeight), "green");
        green.Pixels.Fill(ClickedTint);
        var button = image.AddComponent<Button>();
        button.Transition = Transition.None; // the picture must not depend on where the pointer rests
        button.OnClick.AddListener(() => picture.Sprite = new Sprite(green));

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

        DemoDragChecks.Build(canvas);
    }

    private sealed class BackWatcher : Component
    {
        public Image? Backdrop;

        protected override void Update()
        {
            if (EngineLoop.Current?.Input.GetKeyDown(Key.Escape) == true && Backdrop != null) Backdrop.Color = BackgroundAfterBack;
        }
    }
}
