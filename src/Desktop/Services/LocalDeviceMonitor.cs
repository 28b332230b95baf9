/*
 * Answers from the .NET runtime at the moment of asking and stores nothing.
 */
using System.Runtime.InteropServices;
using Hexhold.Game.App;

namespace Hexhold.Desktop.Services;

/// <summary>Describes this computer, which is taken to run on mains power.</summary>
public sealed class LocalDeviceMonitor : IDeviceMonitor
{
    /// <summary>
    /// The working set is the physical memory of the whole process, native libraries included, not
    /// the managed heap alone.
    /// </summary>
    public long UsedMemoryBytes => Environment.WorkingSet;
    public float? DischargingBatteryLevel => null;

    public IReadOnlyDictionary<string, object> Describe() => new Dictionary<string, object>
    {
        ["cpu"] = RuntimeInformation.ProcessArchitecture.ToString(),
        ["cpu_count"] = Environment.ProcessorCount,
        ["platform"] = RuntimeInformation.RuntimeIdentifier,
    };
}
