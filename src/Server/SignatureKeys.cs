namespace Hexhold.Server;

/// <summary>The constants that client and server mix into signatures. Both must hold the same ones.</summary>
public sealed record SignatureKeys
{
    public string Client { get; init; } = "hx7Qm2Lr9Tz4Vb6Kd1Ws";

    public string Combat { get; init; } = "c5Nf8Jp3Yg6Ua2Ex9RoM";

    /// <summary>Mixed into the time at which a rewarded video was watched.</summary>
    public string Ad { get; init; } = "a4Hk7Bs1Zq8Dv5Ct3LiP";

    /// <summary>Mixed into that time and the place that offered the video.</summary>
    public string AdMessage { get; init; } = "m9Gw2Xe6Fn4Oy7Sj1TuA";
}
