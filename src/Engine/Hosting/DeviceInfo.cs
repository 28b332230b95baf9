namespace Hexhold.Engine;

/// <summary>What the game may know of the machine. The language is a two-letter ISO code.</summary>
public sealed record DeviceInfo(string Model, string OperatingSystem, string Language, int MemoryMegabytes, float Dpi);
