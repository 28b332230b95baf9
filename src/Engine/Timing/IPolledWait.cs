namespace Hexhold.Engine;

/// <summary>
/// Something that the frame loop tests once a frame among its waits, and that is over once its test says so.
/// </summary>
internal interface IPolledWait
{
    /// <summary>Tests the wait, finishing it when it is over; true then, and it is tested no more.</summary>
    bool Poll();
}
