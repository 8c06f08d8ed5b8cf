/*
 * Checks the settings screen's music and sound switches end to end: a click writes "ON" or "OFF"
 * to the stored preferences, redraws the switch and changes what the sound manager plays. xUnit
 * runs the constructor again for each test, so preferences, audio recorder and scene start fresh.
 * The constructor builds the sound manager before the switches and advances the engine once, and
 * the tests rely on that finished state.
 */
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Flow;

public class SwitchButtonTests
{
    private readonly RecordingAudio _audio = new();
    private readonly Engine _engine;
    private readonly SoundManager _sound;
    private readonly SwitchButton _music;
    private readonly SwitchButton _effects;

    public SwitchButtonTests()
    {
        _engine = new Engine(new EngineOptions { Audio = _audio });
        _sound = SoundManagerBuilder.Build(_engine);
        // Locals carry the switches out of the lambda, because C# forbids assigning readonly
        // fields inside one, even in a constructor.
        SwitchButton music = null!, effects = null!;
        _engine.Graph.Build(() =>
        {
            var canvas = _engine.Graph.Create("Canvas");
            canvas.Add(new Canvas());
            canvas.Add(new RectTransform());
            (music, effects) = SettingsSwitchesBuilder.Build(canvas.Transform, Vector2.Zero);
        });
        _music = music;
        _effects = effects;
        _engine.Run(1);
    }

    [Fact]
    public void Fresh_install_shows_both_switches_on()
    {
        // The image marks the off state: it is disabled while the switch reads ON and enabled once
        // it reads OFF.
        Assert.False(_music.img!.enabled);
        Assert.False(_effects.img!.enabled);
        Assert.Equal("ON", _music.stateText!.text);
        Assert.Equal("ON", _effects.stateText!.text);
        Assert.Equal(1f, _sound.bg!.volume);
    }

    [Fact]
    public void Toggling_music_twice_stores_OFF_then_ON_and_the_volume_follows_without_a_restart()
    {
        _sound.PlayMusic(0);
        // Taken after PlayMusic, so the track's own start is in the baseline and any later start
        // would raise the count.
        var starts = _audio.Played.Count;

        _music.SwitchClick();
        Assert.Equal("OFF", _engine.Prefs.GetString("Music"));
        Assert.Equal(0f, _sound.bg!.volume);
        Assert.True(_sound.bg.isPlaying);
        Assert.True(_music.img!.enabled);
        Assert.Equal("OFF", _music.stateText!.text);

        _music.SwitchClick();
        Assert.Equal("ON", _engine.Prefs.GetString("Music"));
        Assert.Equal(1f, _sound.bg.volume);
        Assert.Equal("ON", _music.stateText.text);

        Assert.True(_sound.bg.isPlaying);
        // The track ran on muted: it is neither restarted nor held and resumed.
        Assert.Equal(starts, _audio.Played.Count);
        Assert.Empty(_audio.Paused);
        Assert.Empty(_audio.Resumed);
    }

    [Theory]
    [InlineData("OFF", "ON")]
    [InlineData("ON", "OFF")]
    [InlineData("off", "OFF")]
    [InlineData("", "OFF")]
    public void A_click_turns_exactly_OFF_into_ON_and_anything_else_into_OFF(string stored, string expected)
    {
        // The stored text is compared case-sensitively: "off" is not "OFF", so the click treats it
        // as on and stores "OFF".
        _engine.Prefs.SetString("Sound", stored);
        _effects.SwitchClick();
        Assert.Equal(expected, _engine.Prefs.GetString("Sound"));
    }

    [Fact]
    public void The_sound_switch_mutes_effects_but_leaves_the_music_alone()
    {
        // Goes through the scene's button by name, so the wiring from button to switch is covered
        // too, unlike the direct SwitchClick calls.
        _engine.UI.FindButton("SoundSwitch")!.Click();

        _sound.PlayClip(eSoundClipType.sell);

        Assert.Equal("OFF", _engine.Prefs.GetString("Sound"));
        Assert.DoesNotContain(_sound.listOfAudioSource, s => s.isPlaying);
        Assert.Equal(1f, _sound.bg!.volume);
        Assert.Equal("OFF", _effects.stateText!.text);
    }

    [Fact]
    public void A_switch_without_a_sound_manager_still_toggles()
    {
        // The engine advances between Destroy and the click, and the null instance asserted below
        // shows that no manager was left to receive the change.
        _engine.Graph.Destroy(_sound.SceneObject);
        _engine.Run(1);

        _music.SwitchClick();

        Assert.Null(SoundManager.instance);
        Assert.Equal("OFF", _engine.Prefs.GetString("Music"));
    }
}
