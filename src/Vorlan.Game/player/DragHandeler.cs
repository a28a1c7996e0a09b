/*
 * Feeds a touch pad's drag into the first-person look each frame, after Start has searched for
 * whichever of the two was not already assigned.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Game.Player;

/// <summary>Looks around with the touch pad: the pad's drag becomes the look's pointer delta while it is
/// dragged.</summary>
public class DragHandeler : Component
{
    public TouchPad? touchPad;
    public FirstPersonLook? MouseLook;
    public Vector2 PointerPosition;

    protected override void Start()
    {
        touchPad ??= World.FindObjectOfType<TouchPad>(includeInactive: true);
        MouseLook ??= World.FindObjectOfType<FirstPersonLook>();
    }

    protected override void Update()
    {
        // A destroyed component can still be a non-null reference, so IsDestroyed is tested as
        // well as null.
        if (touchPad is null || touchPad.IsDestroyed || !touchPad.Enabled)
        {
            return;
        }

        bool dragging = touchPad.Dragging;
        // Zero when no drag is under way, so the look is not handed the last drag again.
        PointerPosition = dragging ? touchPad.Value : Vector2.Zero;
        if (MouseLook is not null && !MouseLook.IsDestroyed)
        {
            MouseLook.AllowAiming = dragging;
            MouseLook.SetPointer(PointerPosition);
        }
    }
}
