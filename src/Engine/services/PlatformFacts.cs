using System.Globalization;

namespace MergeBistro.Engine.Services;

/// <summary>
/// The facts of this run, fixed at start-up: the development flag and culture come from the command line,
/// the culture otherwise from the system. Being plain values, tests use it as it is.
/// </summary>
public sealed class PlatformFacts : IPlatformFacts
{
    public const string DefaultApplicationIdentifier = "com.mergebistro.game";

    public PlatformFacts(bool isDevelopmentBuild, string? cultureName = null, string applicationIdentifier = DefaultApplicationIdentifier)
    {
        ArgumentException.ThrowIfNullOrEmpty(applicationIdentifier);
        IsDevelopmentBuild = isDevelopmentBuild;
        ApplicationIdentifier = applicationIdentifier;
        UiCulture = cultureName is null ? CultureInfo.CurrentUICulture : CultureInfo.GetCultureInfo(cultureName);
    }

    public bool IsDevelopmentBuild { get; }

    public string ApplicationIdentifier { get; }

    public CultureInfo UiCulture { get; }

    public string UiCultureName => UiCulture.Name;
}
