/*
 * Where a touch stands in its life; PointerRay takes Began as the press.
 */
namespace HeistDays.Host.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
