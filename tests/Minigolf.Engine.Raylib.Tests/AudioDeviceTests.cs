/*
 * Opens the real sound output with Debug.Sink collecting the log, then follows the branch that
 * fits the machine: one log line when TryOpen returns null, otherwise no line and a clip that
 * plays.
 */
using Minigolf.Engine;
using Xunit.Abstractions;

namespace Minigolf.Engine.Raylib.Tests;

public class AudioDeviceTests(ITestOutputHelper log)
{
    [Fact]
    public void Opening_the_sound_output_says_once_when_there_is_none_and_nothing_when_there_is()
    {
        var lines = new List<string>();
        // The sink is static, so the finally block puts the previous one back for later tests.
        var previous = Debug.Sink;
        Debug.Sink = (_, text) => lines.Add(text);
        try
        {
            var device = RaylibAudioDevice.TryOpen();
            if (device == null)
            {
                Assert.Single(lines);
                Assert.Contains("No audio device", lines[0]);
                return;
            }
            log.WriteLine("This machine has a sound output: only the quiet path is checked.");
            Assert.Empty(lines);
            var clip = new AudioClip("Tick", new float[441]);
            Assert.NotNull(device.Play(clip, 0.5f, 1f, loop: false));
            device.Dispose();
        }
        finally
        {
            Debug.Sink = previous;
        }
    }
}
