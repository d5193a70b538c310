using Drawstring.Engine.Audio;

namespace Drawstring.Engine.Tests.Audio;

public class OutputGainTests
{
    [Theory]
    [InlineData(1f, 0.4f, false, 0.4f)]
    [InlineData(0f, 0.4f, false, 0f)] // the game's own pause silences whatever the player's loudness
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(1f, 2f, false, 1f)] // the gain is a share, never a boost
    [InlineData(1f, 1f, true, 0f)]
    public void The_back_end_is_sent_master_volume_times_the_output_gain(float master, float gain, bool muted, float sent)
    {
        var f = new EngineFixture(_ => { });
        var device = new RecordingAudioBackend();
        var audio = f.Engine.Audio;
        audio.Backend = device;
        audio.Volume = master;
        audio.OutputGain = gain;
        audio.Muted = muted;

        f.Frames(1);

        Assert.Equal(sent, device.OutputVolume, 4);
        Assert.Equal(master, audio.Volume);
    }
}
