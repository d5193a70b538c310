using System.Globalization;

namespace Drawstring.Game.Content.Sounds;

/// <summary>
/// Writes every clip of the mix as a WAV file, at the volume it plays at, and prints its peak and
/// loudness: the way to listen to the mix outside the game and check the figures it is held to.
/// </summary>
public static class SoundExport
{
    /// <summary>Writes the fifteen WAV files into <paramref name="folder"/> (made if missing) and one line per clip to <paramref name="output"/>.</summary>
    public static void Write(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        foreach (var entry in SoundBank.Mix())
        {
            var played = new Engine.Audio.AudioClip(entry.Clip.Name, entry.Clip.SampleRate, entry.Played());
            var path = Path.Combine(folder, entry.Clip.Name + ".wav");
            File.WriteAllBytes(path, played.ToWav());
            var peak = LoudnessMeter.PeakDbfs(played.Samples);
            var loudness = LoudnessMeter.ShortTermLufs(played.Samples, played.SampleRate, entry.Loop);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{entry.Clip.Name,-22} peak {peak,6:F1} dBFS  loudness {loudness,6:F1} LUFS{(entry.Loop ? "  (loop)" : string.Empty)}  {path}"));
        }
    }
}
