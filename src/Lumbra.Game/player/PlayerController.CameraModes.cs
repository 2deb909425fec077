namespace Lumbra.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>Switches the view. For now only the first-person view exists: the mode is kept, the view stays first person.</summary>
    public void SetCameraMode(CameraMode camMode)
    {
        cameraMode = camMode;
        if (firstPersonCamera != null)
        {
            firstPersonCamera!.SetActive(true);
        }
        if (thirdPersonCamera != null)
        {
            thirdPersonCamera!.SetActive(false);
        }
    }

    /// <summary>Shows block <paramref name="id"/> in the hand; the held-block models are not built yet, so only nothing happens.</summary>
    public void SetCurrentBlock(ushort id)
    {
    }

    /// <summary>Chooses the third-person character; without third-person characters there is nothing to show.</summary>
    public void SetThirdPersonCharacter(ushort index)
    {
    }

    /// <summary>Scales the look sensitivity of the look rotators by <paramref name="coe"/>, from the body rotator's base values.</summary>
    public void MultiplySensitivity(float coe)
    {
        if (simpleRotator == null)
        {
            return;
        }
        float x = simpleRotator!.lSensitivityX * coe;
        float y = simpleRotator!.lSensitivityY * coe;
        foreach (SimpleMouseRotator? rotator in new[] { simpleRotator, cameraRotator, thirdPersonCamera?.GetComponent<SimpleMouseRotator>() })
        {
            if (rotator != null)
            {
                rotator!.sensitivityX = x;
                rotator!.sensitivityY = y;
            }
        }
    }
}
