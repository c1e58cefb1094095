namespace Brickquake.Engine.Motor;

using System.Numerics;

/// <summary>What the character motor asks of its movement controller every physics step, in this order.</summary>
public interface ICharacterMotorController
{
    void BeforeCharacterUpdate(float deltaTime);
    void UpdateRotation(ref Quaternion currentRotation, float deltaTime);
    void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime);
    void PostGroundingUpdate(float deltaTime);
    void AfterCharacterUpdate(float deltaTime);
}
