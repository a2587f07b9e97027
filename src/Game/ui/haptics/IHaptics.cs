/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    /// <summary>A steady vibration: amplitude and frequency from 0 to 1, duration in seconds.</summary>
    void PlayConstant(float amplitude, float frequency, float duration);

    /// <summary>Whether the machine has a motor at all; the vibration switch is hidden without one.</summary>
    bool HasVibrator => true;
}
