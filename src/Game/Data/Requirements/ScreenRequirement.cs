/*
 * Compares the screen manager's current screen with one given directly or read from the data.
 */
namespace Hexhold.Game.Data;

/// <summary>Some main screen is showing.</summary>
public sealed class ScreenRequirement(TScreen screen) : ServiceRequirementDatum
{
    public ScreenRequirement(JSONObject json)
        : this(json.GetEnum<TScreen>("screen"))
    {
    }

    public override bool IsRequirementMet => Managers.Screen.CurrentScreen == screen;
}
