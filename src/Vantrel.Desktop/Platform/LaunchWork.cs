using Vantrel.Desktop.Platform.Audio;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// What a launch makes on workers from its first moment, needing neither the save nor the
/// window: the sounds, the fonts' glyphs and the shipped scene settings. Started before the
/// save opens, so the settings (read by reflection, the slowest of the three) are ready by the
/// time the window is.
/// </summary>
public sealed class LaunchWork
{
    private LaunchWork(Task<MadeSounds> sounds, Task<Rendering.Text.Fonts.Rasters> fonts, Task<SceneSettings> settings)
    {
        Sounds = sounds;
        Fonts = fonts;
        Settings = settings;
    }

    public Task<MadeSounds> Sounds { get; }
    public Task<Rendering.Text.Fonts.Rasters> Fonts { get; }
    public Task<SceneSettings> Settings { get; }

    public static LaunchWork Start() =>
        new(RaylibAudioChannels.MakeSoundsAsync(), Rendering.Text.Fonts.RasteriseAsync(), Task.Run(SceneSettings.LoadDefault));
}
