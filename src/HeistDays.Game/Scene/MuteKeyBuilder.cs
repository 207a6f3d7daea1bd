using HeistDays.Game.Frame;

namespace HeistDays.Game.Scene;

/// <summary>Puts the mute switch (the M key) beside the audio manager.</summary>
public static class MuteKeyBuilder
{
    public static MuteKey Build(SceneContext ctx)
    {
        var key = ctx.Audio.SceneObject.AddComponent<MuteKey>();
        key.aud = ctx.Audio;
        return key;
    }
}
