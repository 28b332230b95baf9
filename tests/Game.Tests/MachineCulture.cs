using System.Globalization;

namespace Hexhold.Game.Tests;

/// <summary>
/// Sets the machine's culture for a test, on its own thread and on every thread that has not set one, as the built-in
/// server's; the culture before is back once it is disposed.
/// </summary>
internal sealed class MachineCulture : IDisposable
{
    private readonly (CultureInfo Culture, CultureInfo UI, CultureInfo? Default) _before =
        (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture, CultureInfo.DefaultThreadCurrentCulture);

    public MachineCulture(string name)
        : this(CultureInfo.GetCultureInfo(name))
    {
    }

    public MachineCulture(CultureInfo culture)
    {
        (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (culture, culture);
        CultureInfo.DefaultThreadCurrentCulture = culture;
    }

    public void Dispose()
    {
        (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (_before.Culture, _before.UI);
        CultureInfo.DefaultThreadCurrentCulture = _before.Default;
    }
}
