/*
 * Names the waveforms that Voices.Sample maps to oscillators for Tone.
 */
namespace HeistDays.Game.Scene.Sounds;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}
