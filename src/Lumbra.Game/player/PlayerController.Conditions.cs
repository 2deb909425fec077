using System.Numerics;
using Lumbra.Game.Blocks;

namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Lies down, sits, or stands back up at the place the player left.</summary>
    public void ChangeCondition(Condition cond, Vector3 pos, Vector3 rot)
    {
        if (cond != Condition.Stand && currentCondition == Condition.Stand)
        {
            // Only the standing placement is kept: moving from a bed straight to a sofa must not
            // make the bed the place to stand up at.
            standPos = Transform.Position;
            standRot = Transform.LocalEulerAngles;
        }
        currentCondition = cond;
        if (cond != Condition.Stand)
        {
            SetMovable(false);
            SetContactEvents(false);
            Transform.Position = pos + new Vector3(0f, cond == Condition.Lie ? 0.5f : 0.2f, 0f);
            Transform.LocalEulerAngles = rot;
        }
        else
        {
            Transform.Position = standPos;
            Transform.LocalEulerAngles = standRot;
            SetMovable(true);
            SetContactEvents(true);
        }
    }

    /// <summary>A lying or seated player raises no block contact events.</summary>
    private void SetContactEvents(bool enabled)
    {
        ColliderEventsSender? contact = GetComponent<ColliderEventsSender>();
        if (contact != null)
        {
            contact.enabled = enabled;
        }
    }

    private void SetMovable(bool movable)
    {
        if (characterController != null)
        {
            characterController.enabled = movable;
        }
    }
}
