/*
 * Names the filter response that callers pass to Voices.NoiseBurst.
 */
namespace HeistDays.Game.Scene.Sounds;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
