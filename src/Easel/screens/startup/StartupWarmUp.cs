using System.Security.Cryptography;
using Easel.Engine;
using Easel.Engine.Audio;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Skeletal;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// What the first screens read from disk, read ahead on another thread while the window and the
/// graphics device are made: the boot then finds the theme, the title pictures and the tap
/// effect's figure decoded, and the reflection behind the screen templates and the saves done. Resources load under their own lock and keep the first copy, so a
/// boot that gets there first simply loads it itself.
/// </summary>
public static class StartupWarmUp
{
    public static void Run()
    {
        try
        {
            // The screen manager finds the screen templates by reflection when it wakes; the runtime keeps what it read.
            _ = Resources.TemplateMethods(typeof(UIMgr).Assembly).Count();
            if (AudioClips.PathOf(AudioBgm.MainTheme) is { } theme) Resources.Load<AudioClip>(theme);
            Resources.Load<Sprite>(LoadingUI.RaysPicture);
            Resources.Load<Sprite>(LoadingUI.HeroPicture);
            Resources.Load<SkeletonData>(ClickEffectUI.FigurePath);
            // Reading the saves first builds the serializer's picture of a player state; a fresh one
            // written and read back builds it here, touching no save and no game state.
            Serialize.FromJson<PlayerState>(Serialize.ToJson(new PlayerState()));
            // The saves are checked and decrypted with the system's crypto library, which loads on first use.
            var key = SHA256.HashData(ReadOnlySpan<byte>.Empty);
            HMACSHA256.HashData(key, ReadOnlySpan<byte>.Empty);
            using var aes = Aes.Create();
            aes.Key = key;
            aes.DecryptCbc(aes.EncryptCbc(key, new byte[16], PaddingMode.PKCS7), new byte[16], PaddingMode.PKCS7);
        }
        catch (Exception e)
        {
            // Only time is at stake: the boot loads whatever is missing.
            Log.Warning("Start-up warm-up stopped: " + e.Message);
        }
    }
}
