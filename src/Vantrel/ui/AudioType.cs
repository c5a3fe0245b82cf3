/*
 * Selects how AudioManager.Play treats a clip: one-shot effect or looping music.
 */
namespace Vantrel;

public enum AudioType
{
    SFX = 0,
    Music = 1,
}
