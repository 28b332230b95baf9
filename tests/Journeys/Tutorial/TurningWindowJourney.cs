namespace Hexhold.Journeys.Tutorial;

/// <summary>
/// The first hour in Spanish, with the window turned under every step of the tutorial as it shows: an upright
/// phone, a tall thin window, a low wide one and a square one. Each step is looked at in every shape.
/// </summary>
public sealed class TurningWindowJourney : FirstTimeJourney
{
    protected override void Play()
    {
        DeviceLanguage = "es";
        Turns = [new(621, 1104), new(400, 1100), new(1600, 560), new(900, 900)];
        base.Play();
    }
}
