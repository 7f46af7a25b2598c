/*
 * Checks that a music loop begun while no audio output is set reaches the output once one is
 * assigned, and stops when its object is removed, with Recorder turning each output call into a
 * line of text that can be compared in order.
 */
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Runtime;

/// <summary>Sound reaches whatever output the host brings, even one that arrives after the scene started its music.</summary>
public sealed class AudioTests
{
    private sealed class Recorder : IAudioOutput
    {
        public readonly List<string> Calls = new();
        public void PlayOnce(string clip, float volume) => Calls.Add("once " + clip);
        public void StartLoop(int handle, string clip, float volume) => Calls.Add($"loop {handle} {clip}");
        public void StopLoop(int handle) => Calls.Add($"stop {handle}");
        public void SetMasterVolume(float volume) => Calls.Add($"volume {volume}");
    }

    [Fact]
    public void Loops_started_before_the_output_play_once_it_arrives_and_stop_with_their_object()
    {
        var g = new TestGame().AddScene("s", """
            objects:
              - name: lvlsound
                components:
                  - MusicSource: { clip: music }
            """).Load("s").Frames(1);
        var output = new Recorder();
        g.Game.Audio.Output = output;
        // Assigning the output is enough, as no frame runs in between. The exact list also fixes
        // the order: master volume first, then the loop with handle 1, the same handle the later
        // stop must name.
        Assert.Equal(new[] { "volume 1", "loop 1 music" }, output.Calls);
        g.Scene.Remove(g.Obj("lvlsound"));
        g.Frames(1);
        Assert.Equal("stop 1", output.Calls.Last());
        Assert.Empty(g.Game.Audio.Loops);
    }
}
