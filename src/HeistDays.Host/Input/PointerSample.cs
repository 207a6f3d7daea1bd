using System.Numerics;

namespace HeistDays.Host.Input;

/// <summary>The raw pointer and keys of one frame, as the desktop or a test script reports them.</summary>
public struct PointerSample
{
    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 Position;

    /// <summary>Whether the primary button (or the finger) is down.</summary>
    public bool Down;

    /// <summary>A second finger on a touch screen (touch 1), where a test or a device reports one.</summary>
    public Vector2 SecondPosition;

    public bool SecondDown;

    /// <summary>Bit per <see cref="Key"/> held this frame.</summary>
    public int KeysDown;

    public static PointerSample At(Vector2 position, bool down) => new() { Position = position, Down = down };

    public readonly bool IsKeyDown(Key key) => (KeysDown & (1 << (int)key)) != 0;

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            KeysDown |= 1 << (int)key;
        }
        else
        {
            KeysDown &= ~(1 << (int)key);
        }
    }
}
