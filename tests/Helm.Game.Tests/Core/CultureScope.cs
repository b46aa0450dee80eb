using System.Globalization;

namespace Helm.Game.Tests.Core;

/// <summary>Runs a test under one number culture, with the formatting caches cleared before and after.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _old = CultureInfo.CurrentCulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        StaticReset.ResetAll();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _old;
        StaticReset.ResetAll();
    }
}
