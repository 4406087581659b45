/*
 * Without a device, isPlaying must follow engine time: 22050 samples at 44100 per second last 0.5
 * s, so the source still plays after 0.4 s and has stopped after 0.6 s, while a looping one plays
 * on.
 */
using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

public class AudioSourceTests : EngineTest
{
    [Fact]
    public void A_source_without_a_device_reports_playing_for_the_clip_length()
    {
        AudioListener.Device = null;
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.clip = new AudioClip("tone", new float[22050], 44100);
        source.Play();
        Seconds(0.4f);
        Assert.True(source.isPlaying);
        Seconds(0.2f);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        Seconds(2f);
        Assert.True(source.isPlaying);
    }
}
