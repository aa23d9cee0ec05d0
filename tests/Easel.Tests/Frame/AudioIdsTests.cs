/*
 * Pins the mapping from audio identifiers to resource paths: a theory samples the snake_case names
 * of effects, and a fact walks the numeric range of both enums.
 */
using Easel.Frame;

namespace Easel.Tests.Frame;

public class AudioIdsTests
{
    [Theory]
    [InlineData(AudioSfx.Achievement, "Audio/SFX/achievement")]
    [InlineData(AudioSfx.Click, "Audio/SFX/click")]
    [InlineData(AudioSfx.InspirationSpark, "Audio/SFX/inspiration_spark")]
    [InlineData(AudioSfx.NdaViolation, "Audio/SFX/nda_violation")]
    [InlineData(AudioSfx.WeekReport, "Audio/SFX/week_report")]
    public void Sound_effects_map_to_snake_case_clips(AudioSfx sfx, string path)
        => Assert.Equal(path, AudioClips.PathOf(sfx));

    [Fact]
    public void Every_identifier_has_its_own_clip_and_unknown_values_have_none()
    {
        // Casting 0 to 43 makes a gap in the numbering fail as a null path. Adding an effect means
        // raising 44 here and below, because the first value past the end must give null.
        var sfx = Enumerable.Range(0, 44).Select(i => AudioClips.PathOf((AudioSfx)i)).ToList();
        Assert.All(sfx, p => Assert.StartsWith("Audio/SFX/", p));
        Assert.Equal(44, sfx.Distinct().Count());
        Assert.Null(AudioClips.PathOf((AudioSfx)44));
        Assert.Null(AudioClips.PathOf((AudioSfx)(-1)));

        Assert.Equal(
            ["Audio/BGM/bgm_main_theme", "Audio/BGM/bgm_pressure", "Audio/BGM/bgm_success", "Audio/BGM/bgm_gameover"],
            Enumerable.Range(0, 4).Select(i => AudioClips.PathOf((AudioBgm)i)));
        Assert.Null(AudioClips.PathOf((AudioBgm)4));
    }
}
