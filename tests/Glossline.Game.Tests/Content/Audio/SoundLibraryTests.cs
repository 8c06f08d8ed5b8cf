/*
 * Checks the raw samples of the effect and music clips for length, loudness, a quiet ending and a
 * steady loop, without playing them. The theories take one clip at a time, while the facts compare
 * clips with one another and check the order in which all of them are listed.
 */
using Glossline.Game.Content.Audio;
using Glossline.Game.Flow;

namespace Glossline.Game.Tests.Content.Audio;

public class SoundLibraryTests
{
    /// <summary>
    /// One theory case per entry of SoundLibrary.Types, so a type added there is tested without an
    /// edit here.
    /// </summary>
    public static TheoryData<eSoundClipType> Effects()
    {
        var data = new TheoryData<eSoundClipType>();
        foreach (var t in SoundLibrary.Types) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_audible_within_range_and_named_after_its_id(eSoundClipType type)
    {
        var clip = SoundLibrary.Get(type);

        Assert.Equal(type.ToString(), clip.name);
        Assert.InRange(clip.length, 0.03f, 2f);
        var peak = clip.samples.Max(MathF.Abs);
        // The lower bound fails a clip that is nearly silent, the upper one a clip with samples
        // outside -1 to 1.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s)));
        // Ends quietly, so a clip never clicks when it stops.
        Assert.True(MathF.Abs(clip.samples[^1]) < 0.05f);
    }

    [Theory]
    [InlineData(ExtraSound.Crash, "crash")]
    [InlineData(ExtraSound.Whoosh, "whoosh")]
    [InlineData(ExtraSound.Tick, "tick")]
    public void Every_sound_of_the_game_s_own_is_short_audible_and_named_for_it(ExtraSound sound, string name)
    {
        var clip = SoundLibrary.Get(sound);

        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 0.03f, 2f);
        Assert.InRange(clip.samples.Max(MathF.Abs), 0.3f, 1f);
        Assert.True(MathF.Abs(clip.samples[^1]) < 0.05f);
    }

    [Fact]
    public void No_two_effects_share_a_sound()
    {
        // A fingerprint is the sample count with the summed loudness to one decimal. Two clips of
        // equal length with sums of 812.34 and 812.31 both give 812.3 and fail, so a near match
        // counts as shared too.
        var fingerprints = SoundLibrary.Types.Select(t => SoundLibrary.Get(t))
            .Select(c => (c.samples.Length, MathF.Round(c.samples.Sum(MathF.Abs), 1)))
            .ToList();
        Assert.Equal(fingerprints.Count, fingerprints.Distinct().Count());
    }

    [Fact]
    public void The_two_music_tracks_are_distinct_loops_without_a_seam()
    {
        var tracks = new[] { MusicLibrary.Bg1, MusicLibrary.Bg2 };

        Assert.Equal(new[] { "bg1", "bg2" }, tracks.Select(t => t.name));
        Assert.NotEqual(tracks[0].samples.Length, tracks[1].samples.Length);
        foreach (var t in tracks)
        {
            Assert.InRange(t.length, 8f, 40f);
            Assert.True(t.samples.Max(MathF.Abs) <= 0.6f, "music sits under the effects");
            // The wrap-around render makes the last sample flow into the first.
            Assert.True(MathF.Abs(t.samples[^1] - t.samples[0]) < 0.05f);
        }
    }

    [Fact]
    public void The_background_synthesis_covers_every_clip_once_and_the_button_tick_first()
    {
        var all = SoundLibrary.All.ToList();
        var expected = SoundLibrary.Types.Select(t => SoundLibrary.Get(t)).Concat(Enum.GetValues<ExtraSound>().Select(e => SoundLibrary.Get(e)));

        // Compares references, so Get must hand out the same clip object that All lists.
        Assert.Same(SoundLibrary.Get(ExtraSound.Tick), all[0]);
        Assert.Equal(all.Count, all.Distinct().Count());
        // Sets ignore order and repeats, which is why the line above checks for repeats
        // separately.
        Assert.Equal(expected.ToHashSet(), all.ToHashSet());
    }
}
