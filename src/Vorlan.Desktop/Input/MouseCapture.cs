namespace Vorlan.Desktop.Input;

/// <summary>
/// Follows the game's wish to hold the mouse (<see cref="Vorlan.Engine.Input.InputState.MouseCaptured"/>):
/// the cursor is locked while the game wants it and the window has focus, and let go otherwise. Locking
/// moves the cursor to the window's centre, so the movement of that frame and the next is not the player's.
/// </summary>
public sealed class MouseCapture
{
    private bool lockedLastFrame;

    public enum Change
    {
        None,
        Lock,
        Release,
    }

    public bool Locked { get; private set; }

    /// <summary>True on the frame of locking and the one after: their mouse movement is dropped.</summary>
    public bool DropDelta { get; private set; }

    public Change Update(bool wanted, bool focused)
    {
        bool shouldLock = wanted && focused;
        Change change = shouldLock == Locked ? Change.None : shouldLock ? Change.Lock : Change.Release;
        DropDelta = change == Change.Lock || lockedLastFrame;
        lockedLastFrame = change == Change.Lock;
        Locked = shouldLock;
        return change;
    }
}
