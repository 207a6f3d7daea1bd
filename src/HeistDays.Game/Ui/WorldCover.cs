namespace HeistDays.Game.Ui;

/// <summary>Whether the screen in front of the world takes the presses: the cover, a day or objective card, the dialogue.</summary>
public static class WorldCover
{
    /// <summary>A cover at least this opaque is up.</summary>
    public const float Opaque = 0.5f;

    public static bool Up(UiManager ui) =>
        (ui.BlackOut.SceneObject.ActiveInHierarchy && ui.BlackOut.Color.A >= Opaque)
        || (ui.BlackOutSimple.SceneObject.ActiveInHierarchy && ui.BlackOutSimple.Color.A >= Opaque)
        || ui.dailoge.SimpleDailogeParent.ActiveInHierarchy
        || ui.DayNotifier.SceneObject.ActiveInHierarchy;
}
