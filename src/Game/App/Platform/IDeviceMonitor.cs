namespace Hexhold.Game.App;

/// <summary>What the device can tell about its own resources.</summary>
public interface IDeviceMonitor
{
    long UsedMemoryBytes { get; }

    /// <summary>The charge from 0 to 1 while the device runs on its battery, otherwise null.</summary>
    float? DischargingBatteryLevel { get; }

    /// <summary>Facts about the hardware and the installation, by their names in analytics.</summary>
    IReadOnlyDictionary<string, object> Describe();
}
