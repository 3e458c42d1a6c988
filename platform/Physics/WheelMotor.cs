namespace Quartet.Platform.Physics;

/// <summary>A wheel joint's motor: speed in degrees per second (positive counter-clockwise) and the greatest torque it may use.</summary>
public struct WheelMotor
{
    public WheelMotor(float motorSpeed, float maxMotorTorque)
    {
        MotorSpeed = motorSpeed;
        MaxMotorTorque = maxMotorTorque;
    }

    public float MotorSpeed;
    public float MaxMotorTorque;
}
