/*
 * Checks the generated sounds from both ends: the clip names in the shipped scene settings must
 * each lead to a recipe with usable loudness, and the WAV bytes made from a synth must agree with
 * its samples.
 */
using Vantrel.Desktop.Platform.Audio;

namespace Vantrel.Desktop.Tests.Audio;

public class GameSoundsTests
{
    [Fact]
    public void EveryClipTheShippedSceneNamesIsMadeAndIsAudibleWithoutClipping()
    {
        var audio = SceneSettings.LoadDefault().audio;
        // Reflection picks up a new audioClip_ property by its prefix alone; the cast requires it
        // to be a string.
        var names = typeof(AudioSettings).GetProperties()
            .Where(p => p.Name.StartsWith("audioClip_", StringComparison.Ordinal))
            .Select(p => (string)p.GetValue(audio)!)
            .ToList();
        // An empty list would let the loop below pass without testing a single clip.
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var recipe = GameSounds.Effects.GetValueOrDefault(name) ?? GameSounds.Music.GetValueOrDefault(name);
            Assert.True(recipe is not null, $"No sound is made for {name}.");
            var samples = recipe!().Samples;
            var peak = samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.2f, 1f);
        }
    }

    [Fact]
    public void TheWavImageHasAPlainPcmHeaderAndEverySample()
    {
        var synth = new SoundSynth(0.1f).Note(0f, 0.1f, 440f, SoundSynth.Wave.Sine, 0.5f);
        var wav = synth.ToWav();
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(wav, 24));
        // Two bytes per sample, placed after a 44-byte header.
        Assert.Equal(synth.Samples.Length * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(44 + (synth.Samples.Length * 2), wav.Length);
    }
}
