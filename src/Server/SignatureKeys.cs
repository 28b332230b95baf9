namespace Hexhold.Server;

/// <summary>The constants that client and server mix into signatures. Both must hold the same ones.</summary>
public sealed record SignatureKeys
{
    public string Client { get; init; } = "hx7Qm2Lr9Tz4Vb6Kd1Ws";

    public string Combat { get; init; } = "c5Nf8Jp3Yg6Ua2Ex9RoM";
}
