using System.Globalization;

namespace MergeBistro.Engine.Services;

/// <summary>What the game may ask about the build and the system it runs on.</summary>
public interface IPlatformFacts
{
    bool IsDevelopmentBuild { get; }

    string ApplicationIdentifier { get; }

    /// <summary>The user-interface culture; its parent chain leads to the invariant culture.</summary>
    CultureInfo UiCulture { get; }

    string UiCultureName { get; }
}
