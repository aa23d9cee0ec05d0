using Easel.Engine;
using Easel.Frame;
using Easel.UI;

namespace Easel.Platform;

/// <summary>Takes the player to the game's community group: the phone's join dialog, or the web join page.</summary>
public static class QQHandler
{
    public const string ToolsClass = "com.quillhub.utils.QQTools";
    public const string JoinMethod = "JoinQQGroup";

    /// <summary>Host of the group's web join page (a build setting).</summary>
    public static readonly string WebHost = BuildSettings.Get("Easel.QQWebHost") ?? "";

    public static void CallJoinQQGroup(string? groupKey, string? groupId)
    {
        if (string.IsNullOrWhiteSpace(groupKey))
        {
            Log.Warning("[QQ] Group key is empty.");
            ToastUI.Show("QQ群未配置", 1.2f);
            return;
        }
        // The key comes from the remote configuration: it must look like a join key before it goes anywhere.
        if (!IsValidGroupKey(groupKey) || (!string.IsNullOrEmpty(groupId) && !groupId.All(char.IsAsciiDigit)))
        {
            Log.Warning("[QQ] Group key or number is malformed; not joining.");
            ToastUI.Show("QQ群未配置", 1.2f);
            return;
        }
        try
        {
            PlatformPorts.Phone.CallStatic(ToolsClass, JoinMethod, groupKey);
        }
        catch (Exception e)
        {
            Log.Warning("[QQ] Android native join failed, fallback to web url: " + e.Message);
            OpenGroupWebUrl(groupKey, "android");
        }
    }

    public static void OpenGroupWebUrl(string groupKey, string platform) =>
        WebPage.Open(BuildGroupWebUrl(groupKey, platform));

    internal static string BuildGroupWebUrl(string groupKey, string platform) =>
        "https://" + WebHost + "/cgi-bin/qm/qr?from=app&p=" + Uri.EscapeDataString(platform) + "&k=" + Uri.EscapeDataString(groupKey);

    /// <summary>Letters, digits and underscores, at most 64.</summary>
    internal static bool IsValidGroupKey(string key) =>
        key.Length <= 64 && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
